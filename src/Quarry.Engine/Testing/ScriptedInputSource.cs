/*
 * Replays input scripted by a test: each call appends a closure over its arguments to one list,
 * and nothing reaches the sink until Poll runs that list in call order and empties it. A press and
 * release queued before the same Poll therefore both arrive in one sample. The mouse position
 * changes at the call itself, ahead of the event that reports it.
 */
using System.Numerics;

namespace Quarry.Engine.Testing;

/// <summary>
/// The input source tests drive: calls queue events, and the next frame's input sample receives
/// them in order, as a window would report them.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly List<Action<InputSink>> queued = new();

    public Vector2 mousePosition { get; private set; }

    public void Poll(InputSink sink)
    {
        // The count is read again on each pass, so an event that a sink callback queues during the
        // loop is delivered too, not lost to the Clear.
        for (int i = 0; i < queued.Count; i++) queued[i](sink);
        queued.Clear();
    }

    public void KeyDown(Key key) => queued.Add(s => s.KeyDown(key));
    public void KeyUp(Key key) => queued.Add(s => s.KeyUp(key));
    public void MouseDown(MouseButton button = MouseButton.Left) => queued.Add(s => s.MouseButtonDown(button));
    public void MouseUp(MouseButton button = MouseButton.Left) => queued.Add(s => s.MouseButtonUp(button));

    public void MoveMouse(Vector2 position)
    {
        // Taken before the position is overwritten, so moves chain: from (0,0), moves to (10,0)
        // and (10,5) report deltas (10,0) and (0,5).
        var delta = position - mousePosition;
        mousePosition = position;
        queued.Add(s => s.MouseMoved(position, delta));
    }

    /// <summary>Motion with the pointer held in place, as a locked cursor reports it.</summary>
    public void MoveMouseBy(Vector2 delta)
    {
        // Copied because the closure runs later, when a following MoveMouse may already have
        // changed the position.
        var at = mousePosition;
        queued.Add(s => s.MouseMoved(at, delta));
    }

    public void Scroll(float notches) => queued.Add(s => s.Scrolled(notches));

    public void PadConnected(bool connected) => queued.Add(s => s.GamepadConnected(connected));
    public void PadButtonDown(GamepadButton button) => queued.Add(s => s.GamepadButtonDown(button));
    public void PadButtonUp(GamepadButton button) => queued.Add(s => s.GamepadButtonUp(button));
    public void PadAxis(GamepadAxis axis, float value) => queued.Add(s => s.GamepadAxisMoved(axis, value));

    public void Type(string text)
    {
        foreach (char c in text) queued.Add(s => s.Character(c));
    }

    public void TouchDown(int fingerId, Vector2 position) => queued.Add(s => s.TouchDown(fingerId, position));
    public void TouchMove(int fingerId, Vector2 position) => queued.Add(s => s.TouchMoved(fingerId, position));
    public void TouchUp(int fingerId, Vector2 position) => queued.Add(s => s.TouchUp(fingerId, position));
    public void TouchCancel(int fingerId) => queued.Add(s => s.TouchCanceled(fingerId));
    public void FocusLost() => queued.Add(s => s.FocusLost());
}
