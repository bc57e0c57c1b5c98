using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class GunAndPropModelTests
{
    [Fact]
    public void Every_gun_has_its_mount_points_and_the_rifle_clips_and_no_two_look_alike()
    {
        using var world = new TestWorld(GameBoot.Install);
        var guns = GameContent.Default.guns;
        Assert.Equal(10, guns.count);
        // Holds one fingerprint per gun. Add returns false for a text already in the set, which is
        // how a lookalike is caught.
        var shapes = new HashSet<string>();
        for (int g = 0; g < guns.count; g++)
        {
            var gun = guns.Template(g).Instantiate();
            foreach (var mount in new[] { GunModel.Muzzle, GunModel.EjectionPort, GunModel.LightMount, "Scope", "Magazine", "Bolt" })
                Assert.True(gun.transform.Find("Model/" + mount) != null, $"gun {g} has no {mount}");
            // The muzzle sits past the end of the barrel, in front of the grip.
            var muzzle = gun.transform.Find("Model/" + GunModel.Muzzle)!.localPosition;
            Assert.True(muzzle.Z > 0.6f, $"gun {g} muzzle at {muzzle}");
            var animation = gun.GetComponent<Animation>()!;
            foreach (var clip in GunCatalog.Clips) Assert.NotNull(animation[clip]);
            // A track names its target by a path below the gun, so a renamed or moved part shows
            // up here as a path that finds nothing.
            foreach (var state in animation.states)
                foreach (var track in state.clip.tracks)
                    Assert.True(gun.transform.Find(track.path) != null, $"gun {g} clip {state.name} animates missing '{track.path}'");
            // The reload clip lasts the table's reload time.
            Assert.Equal(GameContent.Default.tables.guns[g].reloadTime, animation[GunCatalog.Reload]!.length, 3);
            long vertices = 0;
            foreach (var r in gun.GetComponentsInChildren<MeshRenderer>()) vertices += r.mesh!.vertexCount;
            float barrel = gun.transform.Find("Model/Barrel")!.GetComponent<MeshRenderer>()!.mesh!.bounds.size.Z;
            // Two guns clash only when both the total vertex count and the barrel length, to three
            // decimals, agree. Sharing one of the two is allowed.
            Assert.True(shapes.Add($"{vertices} {barrel:F3}"), $"gun {g} looks like another gun");
        }
    }

    [Fact]
    public void The_jeep_pickups_and_arms_carry_their_named_parts()
    {
        using var world = new TestWorld(GameBoot.Install);
        var jeep = VehicleModels.Jeep();
        Assert.Equal("jeep", jeep.tag);
        foreach (var part in new[] { "Body", "WheelFL", "WheelFR", "WheelBL", "WheelBR", "Seat" }) Assert.NotNull(jeep.transform.Find(part));
        foreach (var pickup in new[] { VehicleModels.GunPickup(), VehicleModels.GrenadePickup(), VehicleModels.Coin() })
            Assert.NotNull(pickup.transform.Find("Model")!.GetComponent<MeshRenderer>()!.mesh);
        var arms = VehicleModels.PlayerArms();
        Assert.NotNull(arms.transform.Find("ArmL"));
        Assert.NotNull(arms.transform.Find("ArmR"));
    }

    [Fact]
    public void Props_are_merged_per_square_and_keep_clear_of_the_given_points()
    {
        var ground = TerrainGenerator.Generate(21, TerrainShape.Hills);
        var keep = new[] { new System.Numerics.Vector2(10f, 20f) };
        var obstacles = new List<PropObstacle>();
        // The result comes in two ways: the merged meshes are returned, and the obstacles are
        // added to the list passed in.
        var meshes = PropScatter.Build(ground, Look.Forest, 21, keep, obstacles);
        // 64 m squares over the 840 m the scatter reaches: at most 14 x 14.
        Assert.InRange(meshes.Count, 40, 196);
        Assert.NotEmpty(obstacles);
        foreach (var o in obstacles)
        {
            // The distance is flat, from the kept point to the obstacle's centre in X and Z.
            // Height plays no part.
            Assert.True(System.Numerics.Vector2.Distance(keep[0], new System.Numerics.Vector2(o.position.X, o.position.Z)) >= 7f);
            Assert.Equal(ground.HeightAt(o.position.X, o.position.Z), o.position.Y, 3);
        }
    }

    [Theory]
    [InlineData(Look.Forest, TerrainShape.Hills)]
    [InlineData(Look.Snow, TerrainShape.Hills)]
    [InlineData(Look.Desert, TerrainShape.Hills)]
    public void A_far_stand_in_has_far_fewer_facets_and_keeps_the_tall_props(Look look, TerrainShape shape)
    {
        var ground = TerrainGenerator.Generate(21, shape);
        var meshes = PropScatter.Build(ground, look, 21, Array.Empty<System.Numerics.Vector2>(), new List<PropObstacle>());
        int standIns = 0;
        foreach (var (name, mesh) in meshes)
        {
            if (mesh.farStandIn is not { } far) continue;
            standIns++;
            // Whole-number form of "under 70 percent": for a chunk of 1000 triangles, 699 passes
            // and 700 does not.
            Assert.True(far.triangleCount * 10 < mesh.triangleCount * 7, $"{name}: stand-in of {far.triangleCount} triangles for {mesh.triangleCount}");
            Assert.Null(far.farStandIn);
            // Seen from afar the chunk keeps its tree line: where the full chunk stands tall, so does the stand-in.
            Assert.Equal(StandsTall(mesh, ground), StandsTall(far, ground));
        }
        // The play area's chunks are full of small props, so most of them have a stand-in.
        Assert.True(standIns >= meshes.Count / 3, $"{standIns} stand-ins for {meshes.Count} chunks");
    }

    /// <summary>Whether any point of the mesh stands more than 4 m above the ground under it (a tree, a saguaro, a butte).</summary>
    static bool StandsTall(Mesh mesh, TerrainHeights ground)
    {
        // Each vertex is compared with the ground straight below it, so props on a high hill do
        // not count as tall for the hill's sake. A vertex at 12 over ground at 9 stands 3 m and
        // does not qualify.
        foreach (var v in mesh.vertices)
            if (v.Y - ground.HeightAt(v.X, v.Z) > 4f) return true;
        return false;
    }
}
