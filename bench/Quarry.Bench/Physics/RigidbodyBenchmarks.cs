using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Physics;

/// <summary>
/// The physics step of the level world with 200 rigid bodies asleep on the ground and 20 awake
/// (thrown up again whenever they land), plus the level's colliders and triggers. Each
/// operation runs 50 steps of 0.02 s; divide by 50 for the per-step figure.
/// </summary>
[MemoryDiagnoser]
public class RigidbodyBenchmarks
{
    public const int StepsPerOperation = 50;
    const float Step = 0.02f;

    TestWorld? world;
    readonly List<Rigidbody> awake = new();
    public int sleeping;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        Time.fixedDeltaTime = Step;
        var level = new LevelFixture();
        for (int i = 0; i < 220; i++)
        {
            var o = new SceneObject("case " + i);
            o.transform.position = level.GroundPoint(300f) + new Vector3(0f, 0.5f + (i % 3), 0f);
            // Gun-like boxes: balls would roll down the hills for ever and never sleep.
            o.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.2f, 0.8f);
            var body = o.AddComponent<Rigidbody>();
            body.mass = 2f;
            if (i < 20) awake.Add(body);
        }
        // Let the 200 settle and sleep.
        for (int s = 0; s < 600; s++) PhysicsSystem.instance.PhysicsStep(Step);
        Kick();
        PhysicsSystem.instance.PhysicsStep(Step);
        sleeping = 0;
        foreach (var b in SceneObject.FindAll<Rigidbody>()) if (b.IsSleeping()) sleeping++;
        Console.WriteLine($"// {sleeping} of 220 bodies asleep one step after kicking the 20");
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void TwoHundredSleepingTwentyAwake()
    {
        var system = PhysicsSystem.instance;
        for (int s = 0; s < StepsPerOperation; s++) system.PhysicsStep(Step);
        Kick();
    }

    void Kick()
    {
        for (int i = 0; i < awake.Count; i++)
        {
            var b = awake[i];
            if (b.velocity.Y > 0.5f) continue;
            b.velocity = new Vector3(0.5f, 4f, 0.3f);
            b.WakeUp();
        }
    }
}
