/*
 * Checks rays cast through the static physics queries against box, sphere, capsule, mesh and
 * terrain colliders, with expected distances and normals worked out by hand. The tests place
 * colliders, cast, and compare; in the tabled tests a negative expected distance stands for a
 * miss. xUnit builds a new instance for each test case, so the TestWorld field exists before a
 * collider is made and is disposed when the case ends. The second class sends seeded random rays
 * over rough terrain and compares the collider's answer with a plain loop over the heightfield's
 * triangles.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    // Every shape sits at z = 10 with its near face (or its front point) at z = 9 on the z axis
    // and reaches 1 m to each side.
    static Collider Target(string shape)
    {
        var at = new Vector3(0f, 0f, 10f);
        // Sizes are full extents, so the 2 m box spans z = 9 to 11. The capsule stands along y
        // through the default direction of Shapes.Capsule, so a ray at y = 0 meets a circle of
        // radius 1, as it does on the sphere. An unknown name throws, so a mistyped case can't
        // pass as a miss.
        return shape switch
        {
            "box" => Shapes.Box(at, new Vector3(2f)),
            "sphere" => Shapes.Sphere(at, 1f),
            "capsule" => Shapes.Capsule(at, 1f, 4f),
            "mesh" => Shapes.MeshCube(at, 2f),
            _ => throw new ArgumentException(shape),
        };
    }

    // Grazing at x = 0.999: sqrt(1 - 0.999^2) short of the centre plane for round sections.
    static readonly float roundGraze = 10f - MathF.Sqrt(1f - 0.999f * 0.999f);

    /// <summary>
    /// Yields 13 rays for each of four shapes, in the order of RayAgainstShape's parameters: shape,
    /// label, origin, direction, reach, expected distance. A new row must keep that order, and -1
    /// marks a miss.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var shape in new[] { "box", "sphere", "capsule", "mesh" })
        {
            bool round = shape is "sphere" or "capsule";
            yield return new object[] { shape, "straight on", new Vector3(0, 0, 0), Vector3.UnitZ, float.PositiveInfinity, 9f };
            // Distance is in metres, not in multiples of the direction's length: 9 here, where
            // dividing by the length of 7 would give 1.286.
            yield return new object[] { shape, "unnormalised direction", new Vector3(0, 0, 0), new Vector3(0, 0, 7), float.PositiveInfinity, 9f };
            // From z = 20 looking back, the first surface is the far one at z = 11, again 9 m
            // away.
            yield return new object[] { shape, "from behind", new Vector3(0, 0, 20), -Vector3.UnitZ, float.PositiveInfinity, 9f };
            yield return new object[] { shape, "aside", new Vector3(0, 0, 0), Vector3.UnitX, float.PositiveInfinity, -1f };
            // The reach ends 0.1 m before the surface at 9.
            yield return new object[] { shape, "short of it", new Vector3(0, 0, 0), Vector3.UnitZ, 8.9f, -1f };
            yield return new object[] { shape, "grazing outside", new Vector3(1.001f, 0, 0), Vector3.UnitZ, float.PositiveInfinity, -1f };
            // A flat face still answers 9 this close to its edge, while the round shapes have
            // curved back: sqrt(1 - 0.998001) is about 0.045, so the hit comes at about 9.955.
            yield return new object[] { shape, "grazing inside", new Vector3(0.999f, 0, 0), Vector3.UnitZ, float.PositiveInfinity, round ? roundGraze : 9f };
            // A ray starting at the centre must not report the surface it leaves through, so the
            // shape counts as missed.
            yield return new object[] { shape, "from inside", new Vector3(0, 0, 10), Vector3.UnitZ, float.PositiveInfinity, -1f };
            // From here on the input is degenerate: no direction, NaN, or a negative reach. The
            // query must answer with a plain miss and not throw or return a NaN distance.
            yield return new object[] { shape, "zero direction", new Vector3(0, 0, 0), Vector3.Zero, float.PositiveInfinity, -1f };
            yield return new object[] { shape, "NaN origin", new Vector3(float.NaN, 0, 0), Vector3.UnitZ, float.PositiveInfinity, -1f };
            yield return new object[] { shape, "NaN direction", new Vector3(0, 0, 0), new Vector3(0, float.NaN, 1), float.PositiveInfinity, -1f };
            yield return new object[] { shape, "NaN reach", new Vector3(0, 0, 0), Vector3.UnitZ, float.NaN, -1f };
            yield return new object[] { shape, "negative reach", new Vector3(0, 0, 0), Vector3.UnitZ, -5f, -1f };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void RayAgainstShape(string shape, string label, Vector3 origin, Vector3 direction, float maxDistance, float expected)
    {
        var target = Target(shape);
        bool hit = Quarry.Engine.Dynamics.Physics.Raycast(origin, direction, out var info, maxDistance);
        // Only the sign is read for a miss, so the checks on point and normal below run for real
        // hits alone.
        if (expected < 0f)
        {
            Assert.False(hit, $"{shape}, {label}: hit at {info.distance}");
            return;
        }
        Assert.True(hit, $"{shape}, {label}: no hit");
        Assert.Same(target, info.collider);
        Assert.Same(target.transform, info.transform);
        Assert.Equal(expected, info.distance, 3);
        // The unnormalised row needs this: with direction (0, 0, 7) the point would otherwise be
        // expected at z = 63 and not at 9.
        Vector3 dir = Vector3.Normalize(direction);
        Assert.Equal(origin + dir * expected, info.point, new ToleranceComparer(1e-3f));
        // The normal must point back at the ray's origin side. At the graze on a round shape the
        // dot product is only about -0.045, so the test asks for the sign and not for a value near
        // -1.
        Assert.True(Vector3.Dot(info.normal, dir) < 0f, $"{shape}, {label}: normal {info.normal} faces away from the ray");
        Assert.Equal(1f, info.normal.Length(), 3);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    public void LayerMaskAndTriggerChoice(string shape)
    {
        var target = Target(shape);
        target.gameObject.layer = 9;
        // Bit 9 stands for layer 9, so this mask holds all layers but the target's, and the next
        // one holds only that layer. No world step runs between the changes and the casts: a query
        // must see the new state at once.
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, ~(1 << 9)), "masked out");
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 1 << 9), "masked in");

        // The collider stays a trigger to the end of the test. The later casts therefore ask for
        // triggers, or they would miss for that reason and prove nothing about the disabled or
        // inactive state.
        target.isTrigger = true;
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f), "trigger by default");
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Quarry.Engine.Dynamics.Physics.AllLayers, QueryTriggers.Ignore), "trigger ignored");
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Quarry.Engine.Dynamics.Physics.AllLayers, QueryTriggers.Collide), "trigger asked for");

        target.enabled = false;
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Quarry.Engine.Dynamics.Physics.AllLayers, QueryTriggers.Collide), "disabled");
        // Enabled again first, so that only the inactive object can explain the next miss.
        target.enabled = true;
        target.gameObject.SetActive(false);
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, Quarry.Engine.Dynamics.Physics.AllLayers, QueryTriggers.Collide), "inactive object");
    }

    // Ground rising 0.1 m per metre of x over a 100 m square at the origin (10 m high at x = 100).
    public static IEnumerable<object[]> TerrainCases()
    {
        // The length of (-0.1, 1, 0), about 1.005, which turns that upward vector into the unit
        // normal of the ramp.
        float slope = MathF.Sqrt(1f + 0.01f);
        yield return new object[] { "straight down", new Vector3(50, 100, 50), -Vector3.UnitY, 95f, new Vector3(-0.1f, 1f, 0f) / slope };
        // With 11 points over 100 m the cells are 10 m wide, so (40, 40) is a grid vertex where
        // several triangles meet. The ray must not slip between them; the ground there is 4 m
        // high, hence 96.
        yield return new object[] { "down on a vertex", new Vector3(40, 100, 40), -Vector3.UnitY, 96f, new Vector3(-0.1f, 1f, 0f) / slope };
        // The ground at x = 50 is 5 m high, so this ray starts 3 m below it and would cross the
        // surface from beneath, which counts as a miss. The normal in a miss row is not read.
        yield return new object[] { "from underground", new Vector3(50, 2, 50), Vector3.UnitY, -1f, Vector3.Zero };
        yield return new object[] { "underground, sideways", new Vector3(50, 2, 50), Vector3.UnitX, -1f, Vector3.Zero };
        yield return new object[] { "beside the terrain", new Vector3(150, 100, 50), -Vector3.UnitY, -1f, Vector3.Zero };
        // The highest ground is 10 m, at x = 100, so the ray clears it by 1 cm.
        yield return new object[] { "skimming over the top", new Vector3(-10, 10.01f, 50), Vector3.UnitX, -1f, Vector3.Zero };
        // At height 9.99 the ground is reached at x = 99.9, 109.9 m from x = -10.
        yield return new object[] { "grazing into the high edge", new Vector3(-10, 9.99f, 50), Vector3.UnitX, 109.9f, new Vector3(-0.1f, 1f, 0f) / slope };
        // From (0, 20, 50) aiming down 45 degrees along +x: 20 - x = 0.1 x, so x = 18.18.
        yield return new object[] { "slanting shot", new Vector3(0, 20, 50), new Vector3(1, -1, 0), 20f / 1.1f * MathF.Sqrt(2f), new Vector3(-0.1f, 1f, 0f) / slope };
    }

    [Theory]
    [MemberData(nameof(TerrainCases))]
    public void RayAgainstTerrain(string label, Vector3 origin, Vector3 direction, float expected, Vector3 normal)
    {
        var terrain = Shapes.Ramp(Vector3.Zero, 100f, 11, 0.1f);
        bool hit = Quarry.Engine.Dynamics.Physics.Raycast(origin, direction, out var info);
        if (expected < 0f)
        {
            Assert.False(hit, $"{label}: hit at {info.distance}");
            return;
        }
        Assert.True(hit, $"{label}: no hit");
        Assert.Same(terrain, info.collider);
        Assert.Equal(expected, info.distance, 2);
        Assert.Equal(normal, info.normal, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void RaycastAllIsNearestFirstAndKeepsTheNearestWhenTheBufferIsShort()
    {
        // Created out of order on purpose of the check: a result in creation order would start
        // with "far". Unit boxes put the near faces half a metre before the centres, hence 4.5,
        // 9.5 and 14.5.
        Shapes.Box(new Vector3(0, 0, 15), Vector3.One, "far");
        Shapes.Box(new Vector3(0, 0, 5), Vector3.One, "near");
        Shapes.Box(new Vector3(0, 0, 10), Vector3.One, "middle");
        Shapes.Box(new Vector3(5, 0, 10), Vector3.One, "aside");

        var all = Quarry.Engine.Dynamics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.collider!.name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, all.Select(h => h.distance));

        // Three boxes lie on the ray but only two fit. The count returned is the number stored,
        // and the farthest hit is the one dropped, even though its box was created first.
        var buffer = new RaycastHit[2];
        int n = Quarry.Engine.Dynamics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, buffer, 100f);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "near", "middle" }, buffer.Select(h => h.collider!.name));

        Assert.Empty(Quarry.Engine.Dynamics.Physics.RaycastAll(Vector3.Zero, Vector3.Zero, 100f));
    }

    [Fact]
    public void RayThroughNestedZonesMeetsTheOuterThenTheInner()
    {
        // A heart box inside a body box, as on the animals: a shot from outside meets both.
        var body = Shapes.Box(new Vector3(0f, 1f, 10f), new Vector3(1f, 1f, 2f), "Body");
        // The body's front is at 10 - 1 = 9 and the heart's at 10.2 - 0.15 = 10.05. Each collider
        // appears once, by its entry face; the exits are not listed.
        var heart = Shapes.Box(new Vector3(0f, 1f, 10.2f), new Vector3(0.3f, 0.3f, 0.3f), "Heart");
        var all = Quarry.Engine.Dynamics.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f);
        Assert.Equal(new Collider[] { body, heart }, all.Select(h => h.collider!));
        Assert.Equal(new[] { 9f, 10.05f }, all.Select(h => MathF.Round(h.distance, 3)));
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var first, 100f));
        Assert.Same(body, first.collider);
    }

    [Fact]
    public void MovedCollidersAreHitWhereTheyAreNow()
    {
        var box = Shapes.Box(new Vector3(0, 0, 10), Vector3.One);
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        // No step runs between the move and the cast, so the query itself has to pick up the new
        // transform.
        box.transform.position = new Vector3(0, 0, 40);
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(39.5f, hit.distance, 4);
        box.transform.position = new Vector3(30, 0, 40);
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        // Only the size changes here. Half of 61 is 30.5, so the box centred at x = 30 now starts
        // at x = -0.5 and covers the ray at x = 0.
        box.size = new Vector3(61f, 1f, 1f);
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f));
        Assert.Equal(39.5f, hit.distance, 4);
    }

    [Fact]
    public void TurnedAndScaledBoxIsHitOnItsTurnedFace()
    {
        var box = Shapes.Box(new Vector3(0, 0, 10), Vector3.One);
        box.transform.localScale = new Vector3(2f, 1f, 1f);
        box.transform.rotation = Angles.Euler(0f, 90f, 0f); // the long local x now lies along world z
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        // The long side is 2 m, so the face lies 1 m before the centre. Losing either the scale or
        // the turn would give 9.5.
        Assert.Equal(9f, hit.distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.normal, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void DestroyedColliderIsNotHit()
    {
        var box = Shapes.Box(new Vector3(0, 0, 10), Vector3.One);
        SceneObject.Destroy(box.gameObject);
        world.Step();
        Assert.False(Quarry.Engine.Dynamics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
    }
}

/// <summary>
/// Compares the terrain collider with an exhaustive search on uneven ground, where hand-worked
/// distances would not be practical.
/// </summary>
public sealed class TerrainRayOracleTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    // The terrain's block-skipping walk must find exactly what testing every triangle finds.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TerrainRayMatchesEveryTriangleTested(int seed)
    {
        // A fixed seed repeats the same heights and rays, so a failing ray number can be found
        // again. Adding or reordering draws changes all that follow.
        var random = new Random(seed);
        const int n = 65;
        // 64 cells a side make cells of 4 m by 3 m; the unequal sizes expose a mix-up of x and z.
        var field = new Heightfield(n, 256f, 192f);
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++) field.SetHeight(x, z, 6f * MathF.Sin(x * 0.42f + seed) * MathF.Cos(z * 0.34f) + (float)random.NextDouble() * 1.5f);
        var terrain = new SceneObject("terrain").AddComponent<TerrainCollider>();
        terrain.transform.position = new Vector3(-100f, 3f, 40f);
        terrain.heightfield = field;
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            // The ground tops out at 3 + 6 + 1.5 = 10.5 m and origins start at 11 m or higher, so
            // no ray begins underground. Some begin outside the terrain's x or z span and have to
            // enter it.
            var origin = new Vector3(-140f + random.NextSingle() * 330f, 3f + 8f + random.NextSingle() * 20f, random.NextSingle() * 270f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, -random.NextSingle() * 0.4f, random.NextSingle() * 2f - 1f));
            bool hit = Quarry.Engine.Dynamics.Physics.Raycast(origin, direction, out var info, 500f);
            float expected = BruteForce(field, terrain.transform.position, origin, direction, 500f);
            // The comparison binds tighter than ==, so this reads as hit == (expected is finite).
            Assert.True(hit == expected < float.PositiveInfinity, $"ray {i} from {origin} along {direction}: walk {(hit ? info.distance : -1)}, every triangle {expected}");
            if (!hit) continue;
            hits++;
            Assert.Equal(expected, info.distance, 2);
        }
        // Guards against a run in which nearly all rays miss and the distances are hardly
        // compared.
        Assert.True(hits > 50, $"only {hits} rays met the ground");
    }

    /// <summary>
    /// Tests both triangles of each cell over the full reach and keeps the smallest distance;
    /// infinity means none was met. The terrain is taken as unrotated and unscaled, since only its
    /// corner is added.
    /// </summary>
    static float BruteForce(Heightfield f, Vector3 corner, Vector3 origin, Vector3 direction, float reach)
    {
        float best = float.PositiveInfinity;
        for (int z = 0; z < f.resolution - 1; z++)
            for (int x = 0; x < f.resolution - 1; x++)
            {
                Vector3 P(int i, int k) => corner + new Vector3(i * f.cellX, f.GetHeight(i, k), k * f.cellZ);
                // Both triangles share the diagonal from (x, z) to (x + 1, z + 1) and are wound so
                // that their cross product points up. Splitting along the other diagonal would
                // describe a different surface wherever four corners are not in one plane.
                if (ShapeMath.RayTriangle(origin, direction, P(x, z), P(x + 1, z + 1), P(x + 1, z), reach, false, out float a, out _)) best = MathF.Min(best, a);
                if (ShapeMath.RayTriangle(origin, direction, P(x, z), P(x, z + 1), P(x + 1, z + 1), reach, false, out float b, out _)) best = MathF.Min(best, b);
            }
        return best;
    }
}
