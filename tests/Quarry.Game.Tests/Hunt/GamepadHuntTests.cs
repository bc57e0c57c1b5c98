/*
 * Drives a hunt through simulated gamepad input and checks firing and the reaction to a lost pad.
 * Input is set on the world and takes effect in the steps that follow, so each change is followed
 * by at least one Step before anything is asserted.
 */
using Quarry.Engine;
using Quarry.Game.Tests.Weapons;

namespace Quarry.Game.Tests.Hunt;

public sealed class GamepadHuntTests
{
    [Fact]
    public void The_pad_s_right_trigger_fires_the_rifle_and_unplugging_the_pad_mid_hunt_pauses_and_frees_the_pointer()
    {
        using var w = HuntShooter.World();
        var s = HuntShooter.Play(w);
        w.input.PadConnected(true);
        w.Step();
        s.WaitForRifle();
        var gun = s.player.weaponBehavior!;
        int before = gun.shotsFired;
        w.input.PadAxis(GamepadAxis.RightTrigger, 1f);
        // The trigger stays down for three steps, yet the count may rise by only one: holding it
        // must not repeat the shot.
        w.Step(3);
        w.input.PadAxis(GamepadAxis.RightTrigger, 0f);
        w.Step();
        Assert.Equal(before + 1, gun.shotsFired);

        Assert.True(HuntInputPolicy.instance!.isHunting);
        w.input.PadConnected(false);
        w.Step(2);
        Assert.True(HandlerUi.instance!.pausedPanel!.activeInHierarchy, "the hunt did not pause when the pad went away");
        Assert.False(HuntInputPolicy.instance.cursorCaptured);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    [Fact]
    public void A_pad_lost_while_paused_or_before_the_hunt_starts_changes_nothing()
    {
        using var w = HuntShooter.World();
        // Open, unlike Play, does not confirm an objective.
        HuntFixture.Open(w, 0, HuntShooter.Level);
        w.input.PadConnected(true);
        w.Step();
        w.input.PadConnected(false);
        w.Step(2);
        Assert.False(HandlerUi.instance!.pausedPanel!.activeInHierarchy);
    }
}
