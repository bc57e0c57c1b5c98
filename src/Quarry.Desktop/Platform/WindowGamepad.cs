using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Desktop.Platform;

/// <summary>
/// The first game pad, polled each frame: plugged in or out, buttons that changed, every axis.
/// A trigger the library has not yet seen move reads 0 rather than the halfway its rest of -1
/// would not yet report, so an untouched trigger never fires.
/// </summary>
public sealed class WindowGamepad
{
    const int Pad = 0;
    readonly bool[] held = new bool[GamepadMap.buttons.Length];
    readonly bool[] triggerSeen = new bool[GamepadMap.axes.Length];
    bool connected;

    public void Poll(InputSink sink)
    {
        bool now = Raylib.IsGamepadAvailable(Pad);
        if (now != connected)
        {
            connected = now;
            sink.GamepadConnected(now);
            Array.Clear(held);
            Array.Clear(triggerSeen);
        }
        if (!now) return;
        for (int i = 0; i < GamepadMap.buttons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, GamepadMap.buttons[i].window);
            if (down == held[i]) continue;
            held[i] = down;
            if (down) sink.GamepadButtonDown(GamepadMap.buttons[i].engine);
            else sink.GamepadButtonUp(GamepadMap.buttons[i].engine);
        }
        for (int i = 0; i < GamepadMap.axes.Length; i++)
        {
            var (window, engine) = GamepadMap.axes[i];
            float raw = Raylib.GetGamepadAxisMovement(Pad, window);
            bool trigger = engine is Quarry.Engine.Controls.GamepadAxis.LeftTrigger or Quarry.Engine.Controls.GamepadAxis.RightTrigger;
            if (trigger && !triggerSeen[i])
            {
                if (raw == 0f) { sink.GamepadAxisMoved(engine, 0f); continue; }
                triggerSeen[i] = true;
            }
            sink.GamepadAxisMoved(engine, GamepadMap.Reading(engine, raw));
        }
    }
}
