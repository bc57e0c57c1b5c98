/*
 * Checks how the player's look options are read from the preferences and carried into play. Two
 * tests read them in a freshly booted world, where stored numbers are clamped and missing ones
 * fall back to defaults. The last test plays the hunt twice through PitchAfterMouseUp, once for
 * each direction, and compares the signs of the two results.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Weapons;

namespace Quarry.Game.Tests.Menus;

public sealed class LookOptionsTests
{
    /// <summary>
    /// The in-range rows show that clamping leaves valid values alone. The -75 row must give 50,
    /// not 75, so the sign is not simply dropped.
    /// </summary>
    [Theory]
    // key, stored, read back
    [InlineData(LookOptions.FieldOfViewKey, 10, 50)]
    [InlineData(LookOptions.FieldOfViewKey, 500, 90)]
    [InlineData(LookOptions.FieldOfViewKey, -75, 50)]
    [InlineData(LookOptions.FieldOfViewKey, 75, 75)]
    [InlineData(LookOptions.ScopeSensitivityKey, 0, 20)]
    [InlineData(LookOptions.ScopeSensitivityKey, 1000, 300)]
    [InlineData(LookOptions.ScopeSensitivityKey, 150, 150)]
    public void A_stored_value_out_of_range_reads_back_clamped(string key, int stored, int read)
    {
        using var w = new TestWorld(GameBoot.Install);
        Prefs.SetInt(key, stored);
        Assert.Equal(read, key == LookOptions.FieldOfViewKey ? LookOptions.fieldOfView : LookOptions.scopeSensitivity);
    }

    [Fact]
    public void Nothing_stored_keeps_the_designed_look()
    {
        using var w = new TestWorld(GameBoot.Install);
        Assert.Equal(60, LookOptions.fieldOfView);
        Assert.False(LookOptions.invertLook);
        // The SmoothMouseLook settings are static, so they are read only after Apply; before it
        // they could hold what another test left.
        LookOptions.Apply();
        Assert.Equal(1f, SmoothMouseLook.settingsScopeSensitivity);
        Assert.False(SmoothMouseLook.settingsInvert);
    }

    static float PitchAfterMouseUp(bool invert)
    {
        using var w = HuntShooter.World();
        // Both options are set before the hunt starts, so the hunter begins with them. 80 differs
        // from the default 60, so the camera check cannot pass on an unread option.
        LookOptions.invertLook = invert;
        LookOptions.fieldOfView = 80;
        var s = HuntShooter.Play(w);
        Assert.Equal(80f, s.camera.fieldOfView, 0.5f);
        float before = s.camera.transform.forward.Y;
        for (int i = 0; i < 10; i++)
        {
            w.input.MoveMouseBy(new System.Numerics.Vector2(0f, 20f));
            w.Step();
        }
        // Movement that carries on after the last mouse input is included in the reading.
        w.RunFor(0.3f);
        // The height of the forward direction, not an angle: positive when the view has tilted up,
        // negative when down.
        return s.camera.transform.forward.Y - before;
    }

    [Fact]
    public void Inverted_look_turns_the_view_the_other_way_and_the_field_of_view_is_the_hunter_s()
    {
        float normal = PitchAfterMouseUp(false);
        float inverted = PitchAfterMouseUp(true);
        // Needed before the sign check, which two motionless views would also pass, since 0 equals
        // -0.
        Assert.True(MathF.Abs(normal) > 0.02f, $"the mouse did not turn the view ({normal})");
        Assert.True(MathF.Sign(normal) == -MathF.Sign(inverted), $"normal {normal}, inverted {inverted}");
    }
}
