/*
 * Tests how gamepad state becomes named inputs, from the pure GamepadMapping functions up to the
 * Input registry. The integration tests feed raw pad events to w.input, then step the world so
 * that they take effect. Held buttons and stick axes can be read after the step, but edges and
 * per-frame deltas are over by then, so the Probe component captures those inside Frame.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Inputs;

public sealed class GamepadInputTests
{
    /// <summary>Reads the registry inside the frame, where its edges and deltas live.</summary>
    sealed class Probe : Behaviour
    {
        public readonly Dictionary<string, object> seen = new();
        protected override void Frame()
        {
            // Rewritten each frame, so seen holds only the latest one. Values are boxed, so
            // readers must cast to the exact type, bool or float.
            seen.Clear();
            seen["Fire down"] = Input.GetButtonDown("Fire");
            seen["Fire"] = Input.GetButton("Fire");
            seen["Fire up"] = Input.GetButtonUp("Fire");
            seen["Reload down"] = Input.GetButtonDown("Reload");
            seen["Mouse X"] = Input.GetAxis("Mouse X");
            seen["lost"] = Input.gamepadLostThisFrame;
        }
    }

    static Probe NewProbe() => new SceneObject("probe").AddComponent<Probe>();

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched over the full range: (0.6 - 0.2) /
    /// 0.8 = 0.5. Values past 1 are clamped, and NaN reads as rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_stick_has_a_dead_zone_and_still_reaches_the_rim(float raw, float value) =>
        Assert.Equal(value, GamepadMapping.Stick(raw), 0.001f);

    /// <summary>
    /// Two thresholds stop a trigger resting near one of them from flickering: 0.5 keeps whichever
    /// state it had, 0.6 presses and 0.39 releases. NaN releases even a held trigger.
    /// </summary>
    [Theory]
    // value, held before -> held now
    [InlineData(0.5f, false, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.5f, true, true)]      // between the two points it stays as it was
    [InlineData(0.39f, true, false)]
    [InlineData(float.NaN, true, false)]
    public void A_trigger_presses_past_one_point_and_lets_go_below_a_lower_one(float value, bool before, bool now) =>
        Assert.Equal(now, GamepadMapping.TriggerHeld(value, before));

    [Fact]
    public void The_pad_drives_the_named_inputs_through_the_one_registry()
    {
        using var w = new TestWorld();
        var probe = NewProbe();
        w.input.PadConnected(true);
        w.input.PadAxis(GamepadAxis.LeftX, 1f);
        // A raw -0.6 comes out as -0.5 once the dead zone is taken off.
        w.input.PadAxis(GamepadAxis.LeftY, -0.6f);
        w.input.PadAxis(GamepadAxis.RightTrigger, 0.9f);
        w.input.PadButtonDown(GamepadButton.X);
        w.Step();
        Assert.True(Input.gamepadConnected);
        Assert.Equal(1f, Input.GetAxis("Joystick Move X"), 0.001f);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 0.001f);
        Assert.Equal(-0.5f, Input.GetAxis("Vertical"), 0.001f);
        // The trigger and the X button arrive as ordinary button edges, read from the probe
        // because they last only for that frame.
        Assert.True((bool)probe.seen["Fire down"]);
        Assert.True((bool)probe.seen["Reload down"]);

        // The trigger eased a little (still held), then let go; the stick back at rest.
        w.input.PadAxis(GamepadAxis.RightTrigger, 0.5f);
        // 0.1 lies inside the dead zone, so the axis is exactly 0 and needs no tolerance.
        w.input.PadAxis(GamepadAxis.LeftX, 0.1f);
        w.Step();
        Assert.True((bool)probe.seen["Fire"]);
        Assert.False((bool)probe.seen["Fire down"]);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // Below the release point, so this frame carries the up edge.
        w.input.PadAxis(GamepadAxis.RightTrigger, 0.1f);
        w.Step();
        Assert.True((bool)probe.seen["Fire up"]);
    }

    [Fact]
    public void The_right_stick_turns_the_view_by_the_second_and_a_key_axis_and_the_stick_share_an_input()
    {
        using var w = new TestWorld();
        var probe = NewProbe();
        w.input.PadConnected(true);
        w.input.PadAxis(GamepadAxis.RightX, 1f);
        w.Step();
        // Without this, a zero frame time would let the next check pass as 0 equal to 0.
        Assert.True(Time.unscaledDeltaTime > 0f);
        // A held stick is a turning rate, so it is multiplied by the frame's unscaled time; at
        // full deflection the stick factor is 1.
        Assert.Equal(InputBindings.PadLookScale * Time.unscaledDeltaTime, (float)probe.seen["Mouse X"], 0.001f);
        w.input.PadAxis(GamepadAxis.RightX, 0f);
        // The stick gives -1 and D gives +1; the sources are summed, so they cancel.
        w.input.PadAxis(GamepadAxis.LeftX, -1f);
        w.input.KeyDown(Key.D);
        w.Step();
        Assert.Equal(0f, (float)probe.seen["Mouse X"]);
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 0.001f);   // left on the stick, right on the keys
    }

    [Fact]
    public void A_pad_unplugged_with_buttons_held_lets_them_all_go_and_says_so_for_one_frame()
    {
        using var w = new TestWorld();
        var probe = NewProbe();
        w.input.PadConnected(true);
        w.input.PadButtonDown(GamepadButton.LeftStickPress);
        w.input.PadAxis(GamepadAxis.LeftTrigger, 1f);
        w.input.PadAxis(GamepadAxis.LeftY, 1f);
        w.Step();
        Assert.True(Input.GetButton("Sprint"));
        Assert.True(Input.GetButton("Zoom"));
        // No button or axis release is sent, so the disconnect alone must clear what was held.
        w.input.PadConnected(false);
        w.Step();
        Assert.False(Input.gamepadConnected);
        Assert.True((bool)probe.seen["lost"]);
        Assert.False(Input.GetButton("Sprint"));
        Assert.False(Input.GetButton("Zoom"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        // A second step shows that the lost flag lasts for one frame only.
        w.Step();
        Assert.False((bool)probe.seen["lost"]);
    }
}
