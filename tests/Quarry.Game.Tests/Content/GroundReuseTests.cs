using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

/// <summary>A ground made once is used again for the same level, and pinned grounds outlive the recent ones.</summary>
public sealed class GroundReuseTests
{
    static WorldBuilder NewBuilder()
    {
        var tables = GameTables.Default;
        return new WorldBuilder(tables, new AnimalCatalog(tables), new LookLibrary(tables));
    }

    static Mesh[] GroundMeshes(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        var meshes = new List<Mesh>();
        foreach (var r in renderers)
            if (r.isStatic && r.mesh != null) meshes.Add(r.mesh);
        return meshes.ToArray();
    }

    [Fact]
    public void Building_a_level_again_shares_its_ground_meshes_and_gives_the_same_obstacles_as_a_fresh_build()
    {
        using var world = new TestWorld(GameBoot.Install);
        var builder = NewBuilder();
        var first = builder.BuildLevel(0, 1)!;
        var again = builder.BuildLevel(0, 1)!;
        var fresh = NewBuilder().BuildLevel(0, 1)!;

        var a = GroundMeshes(first);
        var b = GroundMeshes(again);
        var c = GroundMeshes(fresh);
        Assert.True(a.Length > 10);
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++) Assert.Same(a[i], b[i]);
        // The fresh builder made its own meshes, with the same vertices.
        Assert.Equal(a.Length, c.Length);
        Assert.NotSame(a[0], c[0]);
        for (int i = 0; i < a.Length; i++) Assert.Equal(a[i].vertices, c[i].vertices);

        var firstObstacles = first.GetComponent<LevelContent>()!.obstacles;
        Assert.NotEmpty(firstObstacles);
        Assert.Equal(firstObstacles, again.GetComponent<LevelContent>()!.obstacles);
        Assert.Equal(firstObstacles, fresh.GetComponent<LevelContent>()!.obstacles);
        // Each level holds its own list: changing one does not reach the other.
        Assert.NotSame(firstObstacles, again.GetComponent<LevelContent>()!.obstacles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prepared_ground_outlives_more_recent_levels_while_an_unprepared_one_is_made_again(bool recentWasPreparedForNow)
    {
        using var world = new TestWorld(GameBoot.Install);
        var builder = NewBuilder();
        Assert.True(builder.PrepareLevelGround(0, 0));
        Assert.False(builder.PrepareLevelGround(0, 10_000));
        // A ground prepared only for now (a hunt started from the command line) goes like any recent one.
        if (recentWasPreparedForNow) Assert.True(builder.PrepareLevelGround(0, 1, keepForTheRun: false));
        var prepared = GroundMeshes(builder.BuildLevel(0, 0)!);
        var recent = GroundMeshes(builder.BuildLevel(0, 1)!);
        for (int level = 2; level < 2 + WorldBuilder.PreparedGroundsKept; level++) builder.BuildLevel(0, level);

        Assert.Same(prepared[0], GroundMeshes(builder.BuildLevel(0, 0)!)[0]);
        Assert.NotSame(recent[0], GroundMeshes(builder.BuildLevel(0, 1)!)[0]);
    }
}
