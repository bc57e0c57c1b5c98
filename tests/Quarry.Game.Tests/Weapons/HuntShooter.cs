using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Tests.Weapons;

/// <summary>
/// A player in the real hunt scene, played through the real controls: the mouse turns the view
/// toward a zone, "Zoom" raises the scope, "Sprint" held steadies the breath, "Fire" shoots.
/// The level holds still deer with their zones on the animal layer, 38 m in front of the start.
/// </summary>
sealed class HuntShooter
{
    public const int Level = 2;   // a mode-0 level without a starting yaw of its own

    readonly TestWorld w;

    public HuntShooter(TestWorld world) => w = world;

    public SmoothMouseLook look => w.FindComponent<SmoothMouseLook>()!;
    public Quarry.Kits.ScopedRifle.LookController sway => w.FindComponent<Quarry.Kits.ScopedRifle.LookController>()!;
    public Quarry.Kits.FirstPerson.FPSPlayer player => w.FindComponent<Quarry.Kits.FirstPerson.FPSPlayer>()!;
    public Camera camera => w.Find(LevelsHandler.FpsCameraName)!.GetComponent<Camera>()!;

    public static TestWorld World(int killTarget = 2) => HuntFixture.World(HuntFixture.Data(killTarget), StillDeerLevel);

    /// <summary>Opens the hunt, waits out the objective, confirms it and lets the first two seconds pass.</summary>
    public static HuntShooter Play(TestWorld w, int level = Level)
    {
        HuntFixture.Play(w, 0, level);
        w.RunFor(2.5f);
        return new HuntShooter(w);
    }

    /// <summary>Turns the view by mouse motion until the centre of the screen rests on <paramref name="point"/>.</summary>
    public void Aim(Vector3 point, float maxSeconds = 6f) => Aim(() => point, maxSeconds);

    /// <summary>Turns the view toward a point that may move, frame by frame, until it rests on it.</summary>
    public void Aim(Func<Vector3> pointNow, float maxSeconds = 6f)
    {
        var look = this.look;
        var cam = this.camera.transform;
        for (int frame = 0; frame < maxSeconds * 60f; frame++)
        {
            var point = pointNow();
            var to = point - cam.position;
            float wantYaw = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
            float wantPitch = MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * Angles.Rad2Deg;
            float baseYaw = Angles.ToEuler(look.originalRotation).Y;
            float dYaw = Angles.DeltaAngle(baseYaw + look.rotationX, wantYaw);
            float dPitch = wantPitch - look.rotationY;
            float onTarget = MathX.Angle(cam.forward, to);
            if (MathF.Abs(dYaw) < 0.02f && MathF.Abs(dPitch) < 0.02f && onTarget < 0.08f + sway.swayMagnitude * 1.5f) return;
            // Degrees per pixel of mouse: sensitivity x the registry's pixel scale x the zoom's scale.
            float degreesPerPixel = look.sensitivityAmt * InputBindings.MouseLookScale * look.sensitivityScale;
            var pixels = new Vector2(Math.Clamp(dYaw, -6f, 6f), Math.Clamp(dPitch, -6f, 6f)) / degreesPerPixel;
            // Window y grows downward: moving the mouse up looks up.
            w.input.MoveMouseBy(new Vector2(pixels.X, -pixels.Y));
            w.Step();
        }
        throw new Xunit.Sdk.XunitException($"the view never settled on {pointNow()}");
    }

    /// <summary>Scope up (if it is not), breath held, and wait for the sway to come to rest near the centre.</summary>
    public void ZoomAndSteady()
    {
        if (!player.zoomed) w.Press("Zoom");
        w.Hold("Sprint");
        Assert.True(w.RunUntil(() => sway.swayMagnitude < 0.1f && sway.sway.Length() < 0.04f, 6f), "the scope never steadied");
    }

    public void Fire()
    {
        w.Press("Fire");
        w.Release("Sprint");
    }

    /// <summary>Aims at a zone of <paramref name="animal"/>, zooms, steadies and fires.</summary>
    public void Shoot(SceneObject animal, string zoneTag)
    {
        var zone = Zone(animal, zoneTag);
        Aim(() => zone.bounds.center);
        ZoomAndSteady();
        Aim(() => zone.bounds.center);
        Fire();
    }

    /// <summary>The nearest living animal whose zone the eye can see, or null.</summary>
    public SceneObject? NearestInSight(string zoneTag)
    {
        var eye = camera.transform.position;
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var animal in Quarry.Game.Tests.Hunt.HuntFixture.Animals())
        {
            if (!animal.activeInHierarchy || animal.GetComponent<DamageManager>()!.hp <= 0) continue;
            var zone = Zone(animal, zoneTag);
            var to = zone.bounds.center - eye;
            if (to.Length() >= bestDistance) continue;
            int mask = ~((1 << PlayerRig.PlayerLayer) | (1 << PlayerRig.WeaponLayer));
            if (!Physics.Raycast(eye, to, out var first, to.Length() + 1f, mask, QueryTriggers.Ignore)) continue;
            if (first.collider!.GetComponentInParent<DamageManager>()?.gameObject != animal) continue;
            best = animal;
            bestDistance = to.Length();
        }
        return best;
    }

    public static Collider Zone(SceneObject animal, string tag) =>
        animal.GetComponentsInChildren<Collider>().First(c => c.gameObject.tag == tag);

    /// <summary>Waits until the gun in hand can fire again.</summary>
    public void WaitForRifle()
    {
        var gun = player.weaponBehavior!;
        Assert.True(w.RunUntil(() => Time.time - gun.lastShotTime >= gun.fireRate && !gun.isReloading, 10f), "the rifle never came ready");
    }

    /// <summary>Four deer that stand still 38 m ahead, spread 8 m apart, zones on the animal layer.</summary>
    public static Template StillDeerLevel(int mode, int level) =>
        HuntFixture.Level(mode, level, 4, new[] { StillDeer() }, new[] { 4 });

    public static Template StillDeer() => new("Deer", () =>
    {
        var root = HuntFixture.Deer().Instantiate();
        root.GetComponent<WildAnimal>()!.enabled = false;
        foreach (var zone in root.GetComponentsInChildren<HitReceiver>()) zone.gameObject.layer = SlowMotionShotRule.AnimalLayer;
        return root;
    });
}
