namespace Quarry.Engine.Controls;

/// <summary>
/// What a game pad's raw readings mean: a stick near its centre reads 0 (worn sticks never
/// rest at exactly 0), the rest of its travel scaled to reach 1 at the rim; a trigger pulls a
/// button past one point and lets it go below a lower one, so a finger resting near the point
/// cannot chatter it.
/// </summary>
public static class GamepadMapping
{
    public const float StickDeadZone = 0.2f;
    public const float TriggerPress = 0.6f, TriggerRelease = 0.4f;

    /// <summary>A stick reading -1..1 with its dead zone taken out; NaN reads 0.</summary>
    public static float Stick(float raw)
    {
        if (!float.IsFinite(raw)) return 0f;
        float a = MathF.Min(MathF.Abs(raw), 1f);
        if (a <= StickDeadZone) return 0f;
        return MathF.CopySign((a - StickDeadZone) / (1f - StickDeadZone), raw);
    }

    /// <summary>Whether a trigger at <paramref name="value"/> (0..1) holds its button, given whether it held it before.</summary>
    public static bool TriggerHeld(float value, bool wasHeld)
    {
        if (!float.IsFinite(value)) return false;
        return wasHeld ? value >= TriggerRelease : value >= TriggerPress;
    }

    /// <summary>The pad's name for a button on the bindings panel.</summary>
    public static string Name(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStickPress => "LS press",
        GamepadButton.RightStickPress => "RS press",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    public static string Name(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "Left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "Right stick",
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };
}
