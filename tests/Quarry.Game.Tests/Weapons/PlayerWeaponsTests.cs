using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Weapons;

public sealed class PlayerWeaponsTests
{
    /// <summary>Gun flags written as "Gun{n}" = 1 before the level starts.</summary>
    [Theory]
    [InlineData(3, 0, 0, new int[] { 1, 2, 3, 4 }, 1)]   // mode 3 with the starting rifle chosen
    [InlineData(0, 0, 2, new int[] { 2 }, 3)]             // chosen and bought gun 2 is in slot 3
    [InlineData(0, 0, 2, new int[0], 1)]                  // chosen but not bought: the opening rifle stays
    [InlineData(0, 0, 3, new int[] { 1 }, 1)]             // another bought gun does not pay for the chosen one
    [InlineData(0, 0, 6, new int[] { 6 }, 7)]             // a bought gun above 4 is put in hand too
    [InlineData(5, 3, 9, new int[] { 9 }, 10)]
    [InlineData(1, 4, 2, new int[] { 2 }, 3)]             // mode 1 always starts with slot 3
    [InlineData(2, 0, 0, new int[0], 2)]                  // mode 2 always starts with slot 2
    [InlineData(0, 9, 4, new int[] { 4 }, 2)]             // level 9 of modes 0, 4 and 5 starts with slot 2
    [InlineData(4, 9, 0, new int[0], 2)]
    public void StartingGunFollowsModeLevelAndTheBoughtChoice(int mode, int level, int selectedGun, int[] bought, int expectedSlot)
    {
        using var w = new TestWorld(GameBoot.Install);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        Prefs.SetInt(PrefKeys.selected_gun, selectedGun);
        foreach (int g in bought) Prefs.SetInt(PrefKeys.GunOf(g), 1);
        var rig = PlayerRig.Build();
        w.Step();

        Assert.Equal(expectedSlot, rig.weapons.currentWeapon);
        Assert.True(rig.weapons.weaponOrder[expectedSlot].activeSelf);
        for (int i = 0; i < rig.weapons.weaponOrder.Count; i++)
            if (i != expectedSlot) Assert.False(rig.weapons.weaponOrder[i].activeSelf, $"slot {i} is out as well");
        Assert.Same(rig.weapons.WeaponAt(expectedSlot), rig.player.weaponBehavior);
    }

    [Fact]
    public void ABoughtChoiceTakesTheStartingRifleOutOfTheRack()
    {
        using var w = new TestWorld(GameBoot.Install);
        Prefs.SetInt(PrefKeys.selected_gun, 2);
        Prefs.SetInt(PrefKeys.GunOf(2), 1);
        var rig = PlayerRig.Build();
        w.Step();
        Assert.False(rig.weapons.IsOwned(1));
        Assert.True(rig.weapons.IsOwned(3));
    }

    [Theory]
    [InlineData(0.5f, false, false, "IdleForward")]   // within the first second: no sound, no camera switch
    [InlineData(1.5f, true, false, "IdleForward")]    // within 2 s: no lowering wait
    [InlineData(3.0f, true, true, "SwitchReverse")]
    public void ASwitchAnimatesByHowLongTheLevelHasRun(float at, bool soundAndCamera, bool lowersFirst, string raiseTrigger)
    {
        using var w = new TestWorld(GameBoot.Install);
        var f = new RackFixture(slots: 4, firstWeapon: 1, owned: new[] { 1, 2 });
        w.RunFor(at);
        int sounds = f.rack.switchSoundsPlayed;
        int camTriggers = f.cameraAnimator.triggerCount;
        f.rack.Select(2);

        Assert.Equal(soundAndCamera, f.rack.switchSoundsPlayed > sounds);
        Assert.Equal(soundAndCamera, f.cameraAnimator.triggerCount > camTriggers);
        Assert.Equal(lowersFirst ? "Switch" : "SprintBack", f.Slot(1).weaponAnimator!.lastTrigger);
        Assert.Equal(lowersFirst ? 1 : 2, f.rack.currentWeapon);
        w.RunFor(0.25f);
        Assert.Equal(2, f.rack.currentWeapon);
        Assert.Equal(raiseTrigger, f.Slot(2).weaponAnimator!.lastTrigger);
    }

