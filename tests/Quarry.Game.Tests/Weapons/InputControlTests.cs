/*
 * Checks how raw sticks, buttons and mouse motion become movement, sprinting, view angles and
 * crosshair state. Each test of the rig opens a world, sets mode and level where they matter,
 * builds the rig, feeds inputs and steps frames before reading the results. InputControl supplies
 * the movement values and the crosshair frames, while SmoothMouseLook holds the yaw. Axis feeds
 * stand in for devices and are disposed before the world, since using variables are released in
 * reverse order.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Weapons;

public sealed class InputControlTests
{
    /// <summary>
    /// The dead zone works on the length of the stick vector, not on each axis. For (0.6, 0.8) the
    /// length is 1, so (1 - 0.2) / 0.8 leaves it at 1 and the direction is kept; treating the axes
    /// apart would give (0.5, 0.75).
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]      // inside the dead zone: no movement
    [InlineData(0.6f, 0f, 0.5f, 0f)]    // (0.6 - 0.2) / 0.8
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)] // full length 1 stays 1 in the same direction
    public void TheMoveStickHasARadialDeadZone(float x, float y, float expectedX, float expectedY)
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = PlayerRig.Build();
        using var sx = Input.CreateAxisFeed("Joystick Move X");
        using var sy = Input.CreateAxisFeed("Joystick Move Y");
        sx.value = x;
        sy.value = y;
        w.Step(2);
        Assert.Equal(expectedX, rig.input.moveX, 4);
        Assert.Equal(expectedY, rig.input.moveY, 4);
    }

    [Fact]
    public void TheLookPadDampsSmallDeflections()
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = PlayerRig.Build();
        using var look = Input.CreateAxisFeed("Joystick Look X");
        look.value = 0.5f;
        w.Step(30);
        // 0.5 squared is 0.25 at 60 frames a second, then the 0.2 dead zone: (0.25 - 0.2) / 0.8.
        Assert.Equal(0.0625f, rig.input.lookX, 3);
    }

    /// <summary>
    /// Each button adds or subtracts one on its axis, so a held pair of opposites sums to zero
    /// instead of one key winning.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Left", "Right" }, 0f, 0f)]
    [InlineData(new[] { "Left" }, -1f, 0f)]
    [InlineData(new[] { "Forward", "Back" }, 0f, 0f)]
    [InlineData(new[] { "Back", "Right" }, 1f, -1f)]
    public void StepButtonsCancelWhenOpposite(string[] held, float expectedX, float expectedY)
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = PlayerRig.Build();
        foreach (var name in held) w.Hold(name);
        w.Step(2);
        Assert.Equal(expectedX, rig.input.moveXButton);
        Assert.Equal(expectedY, rig.input.moveYButton);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStickPushedFullyForwardSprintsFromTheNextFrameButNeverZoomed(bool zoomed, bool sprints)
    {
        using var w = new TestWorld(GameBoot.Install);
        var rig = PlayerRig.Build();
        w.Step();
        rig.player.zoomed = zoomed;
        using var stick = Input.CreateAxisFeed("Joystick Move Y");
        stick.value = 1f;
        w.Step();
        // The push takes effect one frame late, so this first frame must show no sprint whether
        // zoomed or not.
        Assert.False(rig.walker.sprintActive);
        w.Step();
        Assert.Equal(sprints, rig.walker.sprintActive);
    }

    [Theory]
    [InlineData("Head")]
    [InlineData("Body")]
    public void AZoneUnderTheCrosshairTurnsTheFrameRedAndRemembersTheZone(string tag)
    {
        using var w = new TestWorld(GameBoot.Install);
        // Level 2 has no starting yaw of its own, so the view keeps facing +Z, where the zone is
        // placed.
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        var frames = Frames(rig.input);
        var zone = Target(tag, new Vector3(0f, PlayerRig.EyeHeight, 20f));
        w.Step(2);
        Assert.True(frames.red.activeSelf);
        Assert.False(frames.white.activeSelf);
        Assert.True(frames.flare.activeSelf);
        Assert.Same(zone.transform, rig.input.enemytransform);
    }

    [Fact]
    public void HoldingZoomFreezesTheCrosshair()
    {
        using var w = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        var frames = Frames(rig.input);
        var zone = Target("Head", new Vector3(0f, PlayerRig.EyeHeight, 20f));
        // Something must still be hit once the zone is gone. A ray that meets nothing leaves the
        // frames as they were, so without this box the red frame would stay on even if the zoom
        // froze nothing.
        Target("Untagged", new Vector3(0f, PlayerRig.EyeHeight, 50f));   // the hillside behind
        w.Step(2);
        w.Hold("Zoom");
        w.Step();   // the hold is published this frame and freezes the ray from the next
        zone.SetActive(false);
        w.Step(3);
        Assert.True(frames.red.activeSelf);
        w.Release("Zoom");
        w.Step(2);
        Assert.False(frames.red.activeSelf);
        Assert.Same(zone.transform, rig.input.enemytransform);   // a miss keeps the last zone
    }

    /// <summary>
    /// Only the level differs in what is expected: after the zone vanishes the wait of 1.2 s passes
    /// the one-second limit, which applies on level 13 and not on level 12.
    /// </summary>
    [Theory]
    [InlineData(13, false)]
    [InlineData(12, true)]
    public void OnLevel13TheRedFrameGoesBackToWhiteAfterASecond(int level, bool staysRed)
    {
        using var w = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = level;
        var rig = PlayerRig.Build();
        var frames = Frames(rig.input);
        // Level 13 starts facing yaw 180: the zone is placed where the view turns.
        float ahead = level == 13 ? -20f : 20f;
        var zone = Target("Body", new Vector3(0f, PlayerRig.EyeHeight, ahead));
        w.Step(30);
        Assert.True(frames.red.activeSelf);
        zone.SetActive(false);
        // Nothing at all under the crosshair now: the frames stay as the last hit left them.
        w.RunFor(1.2f);
        Assert.Equal(staysRed, frames.red.activeSelf);
        Assert.Equal(!staysRed, frames.white.activeSelf);
    }

    /// <summary>
    /// The starting yaw depends on mode and level together and is stored as written, so 271 is not
    /// wrapped to -89.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 271f)]
    [InlineData(2, 6, 180f)]
    [InlineData(0, 0, 35f)]
    [InlineData(0, 9, -180f)]
    [InlineData(4, 7, -180f)]
    [InlineData(0, 2, 12f)]      // not in the table: the scene's yaw stays
    public void EachLevelStartsFacingItsYaw(int mode, int level, float expectedYaw)
    {
        using var w = new TestWorld(GameBoot.Install);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        var rig = PlayerRig.Build();
        // A yaw that no table row uses, so the last case can show that the value was left alone.
        rig.look.rotationX = 12f;
        w.Step();
        Assert.Equal(expectedYaw, rig.look.rotationX);
    }

    /// <summary>
    /// Wrapping has to come first: 370 becomes 10, whereas clamping alone would give 360. An angle
    /// already within one turn, such as -100, is only clamped.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    [InlineData(445f, -85f, 85f, 85f)]
    public void ClampAngleWrapsThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);

    [Fact]
    public void MouseMotionTurnsTheView()
    {
        using var w = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        w.Step();
        // A delta feed reports motion rather than a held position. The value is never set back to
        // zero, yet the view still stands at 8 degrees a second later, so the two units count
        // once.
        using var mouse = Input.CreateAxisFeed("Mouse X", isDelta: true);
        mouse.value = 2f;
        w.Step();
        // Two units of mouse at sensitivity 4: eight degrees of yaw.
        Assert.Equal(8f, rig.look.rotationX, 3);
        w.RunFor(1f);
        // The yaw value changes at once but the rig's rotation is checked only after a second, and
        // to one decimal place.
        Assert.Equal(8f, Angles.ToEuler(rig.lookRig.transform.rotation).Y, 1);
    }

    [Fact]
    public void TheCrosshairAndTheRangefinderReadOneAimRayAFrame()
    {
        using var w = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        var frames = Frames(rig.input);
        Target("Body", new Vector3(0f, PlayerRig.EyeHeight, 20.5f));
        var readouts = SceneObject.FindFirst<ScopeReadouts>()!;
        w.Step();
        readouts.scope!.SetActive(true);
        // Counted from here, with the scope already on, so that both readers of the ray are active
        // in all five frames. A cast for each reader would give ten.
        int before = HuntSession.current.aim.castCount;

        w.Step(5);

        Assert.Equal(5, HuntSession.current.aim.castCount - before);
        Assert.True(frames.red.activeSelf);
        // The box is 1 m deep and centred at 20.5 m, so its near face is 20 m away.
        Assert.Equal(20, readouts.rangedMetres);
    }

    /// <summary>
    /// Red and flare start hidden and white starts shown, so a hit has to change all three.
    /// </summary>
    static (SceneObject red, SceneObject white, SceneObject flare) Frames(InputControl input)
    {
        input.RedRectangle = new SceneObject("RedRectangle");
        input.RedRectangle.SetActive(false);
        input.whiteRectangle = new SceneObject("whiteRectangle");
        input.SniperFlare = new SceneObject("SniperFlare");
        input.SniperFlare.SetActive(false);
        return (input.RedRectangle, input.whiteRectangle, input.SniperFlare);
    }

    /// <summary>
    /// Makes a 1 m cube on layer 13. The tag alone decides whether it acts as an animal zone or,
    /// when Untagged, as plain background.
    /// </summary>
    static SceneObject Target(string tag, Vector3 at)
    {
        var zone = new SceneObject("Zone") { tag = tag, layer = 13 };
        zone.transform.position = at;
        zone.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        return zone;
    }
}
