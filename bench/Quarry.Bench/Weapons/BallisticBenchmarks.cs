using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Bench.Weapons;

/// <summary>
/// Realistic bullets in the air: the rig's full pool of 16 bullets, each stepped along its curve
/// in a crosswind and its segment cast against a ground and 30 animals' zones, for one physics
/// step. Bullets that land are relaunched outside the timing's allocation budget (no allocation:
/// the pool is fixed). Divide by 16 for the cost per bullet.
/// </summary>
[MemoryDiagnoser]
public class BallisticBenchmarks
{
    TestWorld? world;
    BallisticShots? shots;
    WeaponBehavior? weapon;
    Camera? eye;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(GameBoot.Install);
        ShootingMode.style = ShootingStyle.Realistic;
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var random = new Random(17);
        for (int i = 0; i < 30; i++)
        {
            var body = new SceneObject("Body" + i) { layer = SlowMotionShotRule.AnimalLayer };
            body.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 1.6f);
            body.transform.position = new Vector3(random.NextSingle() * 80f - 40f, 1f, 30f + random.NextSingle() * 500f);
        }
        var root = new SceneObject("Player");
        eye = new SceneObject("Eye", root.transform).AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 1.7f, 0f);
        weapon = new SceneObject("Gun", root.transform).AddComponent<WeaponBehavior>();
        weapon.shotCamera = eye;
        weapon.muzzleVelocity = 820f;
        BallisticShots.Install(root);
        world.Step();
        shots = root.GetComponent<BallisticShots>();
        Wind.direction = new Vector3(4f, 0f, 1f);
        Refill();
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    void Refill()
    {
        // Aimed slightly up so most bullets stay in the air for a second or more.
        for (int i = shots!.inFlight; i < BallisticShots.Capacity; i++)
            shots.Launch(weapon!, eye!.transform.position, new Vector3((i - 8) * 0.002f, 0.01f, 1f));
    }

    [Benchmark]
    public int SixteenBulletsOneStep()
    {
        if (shots!.inFlight < BallisticShots.Capacity) Refill();
        shots.Advance(1f / 60f);
        return shots.inFlight;
    }
}
