/*
 * Builds levels into a test world and compares them with their table definitions. The per-mode
 * theory goes the way the game names levels, from resource name to template to instance, and
 * checks spawns, targets, jeep and second wave on the LevelContent found on the root. The other
 * tests mostly build straight through GameContent.Default.world, to check repeatability, the
 * ground under a spawn and the clearing around the start. Signature boils a level's meshes down to
 * one text so that two builds can be compared.
 */
using System.Diagnostics;
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class LevelBuildTests
{
    /// <summary>
    /// Gives one case per mode, and the theory loops over that mode's levels itself, so a failure
    /// stops the remaining levels of the same mode.
    /// </summary>
    public static IEnumerable<object[]> Modes() => Enumerable.Range(0, 6).Select(m => new object[] { m });

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_level_of_the_mode_loads_from_its_resource_and_holds_what_the_mission_needs(int mode)
    {
        using var world = new TestWorld(GameBoot.Install);
        var content = GameContent.Default;
        var modeDef = content.tables.modes[mode];
        for (int level = 0; level < modeDef.levelCount; level++)
        {
            var definition = content.tables.Level(mode, level)!;
            var template = Resources.Load(modeDef.ResourceName(level));
            Assert.NotNull(template);
            var root = template!.Instantiate();
            var built = root.GetComponent<LevelContent>()!;
            string where = $"mode {mode} level {level}";

            Assert.Equal(definition.spawns.Length, built.Targets_Root.transform.childCount);
            Assert.Equal(1, built.Player_Root.transform.childCount);
            Assert.Equal(definition.mix.total, built.Total_TargetCount);
            // One kind of animal or three, the same rule the table loader enforces. TargetCount
            // runs parallel to TargetsObject, hence the equal lengths.
            Assert.True(built.TargetsObject.Length is 1 or 3, where);
            Assert.Equal(built.TargetsObject.Length, built.TargetCount.Length);
            // A level may have more spawn points than animals, but never fewer.
            Assert.True(built.Total_TargetCount <= built.Targets_Root.transform.childCount, where);
            for (int i = 0; i < built.Targets_Root.transform.childCount; i++)
            {
                var p = built.Targets_Root.transform.GetChild(i).position;
                Assert.True(TerrainLayout.InsidePlayArea(p.X, p.Z), $"{where}: spawn {i} at {p}");
                Assert.Equal(built.ground.HeightAt(p.X, p.Z), p.Y, 3);
                Assert.False(built.ground.IsUnderWater(p.X, p.Z), $"{where}: spawn {i} under water");
            }
            // Checked in both directions: the object must be there when the definition asks for it
            // and absent when it does not.
            Assert.Equal(definition.jeep, built.Jeeb_obj != null);
            Assert.Equal(definition.secondWave != null, built.secondwave != null);
            Assert.NotEmpty(root.transform.Find("Terrain")!.gameObject.GetComponentsInChildren<MeshRenderer>());
            // The level is destroyed and the world stepped before the next one is loaded, so
            // levels are checked in turn and do not pile up.
            SceneObject.Destroy(root);
            world.Step();
        }
    }

    [Fact]
    public void Only_the_levels_that_exist_are_registered()
    {
        using var world = new TestWorld(GameBoot.Install);
        // Level 1 of mode 0 is registered as Alpha only, so its numbered name must not exist,
        // while mode 4 has it the other way round. The names with 30 and 10 are one past the last
        // level.
        Assert.True(Resources.Exists("Mode1_Levels/Alpha"));
        Assert.False(Resources.Exists("Mode1_Levels/Lev (1)"));
        Assert.False(Resources.Exists("Mode1_Levels/Lev (30)"));
        Assert.False(Resources.Exists("Mode2_Levels/Lev (10)"));
        Assert.True(Resources.Exists("Mode5_Levels/Lev (1)"));
        Assert.False(Resources.Exists("Mode5_Levels/Alpha"));
        Assert.Null(GameContent.Default.world.BuildLevel(0, 30));
    }

    [Fact]
    public void The_same_level_builds_the_same_world_twice()
    {
        using var world = new TestWorld(GameBoot.Install);
        var a = GameContent.Default.world.BuildLevel(4, 3)!;
        var b = GameContent.Default.world.BuildLevel(4, 3)!;
        var ca = a.GetComponent<LevelContent>()!;
        var cb = b.GetComponent<LevelContent>()!;
        Assert.Equal(ca.ground.heights, cb.ground.heights);
        Assert.Equal(Signature(a), Signature(b));
        Assert.Equal(ca.obstacles, cb.obstacles);
    }

    [Fact]
    public void A_ray_down_onto_a_spawn_point_lands_on_the_ground_there()
    {
        using var world = new TestWorld(GameBoot.Install);
        var root = GameContent.Default.world.BuildLevel(1, 2)!;
        world.Step();
        var content = root.GetComponent<LevelContent>()!;
        var spawn = content.Targets_Root.transform.GetChild(0).position;
        // The mission has spawned an animal on the point: the ray's last hit is the ground under it.
        var hits = Physics.RaycastAll(spawn + new Vector3(0f, 200f, 0f), -Vector3.UnitY, 400f);
        Assert.NotEmpty(hits);
        // The ray goes straight down, so the farthest hit is the lowest one. It starts 200 m above
        // the spawn and is 400 m long, which leaves 200 m of reach below the point.
        Assert.Equal(spawn.Y, hits.MaxBy(h => h.distance).point.Y, 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 7)]
    public void No_tree_or_rock_stands_within_twenty_metres_of_the_start(int mode, int level)
    {
        using var world = new TestWorld(GameBoot.Install);
        var root = GameContent.Default.world.BuildLevel(mode, level)!;
        var content = root.GetComponent<LevelContent>()!;
        var start = content.definition.start.xz;
        // The bound applies to the obstacle's centre and shrinks with its radius: with a radius of
        // 1.5 the centre must be more than 18.5 m from the start.
        foreach (var o in content.obstacles)
            Assert.True(Vector2.Distance(start, new Vector2(o.position.X, o.position.Z)) > 20f - o.radius, $"obstacle at {o.position}");
    }

    /// <summary>
    /// Sums up all renderers, inactive ones included, as their number, the vertex total and a
    /// weighted sum of positions. The unequal weights make swapped coordinates show: (1, 0, 0) adds
    /// 0.37 but (0, 1, 0) adds 1.3.
    /// </summary>
    static string Signature(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        long vertices = 0;
        // A double, because a float would lose the small terms once the sum over many vertices
        // grows large.
        double sum = 0;
        foreach (var r in renderers)
        {
            vertices += r.mesh!.vertexCount;
            foreach (var v in r.mesh.vertices) sum += v.X * 0.37 + v.Y * 1.3 + v.Z * 0.71;
        }
        return $"{renderers.Length} {vertices} {sum:F3}";
    }
}
