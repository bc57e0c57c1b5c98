using System.Numerics;

namespace Quarry.Engine.Controls;

/// <summary>What an input source reports into, event by event, in the order things happened.</summary>
public sealed class InputSink
{
    internal InputSink() { }

    public void KeyDown(Key key) => Input.OnKey(key, true);
    public void KeyUp(Key key) => Input.OnKey(key, false);
    public void MouseButtonDown(MouseButton button) => Input.OnMouseButton(button, true);
    public void MouseButtonUp(MouseButton button) => Input.OnMouseButton(button, false);

    /// <summary>The pointer is at <paramref name="position"/> (window pixels, top-left origin) having moved by <paramref name="delta"/>; while locked the position may stay put and only the delta move.</summary>
    public void MouseMoved(Vector2 position, Vector2 delta) => Input.OnMouseMoved(position, delta);

    /// <summary>Wheel notches, positive away from the player.</summary>
    public void Scrolled(float notches) => Input.OnScroll(notches);

    /// <summary>A typed character (text entry), after the keyboard layout has been applied.</summary>
    public void Character(char c) => Input.OnCharacter(c);

    public void TouchDown(int fingerId, Vector2 position) => Input.OnTouch(fingerId, position, TouchPhase.Began);
    public void TouchMoved(int fingerId, Vector2 position) => Input.OnTouch(fingerId, position, TouchPhase.Moved);
    public void TouchUp(int fingerId, Vector2 position) => Input.OnTouch(fingerId, position, TouchPhase.Ended);
    public void TouchCanceled(int fingerId) => Input.OnTouch(fingerId, Vector2.Zero, TouchPhase.Canceled);

    /// <summary>A game pad was plugged in (true) or went away (false); going away lets go of everything it held.</summary>
    public void GamepadConnected(bool connected) => Input.OnGamepadConnected(connected);
    public void GamepadButtonDown(GamepadButton button) => Input.OnGamepadButton(button, true);
    public void GamepadButtonUp(GamepadButton button) => Input.OnGamepadButton(button, false);

    /// <summary>A stick (-1..1, up and right positive) or trigger (0..1) reading, raw: the dead zone is the registry's.</summary>
    public void GamepadAxisMoved(GamepadAxis axis, float value) => Input.OnGamepadAxis(axis, value);

    /// <summary>The window lost focus: everything held is let go, and <see cref="Input.focusLostThisFrame"/> is set for the frame.</summary>
    public void FocusLost() => Input.OnFocusLost();
}
