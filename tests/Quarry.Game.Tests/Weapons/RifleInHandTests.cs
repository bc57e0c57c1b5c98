/*
 * Drives the rifle of a full PlayerRig through named inputs and reads the outcome from its
 * WeaponBehavior: shots, rounds, reloads, recoil and zoom. Each test opens a TestWorld and calls
 * Ready, which builds the player and lets the opening seconds pass. Saved choices such as the
 * selected gun must be written before Ready, while ammunition is set on the gun after it.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Weapons;

/// <summary>The starting rifle in the player's hands, fired and reloaded through the controls.</summary>
public sealed class RifleInHandTests
{
    static (PlayerRig rig, WeaponBehavior gun) Ready(TestWorld w)
    {
        // The level index takes part in choosing the starting gun, so it is set before the rig is
        // built.
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        w.RunFor(2.5f);
        return (rig, rig.player.weaponBehavior!);
    }

    [Fact]
    public void TheShotLeavesOnTheFrameTheFireInputArrives()
    {
        using var w = new TestWorld(GameBoot.Install);
        var (_, gun) = Ready(w);
        // Nothing runs between the press and the asserts, so a shot delayed by even one frame
        // would fail both of them.
        int before = gun.shotsFired;
        w.Press("Fire");
        Assert.Equal(before + 1, gun.shotsFired);
        Assert.Equal(Time.frameCount, gun.lastShotFrame);
    }

    [Theory]
    [InlineData(0.5f, 1)]    // the starting rifle's fire delay is 1.2 s: a second press too soon does nothing
    [InlineData(1.1f, 1)]
    [InlineData(1.3f, 2)]
    public void ShotsAreSpacedByTheFireDelay(float wait, int expectedShots)
    {
        using var w = new TestWorld(GameBoot.Install);
        var (_, gun) = Ready(w);
        w.Press("Fire");
        w.RunFor(wait);
        w.Press("Fire");
        Assert.Equal(expectedShots, gun.shotsFired);
    }

    [Theory]
    [InlineData(true, 90, 5, 90)]     // infinite ammunition: the pack is never touched
    [InlineData(false, 90, 5, 85)]
    [InlineData(false, 3, 3, 0)]      // a short pack loads what it has
    public void AnEmptiedMagazineReloadsFromThePack(bool infinite, int pack, int expectedClip, int expectedPack)
    {
        using var w = new TestWorld(GameBoot.Install);
        var (_, gun) = Ready(w);
        gun.infiniteAmmo = infinite;
        gun.ammo = pack;
        Assert.Equal(5, gun.bulletsLeft);
        // Waiting slightly longer than the fire delay makes every press count. The fifth shot
        // empties the clip, and the reload must then begin without a Reload press.
        for (int shot = 0; shot < 5; shot++)
        {
            w.Press("Fire");
            w.RunFor(gun.fireRate + 0.05f);
        }
        Assert.Equal(5, gun.shotsFired);
        // Both conditions are needed: just after the last shot the gun may not be reloading yet,
        // but its clip is still empty. With a pack of 90 the clip takes 5 and leaves 85; a pack of
        // 3 gives 3 and leaves 0.
        Assert.True(w.RunUntil(() => !gun.isReloading && gun.bulletsLeft > 0, gun.reloadTime + 2f));
        Assert.Equal(expectedClip, gun.bulletsLeft);
        Assert.Equal(expectedPack, gun.ammo);
    }

    [Fact]
    public void AnEmptyMagazineWithNothingLeftOnlyClicks()
    {
        using var w = new TestWorld(GameBoot.Install);
        var (_, gun) = Ready(w);
        // Infinite ammunition has to go off as well, since with it on an empty pack would not stop
        // a reload.
        gun.infiniteAmmo = false;
        gun.ammo = 0;
        gun.bulletsLeft = 0;
        int clicks = 0;
        gun.dryFired += _ => clicks++;
        w.Press("Fire");
        w.RunFor(0.2f);
        w.Press("Fire");
        Assert.Equal(0, gun.shotsFired);
        Assert.Equal(1, clicks);          // one click per empty trigger pull after a shot, not a rattle
        Assert.False(gun.isReloading);
    }

    [Fact]
    public void ReloadTopsUpAPartlyEmptyMagazineAndTakesTheScopeDown()
    {
        using var w = new TestWorld(GameBoot.Install);
        var (rig, gun) = Ready(w);
        w.Press("Fire");
        w.RunFor(gun.fireRate + 0.1f);
        w.Press("Zoom");
        // Confirms that the scope is up first; otherwise finding it down after Reload would prove
        // nothing.
        Assert.True(rig.player.zoomed);
        w.Press("Reload");
        Assert.False(rig.player.zoomed);
        Assert.True(gun.isReloading);
        w.RunFor(gun.reloadTime + 0.1f);
        Assert.Equal(gun.bulletsPerClip, gun.bulletsLeft);
        // The second shot shows that the gun fires again once reloaded, the first being the one
        // that opened the clip.
        w.Press("Fire");
        Assert.Equal(2, gun.shotsFired);
    }

    [Fact]
    public void AShotKicksTheViewUpAndItRecovers()
    {
        using var w = new TestWorld(GameBoot.Install);
        var (rig, _) = Ready(w);
        w.Press("Fire");
        Assert.True(rig.look.recoilY > 0f);
        w.RunFor(1f);
        // The comparison is exact: the recoil has to settle at zero within the second, not merely
        // come close.
        Assert.Equal(0f, rig.look.recoilY);
    }

    [Theory]
    [InlineData(0, new[] { 40f, 30f, 20f, 12f })]
    [InlineData(2, new[] { 10f, 7f, 4f, 2f })]
    public void TheWheelStepsTheScopeThroughTheGunsZoomSteps(int gun, float[] steps)
    {
        using var w = new TestWorld(GameBoot.Install);
        // Gun 0 is the starting rifle and needs no saved choice. Any other gun must be both
        // selected and marked as bought, or the starting rifle stays in hand.
        if (gun > 0)
        {
            Prefs.SetInt(PrefKeys.selected_gun, gun);
            Prefs.SetInt(PrefKeys.GunOf(gun), 1);
        }
        var (rig, weapon) = Ready(w);
        w.Press("Zoom");
        var seen = new List<float> { weapon.zoomFOV };
        // One notch more than there are steps. For the first gun the list reads 40, 30, 20, 12,
        // 12, 12: the opening value, three real steps, and two notches that change nothing.
        for (int i = 0; i < steps.Length + 1; i++)
        {
            w.input.Scroll(1f);
            w.RunFor(0.5f);
            seen.Add(weapon.zoomFOV);
        }
        // One step a notch, and no further in than the last step.
        Assert.Equal(steps.Concat(new[] { steps[^1], steps[^1] }).ToArray(), seen.ToArray());
        // The camera's own field of view is compared to one decimal place, after time to settle on
        // the last step.
        Assert.Equal(steps[^1], rig.camera.fieldOfView, 1);
        // One notch back goes to the step before the last, 12 to 20 for the first gun; the extra
        // notches at the end were not stored up.
        w.input.Scroll(-1f);
        w.Step();
        Assert.Equal(steps[^2], weapon.zoomFOV);
    }
}
