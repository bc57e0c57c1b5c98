using System.Numerics;
using Quarry.Engine.Testing;
using static Quarry.Engine.Tests.Navigation.NavFixtures;

namespace Quarry.Engine.Tests.Navigation;

public sealed class PathTests : IDisposable
{
    readonly TestWorld world = new();
    readonly List<Vector3> corners = new();
    public void Dispose() => world.Dispose();

    [Fact]
    public void PathGoesAroundAWall()
    {
        Field();
        Wall(new Vector3(30f, 0f, 10f), new Vector3(30f, 0f, 50f));
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var status = Quarry.Engine.Pathfinding.Navigation.CalculatePath(new Vector3(20f, 0f, 30f), new Vector3(40f, 0f, 30f), corners);
        Assert.Equal(NavPathStatus.Complete, status);
        // The wall reaches from z = 9.5 to 50.5; around an end, clear by the agent's half metre,
        // is at least two legs of sqrt(10^2 + 21^2).
        float shortest = 2f * MathF.Sqrt(10f * 10f + 21f * 21f);
        float length = Quarry.Engine.Pathfinding.Navigation.PathLength(corners);
        Assert.InRange(length, shortest * 0.99f, shortest * 1.1f);
        for (int i = 1; i < corners.Count; i++)
            Assert.False(Quarry.Engine.Dynamics.Physics.Linecast(corners[i - 1] + Vector3.UnitY, corners[i] + Vector3.UnitY), $"leg {i} goes through the wall");
        Assert.Equal(new Vector3(40f, 0f, 30f), corners[^1]);
    }

    [Fact]
    public void MovingThingsAreNotBakedIntoTheGround()
    {
        Field();
        // An animal's body, a parked truck that carves for itself while live, and a crate that
        // has been moved since it was placed: none of them should leave a hole in the grid.
        var animal = Shapes(new Vector3(20f, 1f, 30f), "deer");
        animal.gameObject.AddComponent<NavAgent>();
        var truck = Shapes(new Vector3(30f, 1f, 30f), "truck");
        truck.gameObject.AddComponent<NavObstacle>().enabled = false;
        var crate = Shapes(new Vector3(40f, 1f, 10f), "crate");
        Quarry.Engine.Dynamics.Physics.SyncTransforms();
        crate.transform.position = new Vector3(40f, 1f, 30f);
        Quarry.Engine.Pathfinding.Navigation.Bake();
        Assert.Equal(NavPathStatus.Complete, Quarry.Engine.Pathfinding.Navigation.CalculatePath(new Vector3(10f, 0f, 30f), new Vector3(50f, 0f, 30f), corners));
        Assert.Equal(2, corners.Count);

        static BoxCollider Shapes(Vector3 at, string name) => Physics.Shapes.Box(at, new Vector3(2f), name);
    }