    public enum Gate { None, EarlyInLevel, Paused, JustSwitched }

    [Theory]
    [InlineData(Gate.None, 3)]
    [InlineData(Gate.EarlyInLevel, 1)]
    [InlineData(Gate.Paused, 1)]
    [InlineData(Gate.JustSwitched, 2)]
    public void ControlsWaitForTheLevelThePauseAndTheLastSwitch(Gate gate, int expectedSlot)
    {
        using var w = new TestWorld(GameBoot.Install);
        var f = new RackFixture(slots: 4, firstWeapon: 1, owned: new[] { 1, 2, 3 });
        w.RunFor(gate == Gate.EarlyInLevel ? 1.5f : 3f);
        if (gate == Gate.JustSwitched)
        {
            f.rack.Select(2);
            w.RunFor(0.5f);
        }
        if (gate == Gate.Paused) Time.timeScale = 0f;
        w.Press("Select Weapon 3");
        w.RunFor(0.5f);
        Assert.Equal(expectedSlot, f.rack.currentWeapon);
    }

    [Theory]
    [InlineData(5, 5, 1)]   // no slot 5 in a rack of slots 0 to 4
    [InlineData(6, 5, 5)]
    [InlineData(6, 4, 1)]   // slot 4 is not owned
    public void DirectChoiceNeedsTheSlotToExistAndBeOwned(int slots, int pressed, int expectedSlot)
    {
        using var w = new TestWorld(GameBoot.Install);
        var f = new RackFixture(slots, firstWeapon: 1, owned: new[] { 1, 2, 5 });
        w.RunFor(3f);
        w.Press($"Select Weapon {pressed}");
        w.RunFor(0.5f);
        Assert.Equal(expectedSlot, f.rack.currentWeapon);
    }

    [Theory]
    [InlineData(1, true, 3)]    // next from 1 skips the unowned 2
    [InlineData(3, true, 1)]    // next from the last owned wraps past the holster's lost flag
    [InlineData(1, false, 3)]   // previous from 1 wraps to the top
    [InlineData(3, false, 1)]
    public void CyclingSkipsSlotsThePlayerDoesNotHave(int from, bool next, int expectedSlot)
    {
        using var w = new TestWorld(GameBoot.Install);
        var f = new RackFixture(slots: 4, firstWeapon: 1, owned: new[] { 1, 3 });
        TakeInHand(w, f, from);
        w.Press(next ? "Select Next Weapon" : "Select Previous Weapon");
        w.RunFor(0.5f);
        Assert.Equal(expectedSlot, f.rack.currentWeapon);
    }

    [Fact]
    public void DroppingAWeaponBringsTheNextOwnedOneSkippingTheBackup()
    {
        using var w = new TestWorld(GameBoot.Install);
        var f = new RackFixture(slots: 5, firstWeapon: 1, owned: new[] { 1, 2, 4 });
        TakeInHand(w, f, 2);
        f.rack.DropWeapon(2);
        Assert.False(f.rack.IsOwned(2));
        w.RunFor(0.5f);
        Assert.Equal(4, f.rack.currentWeapon);
    }

    [Fact]
    public void ASwitchCancelsAReloadUnderWay()
    {
        using var w = new TestWorld(GameBoot.Install);
        var f = new RackFixture(slots: 3, firstWeapon: 1, owned: new[] { 1, 2 });
        var rifle = f.Slot(1);
        rifle.enabled = true;
        rifle.ironSights = f.sights;
        rifle.bulletsLeft = 1;
        w.RunFor(3f);
        rifle.Reload();
        Assert.True(f.sights.reloading);
        f.rack.Select(2);
        w.RunFor(rifle.reloadTime + 0.5f);
        Assert.False(f.sights.reloading);
        Assert.Equal(1, rifle.bulletsLeft);
        Assert.Equal(2, f.rack.currentWeapon);
    }

    /// <summary>The level has run past its opening selections and <paramref name="slot"/> is in hand, switch over.</summary>
    static void TakeInHand(TestWorld w, RackFixture f, int slot)
    {
        w.RunFor(3f);
        if (f.rack.currentWeapon != slot) f.rack.Select(slot);
        w.RunFor(1f);
        Assert.Equal(slot, f.rack.currentWeapon);
    }
}
