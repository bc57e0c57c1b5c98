using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Tests.Weapons;

/// <summary>
/// The scoped rifle (the sniper-class shop guns) in a real hunt, worked through the controls: its
/// visible bullet flies to the zone under the crosshair, the zone multiplies the bullet's damage,
/// the kill is paid, and the shot at the level's last animal from beyond 20 m is ridden by the
/// bullet camera until it strikes.
/// </summary>
public sealed class ScopedRifleHuntTests
{
    const int ScopedGun = 5;

    static TestWorld World(int killTarget, int hp) =>
        HuntFixture.World(HuntFixture.Data(killTarget), (mode, level) => HuntFixture.Level(mode, level, 4, new[] { Deer(hp) }, new[] { 4 }));

    /// <summary>A still deer whose zones are bullet-camera targets, as the hunt's own animals are.</summary>
    static Template Deer(int hp) => new("Deer", () =>
    {
        var root = HuntFixture.Deer(hp: hp).Instantiate();
        root.GetComponent<WildAnimal>()!.enabled = false;
        foreach (var zone in root.GetComponentsInChildren<HitReceiver>())
        {
            zone.gameObject.layer = SlowMotionShotRule.AnimalLayer;
            zone.gameObject.AddComponent<BulletTarget>();
        }
        return root;
    });

    /// <summary>The chosen shop gun is the scoped one (the rack equips a chosen gun once a bought-gun flag among 1 to 4 is set).</summary>
    static HuntShooter Play(TestWorld w)
    {
        Prefs.SetInt(PrefKeys.selected_gun, ScopedGun);
        Prefs.SetInt("Gun" + ScopedGun, 1);
        Prefs.SetInt("Gun1", 1);
        var shooter = HuntShooter.Play(w);
        Assert.NotNull(w.FindComponent<GunControls>()!.inHand);
        return shooter;
    }

    static int Damage => (int)GameContent.Default.tables.guns[ScopedGun].damage;

    [Theory]
    [InlineData("Head", 3)]     // the head zone triples the bullet's damage
    [InlineData("Body", 1)]
    public void TheZoneTheBulletStrikesMultipliesItsDamage(string zone, int multiplier)
    {
        using var w = World(killTarget: 4, hp: 1000);
        var s = Play(w);
        var deer = s.NearestInSight(zone)!;
        var health = deer.GetComponent<DamageManager>()!;
        s.Shoot(deer, zone);
        Assert.True(w.RunUntil(() => health.hp < 1000, 2f), $"the rifle's bullet never reached the {zone}");
        Assert.Equal(1000 - multiplier * Damage, health.hp);
    }

    [Fact]
    public void AHeadShotKillsAndIsPaidAsAHeadShot()
    {
        using var w = World(killTarget: 4, hp: 100);
        var s = Play(w);
        int coins = Prefs.GetInt(PrefKeys.Coins);
        s.Shoot(s.NearestInSight("Head")!, "Head");
        Assert.True(w.RunUntil(() => DamageManager.KilledAnimal == 1, 2f), "the head shot killed nothing");
        var gun = w.FindComponent<GunControls>()!.inHand!;
        Assert.Same(gun, HuntSession.current.lastHit?.shooter);            // the hit names who fired
        w.Step(2);
        Assert.False(gun.Zooming);    // a kill takes the scope down
        Assert.Equal(coins + 250, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(250, Prefs.GetInt(PrefKeys.Head));
    }

    [Fact]
    public void TheRifleWorksItsBoltAfterEachShotAndShowsItsRoundsOnItsSlot()
    {
        using var w = World(killTarget: 4, hp: 1000);
        var s = Play(w);
        var gun = w.FindComponent<GunControls>()!.inHand!;
        int rounds = gun.ClipSize + 1;
        Assert.Equal(rounds, s.player.weaponBehavior!.bulletsLeft);
        w.Press("Fire");
        Assert.Equal(GunFireState.CoolingDown, gun.gunState);
        Assert.Equal(rounds - 1, s.player.weaponBehavior.bulletsLeft);
        Assert.Equal(1, s.player.weaponBehavior.shotsFired);      // the slot's shot: heard, voiced and tallied
        Assert.True(w.RunUntil(() => gun.gunState == GunFireState.Ready && gun.AmmoIn == 1, 5f), "the bolt never fed the next round");
        w.Press("Reload");
        Assert.Equal(GunFireState.ReloadWanted, gun.gunState);
    }

    [Fact]
    public void TheScopeComesUpAndDownWithTheZoomControl()
    {
        using var w = World(killTarget: 4, hp: 1000);
        var s = Play(w);
        var gun = w.FindComponent<GunControls>()!.inHand!;
        w.Press("Zoom");
        Assert.True(gun.Zooming);
        Assert.True(s.player.zoomed);
        w.RunFor(1f);
        Assert.InRange(s.camera.fieldOfView, gun.ZoomFOVLists[0] - 0.5f, gun.ZoomFOVLists[0] + 0.5f);
        w.Press("Zoom");
        Assert.False(gun.Zooming);
        Assert.False(s.player.zoomed);
    }

    [Fact]
    public void TheLastAnimalFromBeyondTwentyMetresIsFollowedByTheBulletCamera()
    {
        using var w = World(killTarget: 1, hp: 100);
        var s = Play(w);
        var gun = w.FindComponent<GunControls>()!.inHand!;
        var deer = s.NearestInSight("Head")!;
        Assert.True(Vector3.Distance(deer.transform.position, s.camera.transform.position) > Gun.BulletCameraMinimumDistance);
        s.Shoot(deer, "Head");
        Assert.True(gun.bulletCameraShown, "the bullet camera did not take the shot");
        Assert.True(gun.followCam!.enabled);
        Assert.True(Time.timeScale < 1f);
        int coins = Prefs.GetInt(PrefKeys.Coins);
        Assert.True(w.RunUntil(() => DamageManager.KilledAnimal == 1, 60f), "the followed bullet killed nothing");
        Assert.True(w.RunUntil(() => s.camera.enabled && Time.timeScale == 1f, 30f), "the player's camera never came back");
        w.RunFor(0.5f);
        Assert.Equal(1f, Time.timeScale);     // and normal speed stays
        Assert.False(gun.followCam.enabled);
        Assert.False(gun.followCam.GetComponent<AudioListener>()!.enabled);    // the player's ears are the only ones again
        Assert.Same(s.camera.transform, gun.followCam.transform.parent);
        // The kill ($250) and the bullet camera's head-shot bonus ($250) once, perhaps the level bonus by now.
        Assert.Contains(Prefs.GetInt(PrefKeys.Coins) - coins, new[] { 500, 1500 });
    }

    [Fact]
    public void AShotThatIsNotTheLastAnimalsKeepsThePlayersCamera()
    {
        using var w = World(killTarget: 4, hp: 100);
        var s = Play(w);
        var gun = w.FindComponent<GunControls>()!.inHand!;
        s.Shoot(s.NearestInSight("Head")!, "Head");
        Assert.False(gun.bulletCameraShown);
        Assert.True(s.camera.enabled);
        Assert.Equal(1f, Time.timeScale);
    }
}