    [Theory]
    [InlineData(5f, 5f, 55f, 40f)]
    [InlineData(2f, 58f, 57f, 3f)]
    [InlineData(10f, 30f, 50f, 31f)]
    [InlineData(30.5f, 2f, 29.5f, 57f)]
    public void SmoothedPathOnAnOpenFieldIsNearlyStraight(float ax, float az, float bx, float bz)
    {
        Field((x, z) => 0.5f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.15f));
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var from = new Vector3(ax, 0f, az);
        var to = new Vector3(bx, 0f, bz);
        Assert.Equal(NavPathStatus.Complete, Quarry.Engine.Pathfinding.Navigation.CalculatePath(from, to, corners));
        float straight = Vector3.Distance(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz));
        float flat = 0f;
        for (int i = 1; i < corners.Count; i++) flat += NavAgent.Flat(corners[i] - corners[i - 1]);
        Assert.True(flat <= straight * 1.1f, $"path {flat} m against {straight} m straight");
    }

    [Fact]
    public void NoPathIntoAClosedPenEndsAtTheNearestReachablePoint()
    {
        Field();
        Wall(new Vector3(20f, 0f, 20f), new Vector3(40f, 0f, 20f));
        Wall(new Vector3(40f, 0f, 20f), new Vector3(40f, 0f, 40f));
        Wall(new Vector3(40f, 0f, 40f), new Vector3(20f, 0f, 40f));
        Wall(new Vector3(20f, 0f, 40f), new Vector3(20f, 0f, 20f));
        Quarry.Engine.Pathfinding.Navigation.Bake();
        var status = Quarry.Engine.Pathfinding.Navigation.CalculatePath(new Vector3(5f, 0f, 30f), new Vector3(30f, 0f, 30f), corners);
        Assert.Equal(NavPathStatus.Partial, status);
        // The walls' outer faces are 10.5 m from the pen's middle and an agent's centre keeps
        // 0.5 m off them: the nearest reachable cells are the ones just outside the middle of a wall.
        var end = corners[^1];
        float across = MathF.Max(MathF.Abs(end.X - 30f), MathF.Abs(end.Z - 30f));
        float along = MathF.Min(MathF.Abs(end.X - 30f), MathF.Abs(end.Z - 30f));
        Assert.InRange(across, 11f, 12f);
        Assert.InRange(along, 0f, 1f);
    }

    [Fact]
    public void SteepGroundIsNotWalkable()
    {
        // A ridge across the field at x = 28 to 32 rising at 70 degrees, except a gap at z = 45 to 50.
        float steep = MathF.Tan(70f * Angles.Deg2Rad);
        Field((x, z) => z >= 45f && z <= 50f ? 0f : MathF.Max(0f, 2f * steep - MathF.Abs(x - 30f) * steep));
        Quarry.Engine.Pathfinding.Navigation.Bake(new NavBakeSettings { maxSlope = 40f });
        Assert.Equal(NavPathStatus.Complete, Quarry.Engine.Pathfinding.Navigation.CalculatePath(new Vector3(20f, 0f, 20f), new Vector3(40f, 0f, 20f), corners));
        Assert.Contains(corners, c => c.Z > 44f);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkableGround()
    {
        Field((x, _) => 0.1f * x);
        var block = new SceneObject("block").AddComponent<BoxCollider>();
        block.transform.position = new Vector3(30f, 4f, 30f); // on the ground, which is 3 m up here
        block.size = new Vector3(4f, 2f, 4f);
        Assert.False(Quarry.Engine.Pathfinding.Navigation.SamplePosition(new Vector3(30f, 0f, 30f), 10f, out _), "nothing before a bake");
        Quarry.Engine.Pathfinding.Navigation.Bake();

        Assert.True(Quarry.Engine.Pathfinding.Navigation.SamplePosition(new Vector3(10.3f, 50f, 20.7f), 100f, out var open));
        Assert.Equal(new Vector3(10.3f, 1.03f, 20.7f), open, new Physics.ToleranceComparer(1e-3f));

        // Inside the block: the nearest open ground is past its face at x = 32, where an agent's
        // centre half a metre off the face is clear.
        Assert.True(Quarry.Engine.Pathfinding.Navigation.SamplePosition(new Vector3(31.2f, 3f, 30f), 5f, out var beside));
        Assert.InRange(beside.X, 32f, 33.01f);
        Assert.Equal(30f, beside.Z, 3);
        Assert.False(Quarry.Engine.Pathfinding.Navigation.SamplePosition(new Vector3(31.2f, 3f, 30f), 0.5f, out _), "too far");
        Assert.False(Quarry.Engine.Pathfinding.Navigation.SamplePosition(new Vector3(float.NaN, 0f, 0f), 5f, out _));
        Assert.False(Quarry.Engine.Pathfinding.Navigation.SamplePosition(new Vector3(500f, 0f, 500f), 5f, out _), "off the grid");
        Assert.True(world.Logged("Navigation baked: 60 x 60 cells of 1 m"));
    }

    [Fact]
    public void TheFirstPathAfterABakeAllocatesNothing()
    {
        // A cell size no other test bakes at, so the finder's scratch from an earlier grid cannot fit.
        Field();
        Wall(new Vector3(30f, 0f, 10f), new Vector3(30f, 0f, 50f));
        Quarry.Engine.Pathfinding.Navigation.Bake(new NavBakeSettings { cellSize = 0.7f });
        var planned = new List<Vector3>(64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var status = Quarry.Engine.Pathfinding.Navigation.CalculatePath(new Vector3(20f, 0f, 30f), new Vector3(40f, 0f, 30f), planned);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(planned.Count > 2, "the path goes round the wall");
        Assert.Equal(0L, allocated);
    }
}
