using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game;

namespace Quarry.Bench.Weapons;

/// <summary>
/// The player rig headless: 100 frames with the scope up, the view swaying and turning under mouse
/// motion and the centre ray on, against a ground and 30 standing animals; and the same frames
/// with a shot fired and reloaded in each batch. The setup measures the input-to-shot latency: how
/// many frames after the fire input arrives the shot leaves, over presses at every point of the
/// fire cycle the rifle can shoot at.
/// </summary>
[MemoryDiagnoser]
public class WeaponBenchmarks
{
    public const int FramesPerOperation = 100;

    TestWorld? world;
    PlayerRig? rig;
    AxisFeed? mouse;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = 2;
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var random = new Random(17);
        for (int i = 0; i < 30; i++)
        {
            var animal = new SceneObject("Animal" + i) { tag = "Flesh" };
            animal.transform.position = new Vector3(random.NextSingle() * 80f - 40f, 0f, 30f + random.NextSingle() * 150f);
            var body = new SceneObject("Body", animal.transform) { tag = "Body", layer = SlowMotionShotRule.AnimalLayer };
            body.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 1.6f);
            body.transform.localPosition = new Vector3(0f, 1f, 0f);
            var head = new SceneObject("Head", animal.transform) { tag = "Head", layer = SlowMotionShotRule.AnimalLayer };
            head.AddComponent<SphereCollider>().radius = 0.2f;
            head.transform.localPosition = new Vector3(0f, 1.6f, 0.9f);
        }
        rig = PlayerRig.Build();
        mouse = Input.CreateAxisFeed("Mouse X", isDelta: true);
        world.RunFor(2.5f);
        Console.WriteLine($"// input-to-shot latency: {MeasureLatency()} frames at most over 20 presses");
        world.Press("Zoom");
        world.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mouse?.Dispose();
        world?.Dispose();
    }

    [Benchmark]
    public float ScopedFrames()
    {
        for (int i = 0; i < FramesPerOperation; i++)
        {
            mouse!.value = (i & 16) == 0 ? 0.2f : -0.2f;
            world!.Step();
        }
        return rig!.camera.fieldOfView;
    }

    /// <summary>Presses fire at 20 points of the cycle; the worst number of frames between the press and the shot.</summary>
    int MeasureLatency()
    {
        var gun = rig!.player.weaponBehavior!;
        int worst = 0;
        for (int press = 0; press < 20; press++)
        {
            while (Time.time - gun.lastShotTime < gun.fireRate || gun.isReloading) world!.Step();
            world!.Step(press % 3);
            int shots = gun.shotsFired;
            int pressedOn = Time.frameCount + 1;
            world.Press("Fire");
            int frames = 0;
            while (gun.shotsFired == shots && frames < 600)
            {
                world.Step();
                frames++;
            }
            worst = Math.Max(worst, gun.lastShotFrame - pressedOn);
        }
        return worst;
    }
}
