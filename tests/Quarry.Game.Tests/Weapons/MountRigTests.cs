/*
 * Checks a WeaponCtrl rig by firing it and switching its light, then looking at the scene objects,
 * labels and log lines that result. All tests but the last build the rig with Weapon after opening
 * a TestWorld, and step the world before using it. Two of them work it through the buttons of a
 * demo1 panel, using Click. The last one takes the rig that sits on the player's rifle in a hunt,
 * to show that the gun's own shots and the flashlight key reach it.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Weapons;

/// <summary>A gun model's mount rig: shots and cartridges at its mounts, the flashlight, the magazine and its label.</summary>
public sealed class MountRigTests
{
    /// <summary>A weapon with the three mounts (the light mount optional), its rig set up as the scene would.</summary>
    static WeaponCtrl Weapon(bool lightMount = true, float shootDelay = 1f, int magazine = 6)
    {
        var root = new SceneObject("Reaper");
        var muzzle = new SceneObject("Muzzle", root.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0.05f, 0.8f);
        muzzle.AddComponent<ShootSpawnPoint>().ShootDelay = shootDelay;
        var port = new SceneObject("EjectionPort", root.transform);
        var ejection = port.AddComponent<CartridgeSpawnPoint>();
        ejection.ExpulsionForce = 2f;
        // Equal bounds leave the random force a single value, so the throw does not vary from run
        // to run.
        ejection.MinRandomForce = ejection.MaxRandomForce = 1f;
        if (lightMount)
        {
            var mount = new SceneObject("LightMount", root.transform);
            mount.SetActive(false);
            mount.AddComponent<SpotLightSpawnPoint>();
            mount.SetActive(true);
        }
        var rig = root.AddComponent<WeaponCtrl>();
        // Capacity and current rounds start equal, so the weapon begins full: 6/6 by default.
        rig.ReloadAmount = magazine;
        rig.CurrentAmunition = magazine;
        rig.shotTemplate = MountRig.Shot(0);
        rig.cartridgeTemplate = MountRig.Cartridge(0);
        rig.flashlightTemplate = MountRig.Flashlight(0);
        return rig;
    }

    /// <summary>
    /// Counts exact name matches at the top of the scene only. An object with that name under a
    /// parent, such as one still attached to the weapon, is left out.
    /// </summary>
    static int Count(string name) => SceneObject.FindAll<Transform>().Count(t => t.gameObject.name == name && t.parent == null);

    [Fact]
    public void TwoShotsWithinOneDelaySpendOneRoundTheFirstShowingOnceTheDelayHasPassed()
    {
        using var world = new TestWorld(GameState.Reset);
        var rig = Weapon(shootDelay: 1f);
        var muzzle = rig.transform.Find("Muzzle")!.gameObject.GetComponent<ShootSpawnPoint>()!;
        world.Step();

        Assert.True(rig.DoShoot());
        // The clock against the 1 s delay: the second request comes at 0.3 s and is refused,
        // nothing shows at 0.9 s, and the shot is out by 1.1 s.
        world.RunFor(0.3f);
        // The muzzle still holds the first shot: the second request spends nothing.
        Assert.False(rig.DoShoot());
        // Two requests cost one round, 6 - 1 = 5, and it is spent when the request is accepted,
        // before the shot shows.
        Assert.Equal(5, rig.CurrentAmunition);
        world.RunFor(0.6f);
        Assert.Equal(0, muzzle.shotsShown);
        world.RunFor(0.2f);
        Assert.Equal(1, muzzle.shotsShown);
        Assert.Equal(1, Count("Shot"));
        Assert.Equal(1, Count("Cartridge"));

        // Idle time is banked: after a long pause a shot shows in the very next frame.
        world.RunFor(3f);
        Assert.True(rig.DoShoot());
        world.Step();
        Assert.Equal(2, muzzle.shotsShown);
    }

    [Fact]
    public void AShotRemovesItselfAfterTenSecondsAndACartridgeAfterThreeThrownOutOfThePort()
    {
        using var world = new TestWorld(GameState.Reset);
        // The short delay brings the shot and its case out within the five frames stepped below;
        // First would throw if no cartridge existed yet.
        var rig = Weapon(shootDelay: 0.05f);
        world.Step();
        rig.DoShoot();
        world.Step(5);
        var shell = SceneObject.FindAll<Transform>().First(t => t.gameObject.name == "Cartridge").gameObject;
        var port = rig.transform.Find("EjectionPort")!;
        world.Step(10);
        // Projecting the displacement onto the port's right axis measures the sideways throw
        // alone, so falling or drifting forward cannot satisfy the check.
        Assert.True(Vector3.Dot(shell.transform.position - port.position, port.right) > 0.1f, "the case did not fly out to the port's side");
        // Fifteen frames have already run since the shot was requested. Three more seconds carry
        // the case past its lifetime while the shot is only a little over three seconds old; the
        // seven after that take the shot past ten.
        world.RunFor(3f);
        Assert.Equal(0, Count("Cartridge"));
        Assert.Equal(1, Count("Shot"));
        world.RunFor(7f);
        Assert.Equal(0, Count("Shot"));
    }

    [Fact]
    public void TheLabelReadsTheMagazineAndTheFireButtonBecomesReloadWhenItIsEmpty()
    {
        using var world = new TestWorld(GameState.Reset);
        // With a delay this short the muzzle is free again before the next click, so none of the
        // six clicks below is refused.
        var rig = Weapon(shootDelay: 0.01f);
        var demo = new SceneObject("Demo").AddComponent<demo1>();
        demo.Reaper = rig;
        world.Step();
        Assert.Equal("Current Amunition 6/6", demo.ammunitionLabel);

        // Half the button's size added to its position aims at the middle of the button.
        var fire = demo1.ShootAt + demo1.ButtonSize * 0.5f;
        // Six clicks empty the magazine of six. Each iteration runs three frames: one inside Click
        // and two here.
        for (int i = 0; i < 6; i++)
        {
            Click(world, fire);
            world.Step(2);
        }
        Assert.Equal(0, rig.CurrentAmunition);
        Assert.Equal("Current Amunition 0/6", demo.ammunitionLabel);
        Assert.Contains(world.overlay.commands, c => c.text == "RELOAD");

        // The same screen point now acts as the reload button, so this seventh click refills the
        // magazine instead of firing.
        Click(world, fire);
        Assert.Equal("Current Amunition 6/6", demo.ammunitionLabel);
        // The label is already right after the click's own frame; the button's caption is looked
        // for in what the next frame draws.
        world.Step();
        Assert.Contains(world.overlay.commands, c => c.text == "SHOOT");
    }

    [Fact]
    public void OneClickOnTheLightButtonSwitchesTheFlashlightOnAndTheNextOneOff()
    {
        using var world = new TestWorld(GameState.Reset);
        var rig = Weapon();
        var demo = new SceneObject("Demo").AddComponent<demo1>();
        demo.Reaper = rig;
        world.Step();
        Assert.False(rig.IsFocusEnabled());

        var light = demo1.FocusAt + demo1.ButtonSize * 0.5f;
        Click(world, light);
        Assert.True(rig.IsFocusEnabled());
        // The path lookup shows that the flashlight was created under the light mount, and the
        // zero local position that it sits exactly on it.
        var flashlight = rig.transform.Find("LightMount/Flashlight")!;
        Assert.Equal(Vector3.Zero, flashlight.localPosition);
        Assert.NotNull(flashlight.gameObject.GetComponent<SpotLight>());
        Click(world, light);
        Assert.False(rig.IsFocusEnabled());
    }

    [Fact]
    public void AWeaponWithoutALightMountWarnsOnceAndReportsTheFlashlightOff()
    {
        using var world = new TestWorld(GameState.Reset);
        var rig = Weapon(lightMount: false);
        // Several frames and then an explicit EnableFocus give the warning repeated chances to
        // appear, yet the log must hold it once.
        world.Step(3);
        rig.EnableFocus();
        Assert.False(rig.IsFocusEnabled());
        Assert.Single(Log.Snapshot(), l => l.text == WeaponCtrl.NoLightMount);
        // The muzzle and the ejection port are still present, so their own warnings must stay out
        // of the log.
        Assert.DoesNotContain(Log.Snapshot(), l => l.text == WeaponCtrl.NoShootMount || l.text == WeaponCtrl.NoCartridgeMount);
    }

    [Fact]
    public void TheRifleInHandShowsItsShotAtTheMuzzleThrowsACaseAndSwitchesItsFlashlightByKey()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 0);
        var player = world.FindAny("Player")!;
        var gun = player.GetComponent<FPSPlayer>()!.weaponBehavior!;
        var rig = gun.gameObject.GetComponentInChildren<WeaponCtrl>()!;
        // The rig's capacity has to match the gun's clip, or the two round counts would drift
        // apart after a reload.
        Assert.Equal(gun.bulletsPerClip, rig.ReloadAmount);
        world.RunFor(2f);

        // The shot is asked of the gun, not of the rig, so the matching count, the shot and the
        // case below prove that the gun drives its rig.
        Assert.True(gun.TryFire());
        world.Step(2);
        Assert.Equal(gun.bulletsLeft, rig.CurrentAmunition);
        var shot = SceneObject.FindAll<BulletShoot>()[0];
        var muzzle = rig.transform.FindDeep("Muzzle")!;
        // Two frames after firing, the shot must still be within 0.2 units of the muzzle, which
        // rules out one spawned at the camera or at the weapon's root.
        Assert.True(Vector3.Distance(shot.transform.position, muzzle.position) < 0.2f);
        Assert.NotEmpty(SceneObject.FindAll<BulletCartridge>());

        world.Press(FlashlightKey.InputName);
        Assert.True(rig.IsFocusEnabled());
        var beam = rig.transform.FindDeep("Flashlight")!.gameObject.GetComponent<Light>()!;
        Assert.Equal(LightType.Spot, beam.type);
        Assert.True(beam.isActiveAndEnabled);
        world.Press(FlashlightKey.InputName);
        Assert.False(rig.IsFocusEnabled());
    }

    /// <summary>
    /// Moves, presses and releases before a single step, so the whole click is handled in one frame
    /// and callers can assert straight after it.
    /// </summary>
    static void Click(TestWorld world, Vector2 at)
    {
        world.input.MoveMouse(at);
        world.input.MouseDown();
        world.input.MouseUp();
        world.Step();
    }
}
