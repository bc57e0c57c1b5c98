/*
 * Times navigation on a LevelFixture world, with one setup for each benchmark. The setups build on
 * each other: SetupAgents calls SetupPaths, which calls SetupBake and then bakes the grid, since
 * SamplePosition needs the finished level and its grid. The trips chosen there are shared by the
 * path and agent benchmarks, and agent i belongs to trip i % trips.Count throughout.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Physics;

/// <summary>
/// Navigation on the level world: baking its walkability grid (1 m cells, a million of them),
/// A* with smoothing between points 300 m apart among the props (20 paths an operation; divide
/// by 20), and 100 agents walking (100 frames an operation; divide by 100). Walkers that
/// arrive turn round for the far end, so every frame has 100 walkers.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    public const int PathsPerOperation = 20;
    public const int FramesPerOperation = 100;
    const float Frame = 1f / 60f;

    TestWorld? world;
    LevelFixture? level;
    readonly List<Vector3> corners = new();
    readonly List<(Vector3 from, Vector3 to)> trips = new();
    readonly List<NavAgent> agents = new();
    public float totalLength;

    [GlobalSetup(Target = nameof(Bake))]
    public void SetupBake()
    {
        world = new TestWorld();
        level = new LevelFixture();
    }

    [GlobalSetup(Target = nameof(PathAcrossThreeHundredMetres))]
    public void SetupPaths()
    {
        SetupBake();
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var r = level!.random;
        // Loops until 20 trips pass, so a rejected candidate costs extra draws but never shortens
        // the list.
        while (trips.Count < PathsPerOperation)
        {
            var from = level.GroundPoint(300f);
            float angle = r.NextSingle() * MathF.Tau;
            var to = from + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 300f;
            // The start lies within 300 m of the centre on each axis, so the end can reach 600;
            // this keeps it 20 m inside the terrain's edge at 500.
            if (MathF.Abs(to.X) > 480f || MathF.Abs(to.Z) > 480f) continue;
            if (!Quarry.Engine.Pathfinding.Navigation.SamplePosition(from, 5f, out from) || !Quarry.Engine.Pathfinding.Navigation.SamplePosition(to, 5f, out to)) continue;
            trips.Add((from, to));
        }
    }

    [GlobalSetup(Target = nameof(HundredAgentsWalking))]
    public void SetupAgents()
    {
        SetupPaths();
        for (int i = 0; i < 100; i++)
        {
            var (from, to) = trips[i % trips.Count];
            var o = new SceneObject("walker " + i);
            // Five agents share each trip, and the integer division sets them 1.5 m apart in x:
            // agents 3 and 23 both take trip 3, at x offsets 0 and 1.5.
            o.transform.position = from + new Vector3(i / 20 * 1.5f, 0f, i % 20 * 1.5f);
            var a = o.AddComponent<NavAgent>();
            agents.Add(a);
        }
        world!.Step();
        for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(trips[i % trips.Count].to);
        // One second of untimed frames, so that measuring starts after the walkers have had time
        // to set off.
        for (int f = 0; f < 60; f++) NavigationSystem.instance.Advance(Frame, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void Bake() => Quarry.Engine.Pathfinding.Navigation.Bake();

    [Benchmark]
    public float PathAcrossThreeHundredMetres()
    {
        float length = 0f;
        for (int i = 0; i < trips.Count; i++)
        {
            Quarry.Engine.Pathfinding.Navigation.CalculatePath(trips[i].from, trips[i].to, corners);
            // Read before the next path goes into the same reused list.
            length += Quarry.Engine.Pathfinding.Navigation.PathLength(corners);
        }
        return totalLength = length;
    }

    [Benchmark]
    public void HundredAgentsWalking()
    {
        var system = NavigationSystem.instance;
        for (int f = 0; f < FramesPerOperation; f++)
        {
            system.Advance(Frame, Frame);
            // Arrivals are looked for on frames 0, 20, 40, 60 and 80 only, which keeps this check
            // a small part of the timing.
            if (f % 20 != 0) continue;
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                if (a.pathPending || a.remainingDistance > 3f) continue;
                var trip = trips[i % trips.Count];
                // Within 1 m of the trip's end counts as having been sent there, so the agent goes
                // back to the start; otherwise it heads for the end.
                a.SetDestination(Vector3.DistanceSquared(a.destination, trip.to) < 1f ? trip.from : trip.to);
            }
        }
    }
}
