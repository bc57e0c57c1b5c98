/*
 * Checks the off-hand grenade throw and what an explosion does to the animals around it. The throw
 * test uses a bare player rig and the real inputs, while the blast tests open a hunt through
 * HuntShooter, place an Explosive by hand and call Explode. Kills are read from the static
 * DamageManager counter and pay from the stored coins.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Weapons;

public sealed class GrenadeTests
{
    [Fact]
    public void AnOffHandThrowLeavesTheHandAndTheRifleComesBack()
    {
        using var w = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        w.RunFor(2.5f);
        var grenade = rig.weapons.WeaponAt(PlayerRig.GrenadeSlot)!;
        Assert.Equal(PlayerRig.StartingGrenades, grenade.ammo);
        w.Hold("Throw Grenade", 2);
        w.RunFor(2f);
        Assert.Equal(PlayerRig.StartingGrenades - 1, grenade.ammo);
        Assert.Equal(1, rig.weapons.currentWeapon);
        Assert.False(rig.weapons.pullGrenadeState);
        // The rack is free again: a switch goes through.
        rig.weapons.SetOwned(2, true);
        w.Press("Select Weapon 2");
        w.RunFor(1f);
        Assert.Equal(2, rig.weapons.currentWeapon);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]    // safari: blasts do not kill through an animal's health
    public void ABlastKillsTheAnimalsItReachesInTheModesThatAllowIt(int mode, bool survives)
    {
        using var w = HuntShooter.World(killTarget: 3);
        var s = HuntShooter.Play(w);
        // Play opens the level in mode 0, so the mode under test has to be set afterwards.
        EnvSelect.Curr_Mode = mode;
        var deer = HuntFixture.Animals()[1];
        var blast = new SceneObject("Blast").AddComponent<Quarry.Kits.FirstPerson.Explosive>();
        blast.radius = 3f;   // the neighbours stand 8 m away
        // Two metres in front of the body's centre is within the 3 m radius.
        blast.transform.position = HuntShooter.Zone(deer, "Body").bounds.center + new Vector3(0f, 0f, -2f);
        w.Step();
        blast.Explode();
        Assert.Equal(survives, deer.activeSelf);
        Assert.Equal(survives ? 0 : 1, DamageManager.KilledAnimal);
    }

    /// <summary>
    /// The first deer dies by a head hit, so a payment based on the last zone hit would pay the
    /// head rate again. Coins are compared as a difference, which isolates what the blast paid.
    /// </summary>
    [Fact]
    public void ABlastKillPaysTheBodyRateWhateverTheLastShotHit()
    {
        using var w = HuntShooter.World(killTarget: 3);
        HuntShooter.Play(w);
        EnvSelect.Curr_Mode = 0;
        HuntFixture.KillWithHead(HuntFixture.Animals()[0]);
        int afterHeadShot = Prefs.GetInt(PrefKeys.Coins);
        var deer = HuntFixture.Animals()[1];
        var blast = new SceneObject("Blast").AddComponent<Quarry.Kits.FirstPerson.Explosive>();
        blast.radius = 3f;
        blast.transform.position = HuntShooter.Zone(deer, "Head").bounds.center + new Vector3(0f, 0f, -1f);
        w.Step();

        blast.Explode();

        Assert.Equal(2, DamageManager.KilledAnimal);
        Assert.Equal(HuntRules.HeadPayment, afterHeadShot);
        Assert.Equal(HuntRules.BodyPayment, Prefs.GetInt(PrefKeys.Coins) - afterHeadShot);
    }
}
