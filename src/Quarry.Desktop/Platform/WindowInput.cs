using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using EngineMouseButton = Quarry.Engine.Controls.MouseButton;
using WindowMouseButton = Raylib_cs.MouseButton;

namespace Quarry.Desktop.Platform;

/// <summary>
/// Feeds the input registry from the window: keys (including a press and release that both
/// fell between two frames, through the library's queue of presses), mouse buttons, movement,
/// wheel, typed characters and the first game pad. Applies the cursor lock the game asks for. Mouse buttons also
/// drive the on-screen touch controls through the UI.
/// </summary>
public sealed class WindowInput : IInputSource, IDisposable
{
    readonly QuickClickWatch quickClicks = new();
    readonly WindowGamepad gamepad = new();
    readonly bool[] held = new bool[(int)Enum.GetValues<Key>().Max() + 1];
    readonly bool[] mouseHeld = new bool[3];
    Vector2 lastPosition;
    bool wasFocused = true;
    bool cursorCaptured;

    public void Poll(InputSink sink)
    {
        quickClicks.Drain();
        bool focused = Raylib.IsWindowFocused();
        if (!focused && wasFocused)
        {
            sink.FocusLost();
            Array.Clear(held);
            Array.Clear(mouseHeld);
        }
        wasFocused = focused;

        // Presses in the order they happened, then releases of keys no longer down.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)code);
            if (key == Key.None) continue;
            if (held[(int)key]) continue;
            held[(int)key] = true;
            sink.KeyDown(key);
        }
        for (int k = 1; k < held.Length; k++)
        {
            if (!held[k] || Raylib.IsKeyDown(KeyMap.ToWindow((Key)k))) continue;
            held[k] = false;
            sink.KeyUp((Key)k);
        }

        var position = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (position != lastPosition || delta != Vector2.Zero)
        {
            sink.MouseMoved(position, delta);
            lastPosition = position;
        }
        bool pointerHere = focused && (cursorCaptured || IsInWindow(position));
        Button(sink, EngineMouseButton.Left, WindowMouseButton.Left, 1, pointerHere);
        Button(sink, EngineMouseButton.Right, WindowMouseButton.Right, 3, pointerHere);
        Button(sink, EngineMouseButton.Middle, WindowMouseButton.Middle, 2, pointerHere);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) sink.Scrolled(wheel);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) sink.Character((char)c);
        gamepad.Poll(sink);
    }

    /// <summary>
    /// After the frame the window follows the game's lock and visibility. Esc is not handled
    /// here: it is the hunt's pause key, and the pause is what frees the mouse.
    /// </summary>
    public void ApplyCursor()
    {
        bool wantCaptured = Cursor.wantsLock && Raylib.IsWindowFocused();
        if (wantCaptured != cursorCaptured)
        {
            if (wantCaptured) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            cursorCaptured = wantCaptured;
        }
        if (cursorCaptured) return;
        bool hidden = Raylib.IsCursorHidden();
        if (Cursor.visible && hidden) Raylib.ShowCursor();
        else if (!Cursor.visible && !hidden) Raylib.HideCursor();
    }

    public void Dispose() => quickClicks.Dispose();

    static bool IsInWindow(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    void Button(InputSink sink, EngineMouseButton engine, WindowMouseButton window, int xButton, bool pointerHere)
    {
        bool down = Raylib.IsMouseButtonDown(window) || Raylib.IsMouseButtonPressed(window);
        ref bool was = ref mouseHeld[(int)engine];
        if (down && !was) sink.MouseButtonDown(engine);
        if (!down && was) sink.MouseButtonUp(engine);
        // A click that came and went between two frames still counts as a press and a release:
        // the window library shows nothing of it, the X server's raw events do.
        bool quick = Raylib.IsMouseButtonReleased(window) || (pointerHere && quickClicks.WentDownAndUp(xButton));
        if (!down && !was && quick)
        {
            sink.MouseButtonDown(engine);
            sink.MouseButtonUp(engine);
        }
        was = down;
    }
}
