using Quarry.Engine;
using Raylib_cs;
using EngineButton = Quarry.Engine.Controls.GamepadButton;
using EngineAxis = Quarry.Engine.Controls.GamepadAxis;
using WindowButton = Raylib_cs.GamepadButton;
using WindowAxis = Raylib_cs.GamepadAxis;

namespace Quarry.Desktop.Platform;

/// <summary>
/// The window library's game-pad buttons and axes as the engine names them, and its readings in
/// the engine's sense: the library's sticks grow downward (the engine's up is positive) and its
/// triggers run from -1 at rest to 1 (the engine's from 0 to 1).
/// </summary>
public static class GamepadMap
{
    public static readonly (WindowButton window, EngineButton engine)[] buttons =
    {
        (WindowButton.RightFaceDown, EngineButton.A),
        (WindowButton.RightFaceRight, EngineButton.B),
        (WindowButton.RightFaceLeft, EngineButton.X),
        (WindowButton.RightFaceUp, EngineButton.Y),
        (WindowButton.LeftTrigger1, EngineButton.LeftBumper),
        (WindowButton.RightTrigger1, EngineButton.RightBumper),
        (WindowButton.MiddleLeft, EngineButton.View),
        (WindowButton.MiddleRight, EngineButton.Menu),
        (WindowButton.LeftThumb, EngineButton.LeftStickPress),
        (WindowButton.RightThumb, EngineButton.RightStickPress),
        (WindowButton.LeftFaceUp, EngineButton.DpadUp),
        (WindowButton.LeftFaceDown, EngineButton.DpadDown),
        (WindowButton.LeftFaceLeft, EngineButton.DpadLeft),
        (WindowButton.LeftFaceRight, EngineButton.DpadRight),
    };

    public static readonly (WindowAxis window, EngineAxis engine)[] axes =
    {
        (WindowAxis.LeftX, EngineAxis.LeftX),
        (WindowAxis.LeftY, EngineAxis.LeftY),
        (WindowAxis.RightX, EngineAxis.RightX),
        (WindowAxis.RightY, EngineAxis.RightY),
        (WindowAxis.LeftTrigger, EngineAxis.LeftTrigger),
        (WindowAxis.RightTrigger, EngineAxis.RightTrigger),
    };

    /// <summary>A reading of the library's axis in the engine's sense.</summary>
    public static float Reading(EngineAxis axis, float raw)
    {
        if (!float.IsFinite(raw)) return 0f;
        return axis switch
        {
            EngineAxis.LeftY or EngineAxis.RightY => -raw,
            EngineAxis.LeftTrigger or EngineAxis.RightTrigger => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f),
            _ => raw,
        };
    }
}
