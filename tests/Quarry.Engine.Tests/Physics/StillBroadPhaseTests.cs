using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

/// <summary>
/// The scenery's tree is walked nearest box first and drops boxes beyond the best hit so far:
/// over a field of mixed shapes, the closest hit of a ray and of a swept ball must be exactly the
/// one found by trying every shape.
/// </summary>
public sealed class StillBroadPhaseTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(5, 0f)]
    [InlineData(6, 0f)]
    [InlineData(7, 0.4f)]
    [InlineData(8, 1.5f)]
    public void ClosestHitIsTheOneEveryShapeTriedFinds(int seed, float ballRadius)
    {
        var random = new Random(seed);
        var shapes = new List<Collider>();
        for (int i = 0; i < 160; i++)
        {
            var at = new Vector3(random.NextSingle() * 100f - 50f, random.NextSingle() * 4f, random.NextSingle() * 100f);
            Collider c = (i % 4) switch
            {
                0 => Shapes.Box(at, new Vector3(0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle() * 3f), $"box {i}"),
                1 => Shapes.Sphere(at, 0.3f + random.NextSingle() * 1.5f, $"sphere {i}"),
                2 => Shapes.Capsule(at, 0.2f + random.NextSingle() * 0.5f, 2f + random.NextSingle() * 5f, name: $"capsule {i}"),
                _ => Shapes.MeshCube(at, 0.5f + random.NextSingle() * 2f, $"rock {i}"),
            };
            c.transform.rotation = Angles.Euler(0f, random.NextSingle() * 360f, 0f);
            shapes.Add(c);
        }
        world.Step();
        Quarry.Engine.Dynamics.Physics.SyncTransforms(); // the shapes tried one by one below are placed too
        int hits = 0;
        for (int r = 0; r < 300; r++)
        {
            var origin = new Vector3(random.NextSingle() * 140f - 70f, random.NextSingle() * 6f, random.NextSingle() * 140f - 20f);
            var target = new Vector3(random.NextSingle() * 100f - 50f, random.NextSingle() * 4f, random.NextSingle() * 100f);
            var direction = Vector3.Normalize(target - origin);
            // Some rays straight along an axis, where the slabs meet zero direction components.
            if (r % 10 == 0) direction = new Vector3(0f, 0f, 1f);
            if (r % 10 == 1) direction = new Vector3(-1f, 0f, 0f);
            float reach = r % 3 == 0 ? 40f : 300f;
            Collider? expected = null;
            float best = reach;
            foreach (var c in shapes)
            {
                bool met = ballRadius > 0f
                    ? c.SphereCastShape(origin, direction, ballRadius, best, out float t, out _, out _)
                    : c.RaycastShape(origin, direction, best, out t, out _);
                if (met && t <= best) { best = t; expected = c; }
            }
            bool hit = ballRadius > 0f
                ? Quarry.Engine.Dynamics.Physics.SphereCast(origin, ballRadius, direction, out var info, reach)
                : Quarry.Engine.Dynamics.Physics.Raycast(origin, direction, out info, reach);
            Assert.True(hit == (expected != null), $"ray {r} from {origin} along {direction}: tree {(hit ? info.collider!.name : "nothing")}, every shape {expected?.name ?? "nothing"}");
            if (!hit) continue;
            hits++;
            // The same hit; a triangle mesh may give the last digits differently for another reach.
            Assert.True(MathF.Abs(best - info.distance) <= 0.01f, $"ray {r}: tree {info.collider!.name} at {info.distance}, every shape {expected!.name} at {best}");
        }
        Assert.True(hits > 40, $"only {hits} of 300 rays met a shape");
    }
}
