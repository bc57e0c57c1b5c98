/*
 * Checks how GamepadMap turns the window library's gamepad into the engine's. One test feeds raw
 * axis values to Reading, one samples pairs from the button table, and the last goes through the
 * engine's enums to find gaps or duplicates in both tables.
 */
using Quarry.Desktop.Platform;
using EngineAxis = Quarry.Engine.Controls.GamepadAxis;
using EngineButton = Quarry.Engine.Controls.GamepadButton;
using WindowButton = Raylib_cs.GamepadButton;

namespace Quarry.Desktop.SmokeTests;

public sealed class GamepadMapTests
{
    /// <summary>
    /// Stick Y is negated and stick X passes unchanged. Triggers go from -1..1 to 0..1, as (raw +
    /// 1) / 2 does: -1 gives 0, 0 gives 0.5 and 1 gives 1. NaN reads as 0.
    /// </summary>
    [Theory]
    // the library's reading -> the engine's
    [InlineData(EngineAxis.LeftY, -1f, 1f)]        // the library's up is negative
    [InlineData(EngineAxis.RightY, 0.5f, -0.5f)]
    [InlineData(EngineAxis.LeftX, 0.25f, 0.25f)]
    [InlineData(EngineAxis.RightTrigger, -1f, 0f)]  // at rest
    [InlineData(EngineAxis.RightTrigger, 0f, 0.5f)]
    [InlineData(EngineAxis.LeftTrigger, 1f, 1f)]
    [InlineData(EngineAxis.LeftX, float.NaN, 0f)]
    public void Readings_come_into_the_engine_s_sense(EngineAxis axis, float raw, float reading) =>
        Assert.Equal(reading, GamepadMap.Reading(axis, raw), 0.0001f);

    [Theory]
    [InlineData(WindowButton.RightFaceDown, EngineButton.A)]
    [InlineData(WindowButton.RightFaceRight, EngineButton.B)]
    [InlineData(WindowButton.LeftFaceUp, EngineButton.DpadUp)]
    [InlineData(WindowButton.MiddleRight, EngineButton.Menu)]
    [InlineData(WindowButton.LeftTrigger1, EngineButton.LeftBumper)]
    public void The_face_buttons_and_the_d_pad_sit_where_the_layout_has_them(WindowButton window, EngineButton engine) =>
        Assert.Contains((window, engine), GamepadMap.buttons);

    [Fact]
    public void Every_engine_button_and_axis_has_exactly_one_window_source()
    {
        // Assert.Single fails on no match as well as on two, so a new engine button or axis needs
        // its own table entry.
        foreach (var b in Enum.GetValues<EngineButton>()) Assert.Single(GamepadMap.buttons, p => p.engine == b);
        foreach (var a in Enum.GetValues<EngineAxis>()) Assert.Single(GamepadMap.axes, p => p.engine == a);
    }
}
