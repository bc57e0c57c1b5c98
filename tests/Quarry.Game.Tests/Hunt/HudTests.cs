/*
 * Checks the hunt's on-screen state against the values behind it: static counters, Prefs, device
 * memory and the selected gun. Tests whose setting is read while the scene opens write it before
 * HuntFixture.Open or Play, while the others change it in the running hunt and then step the world
 * or call HandlerUi directly. Widgets are looked up by name, so renaming one in the scene breaks
 * these tests.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The HUD's counters and gauges, the in-hunt gun list, the zoom and the slow-motion kill.</summary>
public sealed class HudTests
{
    [Fact]
    public void TheKillCounterShowsTheModesTargetForTheLevel()
    {
        var data = HuntFixture.Data();
        // Only this one cell differs from the fixture's target of 2, so a counter that read
        // another mode or level would not show 7. Level index 4 is displayed as 5.
        data.killTargets[1][4] = 7;
        using var world = HuntFixture.World(data);
        HuntFixture.Play(world, 1, 4);
        DamageManager.KilledAnimal = 3;
        world.Step();
        Assert.Equal("3/7", world.FindAny("HuntedAnimal")!.GetComponent<Text>()!.text);
        Assert.Equal("3/7  Kills", world.FindAny("AlphaHunted")!.GetComponent<Text>()!.text);
        Assert.Equal("5", world.FindAny("show_curr_level")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void HealthShowsWholePercentsAndTheGaugeComesUpWhenAPredatorBites()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 2, 0);
        var player = world.FindAny("Player")!;
        Assert.False(world.FindAny("HealthBar")!.activeSelf);

        player.GetComponent<Kits.AnimalAI.AnimalAttackTarget>()!.TakeBite(HuntFixture.Animals()[0].GetComponent<Kits.AnimalAI.WildAnimal>()!, 25.1f);
        world.Step();
        Assert.True(world.FindAny("HealthBar")!.activeSelf);
        Assert.Equal(74.9f, player.GetComponent<FPSPlayer>()!.hitPoints, 3);
        // 100 - 25.1 leaves 74.9, shown as 74: the fraction is cut off, where rounding would give
        // 75.
        Assert.Equal("74 %", world.FindAny("HealthText")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(2048, 120f)]
    [InlineData(3072, 180f)]
    public void ThePlayersViewReachesLessFarOnSmallMemory(int memory, float farClip)
    {
        using var world = HuntFixture.World();
        // The memory size is set before the scene opens, because the camera's reach is checked
        // straight after opening with no further step.
        Device.systemMemorySize = memory;
        HuntFixture.Open(world, 0, 0);
        Assert.Equal(farClip, world.FindAny(LevelsHandler.FpsCameraName)!.GetComponent<Camera>()!.farClipPlane);
    }

    [Theory]
    [InlineData(0, 5f, 35f, 28f)]
    [InlineData(2, 5f, 5f, 8f)]
    public void TheZoomSliderSetsTheScopesFieldOfView(int gun, float value, float fov, float maximum)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        // The gun is chosen after the hunt has started, so the slider must go by the selection
        // current when it moves. The same value of 5 then gives a field of view of 35 for gun 0
        // and 5 for gun 2, each with its own maximum.
        Prefs.SetInt(PrefKeys.selected_gun, gun);
        var slider = world.FindAny("zoom_slider")!.GetComponent<Slider>()!;
        slider.value = value;
        Assert.Equal(fov, HandlerUi.instance!.sniper_gun[gun]!.zoomFOV);
        Assert.Equal(maximum, slider.maxValue);
    }

    /// <summary>
    /// A count of n opens slots 0 to n, so 0 still opens the first slot and 2 opens three. A count
    /// of 9 runs past the last slot and opens all of them, while -1 opens none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    [InlineData(9, new[] { 0, 1, 2, 3 })]
    [InlineData(-1, new int[0])]
    public void RewardedGunSlotsOpenAndAPastTheEndCountOpensThemAll(int unlockedGuns, int[] open)
    {
        using var world = HuntFixture.World();
        Prefs.SetInt(PrefKeys.UnlockedGuns, unlockedGuns);
        HuntFixture.Open(world, 0, 0);
        var locks = HandlerUi.instance!.GunSelectLocks;
        // An active lock object means the slot is closed, hence the negation.
        for (int slot = 0; slot < locks.Count; slot++)
            Assert.Equal(!open.Contains(slot), locks[slot]!.activeSelf);
    }

    [Theory]
    // weapon number, "Gun1" owned, expected "selected_gun", rack slot in hand afterwards (-1: no switch)
    [InlineData(1, false, 0, 1)]
    [InlineData(2, true, 1, 2)]
    [InlineData(2, false, 3, -1)]
    [InlineData(4, false, 3, 4)]
    public void PickingAGunFromTheListSelectsOnlyAGunThePlayerOwns(int weaponNo, bool ownsGun1, int expected, int slot)
    {
        using var world = HuntFixture.World();
        Prefs.SetInt(PrefKeys.selected_gun, 3);
        Prefs.SetInt(PrefKeys.GunOf(3), 1);
        if (ownsGun1) Prefs.SetInt(PrefKeys.GunOf(1), 1);
        HuntFixture.Play(world, 0, 3);
        HandlerUi.instance!.WeaponSelect(weaponNo);
        // Gives the weapon switch time to finish before the rack slot is read.
        world.RunFor(1.5f);
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.selected_gun));
        if (slot >= 0) Assert.Equal(slot, PlayerWeapons.ins!.currentWeapon);
    }

    /// <summary>
    /// The stored number is one above the gun's index: 3 grants and selects gun 2. Both 0 and 7
    /// fall outside the list and leave the selection at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    public void AGunVideoRewardGrantsOnlyTheGunsOfTheList(int watchGun, int expectedSelected)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        Prefs.SetInt(PrefKeys.WatchGun, watchGun);
        HandlerUi.instance!.WatchGunVideoReward();
        Assert.Equal(expectedSelected, Prefs.GetInt(PrefKeys.selected_gun));
        if (watchGun == 3) Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOf(2)));
    }

    [Fact]
    public void TheSlowMotionKillStartsOneBulletAndFreezesTheAnimals()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var ui = HandlerUi.instance!;
        int made = 0;
        // The template counts its own instances, which shows that the second PlaySlowMotion call
        // makes no second bullet.
        ui.bullet_Slowmo = new Template("SlowBullet", () => { made++; return new SceneObject("SlowBullet"); });

        ui.PlaySlowMotion();
        ui.PlaySlowMotion();
        Assert.Equal(1, made);
        Assert.Equal(SlowMotionDirector.SlowMotionScale, Time.timeScale);
        Assert.All(HuntFixture.Animals(), a => Assert.False(a.GetComponent<Kits.AnimalAI.WildAnimal>()!.enabled));
        Assert.Equal(0.5f, ui.playerViewCamera!.farClipPlane);
        Assert.False(world.FindAny("Controls")!.activeSelf);

        // Ending must undo the 0.5 far clip and bring the normal controls back, but leave the
        // scope's controls hidden.
        ui.EndSlowmo();
        Assert.True(world.FindAny("Controls")!.activeSelf);
        Assert.False(world.FindAny("ScopeControls")!.activeSelf);
        Assert.Equal(120f, ui.playerViewCamera.farClipPlane);
        Assert.Equal(15f, ui.Weapon_Camera!.farClipPlane);
    }
}
