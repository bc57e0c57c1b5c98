using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

public sealed class SweepAndOverlapTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    // As in the ray tests: every shape at z = 10, its near side at z = 9, 1 m to each side.
    static Collider Target(string shape)
    {
        var at = new Vector3(0f, 0f, 10f);
        return shape switch
        {
            "box" => Shapes.Box(at, new Vector3(2f)),
            "sphere" => Shapes.Sphere(at, 1f),
            "capsule" => Shapes.Capsule(at, 1f, 4f),
            "mesh" => Shapes.MeshCube(at, 2f),
            _ => throw new ArgumentException(shape),
        };
    }

    public static IEnumerable<object[]> SweepCases()
    {
        foreach (var shape in new[] { "box", "sphere", "capsule", "mesh" })
        {
            bool round = shape is "sphere" or "capsule";
            // A 0.5 m ball straight on stops with its front 0.5 m short of the near side.
            yield return new object[] { shape, "straight on", 0f, 8.5f };
            // 0.9 m off the axis the ball still meets a flat near face square on; a round target
            // is met where the centre line comes within 1.5 m of its axis.
            yield return new object[] { shape, "off centre", 0.9f, round ? 10f - MathF.Sqrt(1.5f * 1.5f - 0.9f * 0.9f) : 8.5f };
            // 1.3 m off, past a flat target's rim: the ball meets the edge line x = 1, z = 9 when its
            // centre is 0.5 m from it, 9 - sqrt(0.25 - 0.3^2) = 8.6.
            yield return new object[] { shape, "grazing the rim", 1.3f, round ? 10f - MathF.Sqrt(1.5f * 1.5f - 1.3f * 1.3f) : 9f - MathF.Sqrt(0.25f - 0.09f) };
            yield return new object[] { shape, "passing by", 1.6f, -1f };
        }
    }

    [Theory]
    [MemberData(nameof(SweepCases))]
    public void SphereCastAgainstShape(string shape, string label, float offset, float expected)
    {
        var target = Target(shape);
        bool hit = Quarry.Engine.Dynamics.Physics.SphereCast(new Vector3(offset, 0f, 0f), 0.5f, Vector3.UnitZ, out var info, 100f);
        if (expected < 0f)
        {
            Assert.False(hit, $"{shape}, {label}: hit at {info.distance}");
            return;
        }
        Assert.True(hit, $"{shape}, {label}: no hit");
        Assert.Same(target, info.collider);
        Assert.Equal(expected, info.distance, 3);
        // The contact lies on the target's surface, one ball radius from the ball's centre.
        var centre = new Vector3(offset, 0f, expected);
        Assert.Equal(0.5f, Vector3.Distance(centre, info.point), 2);
        Assert.Equal(info.point, target.ClosestPoint(info.point), new ToleranceComparer(2e-3f));
    }

    [Fact]
    public void SphereCastIgnoresWhatItStartsIn()
    {
        var inside = Shapes.Box(Vector3.Zero, new Vector3(2f), "start");
        var ahead = Shapes.Box(new Vector3(0f, 0f, 10f), new Vector3(2f), "ahead");
        Assert.True(Quarry.Engine.Dynamics.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(ahead, hit.collider);
        Assert.False(Quarry.Engine.Dynamics.Physics.SphereCast(Vector3.Zero, -1f, Vector3.UnitZ, out _, 100f));
        Assert.False(Quarry.Engine.Dynamics.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.Zero, out _, 100f));
        _ = inside;
    }

    [Fact]
    public void SphereCastDownOntoTheTerrain()
    {
        Shapes.Ramp(Vector3.Zero, 100f, 11, 0f);
        Assert.True(Quarry.Engine.Dynamics.Physics.SphereCast(new Vector3(50f, 10f, 50f), 0.5f, -Vector3.UnitY, out var hit, 100f));
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(new Vector3(50f, 0f, 50f), hit.point, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void OverlapSphereFindsWhatTouchesByLayerAndTrigger()
    {
        var near = Shapes.Box(new Vector3(2f, 0f, 0f), Vector3.One, "near");        // face at x = 1.5
        var touching = Shapes.Sphere(new Vector3(0f, 0f, -2.4f), 0.5f, "touching"); // 1.9 from the centre
        var far = Shapes.Capsule(new Vector3(0f, 0f, 4f), 0.5f, 2f, 1, "far");
        var zone = Shapes.Box(Vector3.Zero, new Vector3(10f), "zone");
        zone.isTrigger = true;
        var masked = Shapes.Sphere(new Vector3(-1f, 0f, 0f), 0.5f, "masked");
        masked.gameObject.layer = 5;
        var rock = Shapes.MeshCube(new Vector3(0f, 1.8f, 0f), 1f, "rock");     // underside at y = 1.3

        string[] Names(int mask, QueryTriggers triggers)
        {
            var found = Quarry.Engine.Dynamics.Physics.OverlapSphere(Vector3.Zero, 2f, mask, triggers);
            return found.Select(c => c.name).OrderBy(n => n).ToArray();
        }

        Assert.Equal(new[] { "masked", "near", "rock", "touching" }, Names(Quarry.Engine.Dynamics.Physics.AllLayers, QueryTriggers.UseGlobal));
        Assert.Equal(new[] { "masked", "near", "rock", "touching", "zone" }, Names(Quarry.Engine.Dynamics.Physics.AllLayers, QueryTriggers.Collide));
        Assert.Equal(new[] { "near", "rock", "touching" }, Names(~(1 << 5), QueryTriggers.Ignore));

        var buffer = new Collider[2];
        Assert.Equal(2, Quarry.Engine.Dynamics.Physics.OverlapSphere(Vector3.Zero, 2f, buffer));
        Assert.Empty(Quarry.Engine.Dynamics.Physics.OverlapSphere(new Vector3(float.NaN, 0f, 0f), 2f));
        _ = (near, touching, far);
    }
}
