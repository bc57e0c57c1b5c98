/*
 * Keeps the game pad's state and feeds it to the named inputs. Button events press and release
 * their bound inputs as they arrive, while axis events only store a reading, which
 * ApplyContinuousBindings uses once the source has been polled. Triggers act as buttons through
 * triggerHeld, which must keep last frame's answer until each trigger binding has been applied.
 * EndGamepadFrame then ends the down and up edges, and losing the pad lets go of whatever it held.
 */
namespace Quarry.Engine.Controls;

public static partial class Input
{
    /// <summary>
    /// Static initialisers run in textual order, so these counts must stand above the arrays sized
    /// by them.
    /// </summary>
    static readonly int padButtonCount = (int)Enum.GetValues<GamepadButton>().Max() + 1;
    static readonly int padAxisCount = (int)Enum.GetValues<GamepadAxis>().Max() + 1;
    static readonly bool[] padHeld = new bool[padButtonCount], padDown = new bool[padButtonCount], padUp = new bool[padButtonCount];
    static readonly float[] padAxes = new float[padAxisCount];
    static readonly bool[] triggerHeld = new bool[padAxisCount];
    static readonly List<(InputBinding binding, NamedInput input)>[] padBindings = NewLists(padButtonCount);

    /// <summary>A game pad is plugged in.</summary>
    public static bool gamepadConnected { get; private set; }

    /// <summary>The frame's count of pad losses: a pad unplugged this frame (read it to pause a hunt).</summary>
    public static bool gamepadLostThisFrame { get; private set; }

    /// <summary>
    /// Including padDown lets a button pressed and released between two polls still read as held
    /// for that frame.
    /// </summary>
    public static bool GetGamepadButton(GamepadButton button) => padHeld[(int)button] || padDown[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => padDown[(int)button];
    public static bool GetGamepadButtonUp(GamepadButton button) => padUp[(int)button];

    /// <summary>The axis as read, sticks with the dead zone taken out.</summary>
    public static float GetGamepadAxis(GamepadAxis axis)
    {
        float raw = padAxes[(int)axis];
        return axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? Math.Clamp(raw, 0f, 1f) : GamepadMapping.Stick(raw);
    }

    internal static void OnGamepadConnected(bool connected)
    {
        // A repeated report changes nothing, so one unplugging releases the pad once.
        if (connected == gamepadConnected) return;
        if (!connected)
        {
            ReleaseGamepad();
            gamepadLostThisFrame = true;
        }
        gamepadConnected = connected;
    }

    internal static void OnGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        // The unsigned compare also rejects negative numbers. A repeated state is dropped, so each
        // Press is matched by one Release.
        if ((uint)b >= (uint)padButtonCount || padHeld[b] == down) return;
        padHeld[b] = down;
        if (down) padDown[b] = true; else padUp[b] = true;
        var list = padBindings[b];
        for (int i = 0; i < list.Count; i++)
            if (down) list[i].input.Press(); else list[i].input.Release();
    }

    internal static void OnGamepadAxis(GamepadAxis axis, float value)
    {
        int a = (int)axis;
        if ((uint)a >= (uint)padAxisCount) return;
        // Stored without the dead zone, which GetGamepadAxis takes out on reading.
        padAxes[a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>A trigger's binding: pressed as it passes its point, released below the lower one.</summary>
    static void ApplyTrigger(InputBinding b, NamedInput n)
    {
        // Leaves triggerHeld alone, so several bindings on one trigger all see the same change. At
        // 0.5 a held trigger stays held (0.4 or more), but a free one is not pressed (below 0.6).
        int a = (int)b.padAxis;
        bool was = triggerHeld[a];
        bool now = GamepadMapping.TriggerHeld(GetGamepadAxis(b.padAxis), was);
        if (now == was) return;
        if (now) n.Press(); else n.Release();
    }

    /// <summary>After the triggers' bindings have seen this frame's readings.</summary>
    static void LatchTriggers()
    {
        for (int a = 0; a < padAxisCount; a++)
            triggerHeld[a] = GamepadMapping.TriggerHeld(GetGamepadAxis((GamepadAxis)a), triggerHeld[a]);
    }

    static void EndGamepadFrame()
    {
        Array.Clear(padDown);
        Array.Clear(padUp);
        gamepadLostThisFrame = false;
    }

    /// <summary>Every pad button up and every axis at rest, as when the pad goes away.</summary>
    static void ReleaseGamepad()
    {
        // Goes through OnGamepadButton so that up edges are set and bound inputs released.
        for (int b = 0; b < padButtonCount; b++) if (padHeld[b]) OnGamepadButton((GamepadButton)b, false);
        for (int a = 0; a < padAxisCount; a++) padAxes[a] = 0f;
        // Trigger bindings are released here by the latched state, which is why triggerHeld is
        // cleared only afterwards.
        for (int i = 0; i < otherBindings.Count; i++)
        {
            var (binding, n) = otherBindings[i];
            if (binding.kind == InputBindingKind.PadTrigger && triggerHeld[(int)binding.padAxis]) n.Release();
        }
        Array.Clear(triggerHeld);
    }

    /// <summary>
    /// Sends no Release to the named inputs; Input.Reset clears those itself.
    /// </summary>
    static void ResetGamepad()
    {
        Array.Clear(padHeld);
        Array.Clear(padAxes);
        Array.Clear(triggerHeld);
        EndGamepadFrame();
        gamepadConnected = false;
    }
}
