/*
 * Drives a bolt-action Gun frame by frame in a simulated world and checks its firing states,
 * cartridge counts, zoom steps, bullet camera, sound pitch and handling of the time scale. Each
 * test opens a TestWorld first, builds a Rifle inside it and steps once before acting on the gun.
 * Cartridges sit in three places that the tests follow separately: AmmoIn for the chamber, Clip
 * for the magazine and AmmoPack for the reserve. The bullet camera and time tests also write
 * static state such as DamageManager.KilledAnimal and Time.timeScale, so they do it after the
 * world exists.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Tests.Weapons;

public sealed class ScopedRifleTests
{
    /// <summary>The bolt-action rifle on the starting gun's model (its clips), in front of a camera with the look controller.</summary>
    sealed class Rifle
    {
        public readonly Gun gun;
        public readonly Camera camera;
        public readonly LookController motor;
        public readonly AudioSource voice;

        /// <summary>
        /// The setup callback runs last, so a test's values replace the defaults given here. The
        /// building scope stays open until the constructor returns, so those values are set inside
        /// it too.
        /// </summary>
        public Rifle(Action<Gun>? setup = null)
        {
            using var scope = Runtime.Building();
            var root = new SceneObject("Player");
            var camObject = new SceneObject("FPSCamera", root.transform) { tag = Camera.MainCameraTag };
            camera = camObject.AddComponent<Camera>();
            motor = camObject.AddComponent<LookController>();
            var model = GunFitter.Model(camObject.transform, 0, 0);
            voice = model.AddComponent<AudioSource>();
            voice.playOnAwake = false;
            gun = model.AddComponent<Gun>();
            gun.NormalCamera = camera;
            // Four fields of view make the valid zoom steps 0 to 3, and a smaller angle magnifies
            // more. The zoom tests below depend on 3 being the last step.
            gun.ZoomFOVLists.AddRange(new[] { 30f, 20f, 10f, 5f });
            gun.Bullets = new Template("Bullet", () =>
            {
                var b = new SceneObject("Bullet");
                var kit = b.AddComponent<KitBullet>();
                kit.enabled = false;
                return b;
            });
            setup?.Invoke(gun);
        }
    }

    [Fact]
    public void ABoltActionShotEmptiesTheChamberAndTheBoltFeedsTheNextCartridge()
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle();
        w.Step();
        r.gun.Shoot();
        Assert.Equal(0, r.gun.AmmoIn);
        Assert.Equal(GunFireState.CoolingDown, r.gun.gunState);
        // The shot spends the chambered cartridge, so the magazine still holds 30. One leaves it
        // only when the bolt is worked, which gives the 29 checked below.
        Assert.Equal(30, r.gun.Clip);
        // The two runs bracket the end of the cooldown: it is still on at 0.75 seconds and over by
        // about 0.85.
        w.RunFor(0.75f);
        Assert.Equal(GunFireState.CoolingDown, r.gun.gunState);           // still cooling down
        w.RunFor(0.1f);
        Assert.Equal(GunFireState.WorkingBolt, r.gun.gunState);           // working the bolt
        Assert.Equal(29, r.gun.Clip);
        Assert.True(w.RunUntil(() => r.gun.gunState == GunFireState.Ready, 3f));
        Assert.Equal(1, r.gun.AmmoIn);
    }

    /// <summary>
    /// A refill takes up to 30 from the reserve: 90 leaves 60, and 12 gives a magazine of 12 and
    /// leaves 0. With infinite ammunition the magazine fills and the reserve stays at 90.
    /// </summary>
    [Theory]
    [InlineData(true, 90, 30, 90)]
    [InlineData(false, 90, 30, 60)]
    [InlineData(false, 12, 12, 0)]
    [InlineData(false, 0, 0, 0)]      // nothing left: the rifle stays empty and ready
    public void AShotWithAnEmptyMagazineGoesStraightToTheReload(bool infinite, int pack, int expectedClip, int expectedPack)
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle(g =>
        {
            g.Clip = 0;
            g.InfinityAmmo = infinite;
            g.AmmoPack = pack;
        });
        w.Step();
        r.gun.Shoot();
        Assert.Equal(GunFireState.ReloadWanted, r.gun.gunState);
        Assert.True(w.RunUntil(() => r.gun.gunState == GunFireState.Ready, 10f));
        Assert.Equal(expectedClip, r.gun.Clip);
        Assert.Equal(expectedPack, r.gun.AmmoPack);
    }

    [Fact]
    public void ReloadDropsTheCartridgesLeftThenRefills()
    {
        using var w = new TestWorld(GameBoot.Install);
        // The refill takes 30 of the 40 in reserve and leaves 10. Had the 17 gone back to the
        // reserve, 27 would remain.
        var r = new Rifle(g => { g.Clip = 17; g.InfinityAmmo = false; g.AmmoPack = 40; });
        w.Step();
        r.gun.Reload();
        Assert.Equal(0, r.gun.AmmoIn);
        Assert.Equal(0, r.gun.Clip);
        Assert.Equal(GunFireState.ReloadWanted, r.gun.gunState);
        // Ready alone would not prove a refill, since a rifle with nothing left is Ready too, so
        // the wait also asks for cartridges in the magazine.
        Assert.True(w.RunUntil(() => r.gun.gunState == GunFireState.Ready && r.gun.Clip > 0, 10f));
        Assert.Equal(30, r.gun.Clip);
        Assert.Equal(10, r.gun.AmmoPack);   // the 17 dropped are lost
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.25f, true)]
    public void ShotsWaitForTheFireRate(float after, bool secondShot)
    {
        using var w = new TestWorld(GameBoot.Install);
        // Semi-automatic fire is needed here: with the bolt action the gun is still cooling down
        // at 0.75 seconds, so neither delay would allow a second shot.
        var r = new Rifle(g => { g.SemiAuto = true; });
        w.Step();
        r.gun.Shoot();
        // Read after the first shot, so only the second one can change the count: one fewer if
        // 0.25 seconds have passed, the same after 0.1.
        int clip = r.gun.Clip;
        w.RunFor(after);
        r.gun.Shoot();
        Assert.Equal(secondShot ? clip - 1 : clip, r.gun.Clip);
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 0)]   // from the last step the scope comes down
    public void ZoomToggleStepsInThenComesDown(int from, bool zoomingAfter, int stepAfter)
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle();
        w.Step();
        r.gun.IndexZoom = from;
        r.gun.ZoomToggle();
        Assert.Equal(zoomingAfter, r.gun.Zooming);
        Assert.Equal(stepAfter, r.gun.IndexZoom);
    }

    /// <summary>
    /// The rows fit a step equal to the whole part of the value, held at 3, and a label of three
    /// times the value, rounded. So 2.6 gives step 2 and 7.8, shown as 8X.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 2, "8X")]
    [InlineData(2f, 2, "6X")]
    [InlineData(7f, 3, "21X")]     // a slider running past the list stops at the last step
    public void TheZoomSliderPicksTheStepAndLabelsTheMagnification(float value, int expectedStep, string label)
    {
        using var w = new TestWorld(GameBoot.Install);
        var hud = new SceneObject("HUD").AddComponent<HandlerUi>();
        hud.ZoomText = new SceneObject("ZoomText").AddComponent<Text>();
        var r = new Rifle();
        var slider = new SceneObject("mainSlider").AddComponent<Slider>();
        slider.maxValue = 10f;
        r.gun.mainSlider = slider;
        w.Step();
        // Setting the value without notifying leaves the direct call below as the one that handles
        // it.
        slider.SetValueWithoutNotify(value);
        r.gun.sliderValue();
        Assert.Equal(expectedStep, r.gun.IndexZoom);
        Assert.True(r.gun.Zooming);
        Assert.Equal(label, hud.ZoomText.text);
        // The field of view is compared only after two seconds, which gives the zoom time to
        // settle, and then to one decimal.
        w.RunFor(2f);
        Assert.Equal(r.gun.ZoomFOVLists[expectedStep], r.camera.fieldOfView, 1);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(21f, true)]
    public void TheBulletCameraFollowsOnlyTheLastAnimalFromBeyondTwentyMetres(float distance, bool engaged)
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle();
        var ray = r.camera.gameObject.AddComponent<camRAy>();
        ray.simpleAim = new SceneObject("simpleAim").AddComponent<Image>();
        var animal = new SceneObject("Deer") { tag = "Enemy" };
        animal.transform.position = new Vector3(0f, 0f, distance);
        var body = new SceneObject("Body", animal.transform) { tag = "Body" };
        body.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        body.AddComponent<BulletTarget>();
        w.Step();
        // Two kills out of three leave one animal to go, which is the count the bullet camera
        // needs. The step that follows lets the aiming ray find the body before onTarget is read.
        HuntSession.current.killTarget = 3;
        DamageManager.KilledAnimal = 2;
        w.Step();
        Assert.True(ray.onTarget);
        Assert.Equal(engaged, r.gun.BulletCameraEngaged());
        // Only the kill count changes and no frame is stepped, so the answer must come from the
        // current count: with two animals to go the camera stays off.
        DamageManager.KilledAnimal = 1;
        Assert.False(r.gun.BulletCameraEngaged());
    }

    /// <summary>
    /// The pitch follows the time scale down to a floor of 0.5: 1 stays 1, while 0.3 and 0.01 both
    /// give 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.01f, 0.5f)]
    public void TheRiflesSoundNeverDropsBelowHalfPitch(float timeScale, float pitch)
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle();
        r.gun.audiosource = r.voice;
        w.Step();
        Time.timeScale = timeScale;
        w.Step();
        Assert.Equal(pitch, r.voice.pitch, 4);
    }

    [Fact]
    public void TheRifleLeavesAPauseAlone()
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle();
        w.Step();
        Time.timeScale = 0f;
        // Several frames pass at zero, so a gun that wrote its own time scale during an update
        // would be caught ending the pause.
        w.Step(5);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void EndingTheBulletCameraBringsThePhysicsStepBackWithTheTimeScale()
    {
        using var w = new TestWorld(GameBoot.Install);
        var r = new Rifle();
        w.Step();
        Time.timeScale = 0.01f;
        // The physics step is the normal 0.02 multiplied by the time scale of 0.01. CamReset has
        // to restore both, or physics would go on running in tiny steps at normal speed.
        Time.fixedDeltaTime = 0.0002f;
        r.gun.CamReset();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.False(BulletRayHit.Bullet_hitted);
    }
}
