/*
 * Walks a CharacterController over terrain and boxes and checks where it ends up and which sides
 * report contact. Ground builds the heightfield, Spawn places a walker, and its Walker behaviour
 * calls SimpleMove each frame, so a test picks a speed and lets the world run. The last two tests
 * let the walker settle, then call the controller directly and check without another step, so no
 * frame can move it in between.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    sealed class Walker : Behaviour
    {
        /// <summary>
        /// Frame uses this unchecked, so Spawn must set it before the world next steps.
        /// </summary>
        public CharacterController controller = null!;
        public Vector3 speed;
        protected override void Frame() => controller.SimpleMove(speed);
    }

    // A 2 m tall, 0.5 m radius walker whose feet are at its position.
    static Walker Spawn(Vector3 feet, Vector3 speed)
    {
        var o = new SceneObject("walker");
        o.transform.position = feet;
        var cc = o.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        var w = o.AddComponent<Walker>();
        w.controller = cc;
        w.speed = speed;
        return w;
    }

    /// <summary>Ground from x = 0 to 60 whose height is the given profile of x (1 m cells).</summary>
    static TerrainCollider Ground(Func<float, float> height)
    {
        // 61 samples bound 60 cells of 1 m. Heights are taken at whole metres only, so a profile
        // keeps its shape if it bends on one, as those at x = 10 and x = 20 do.
        var field = new Heightfield(61, 60f, 60f);
        for (int z = 0; z < 61; z++)
            for (int x = 0; x < 61; x++) field.SetHeight(x, z, height(x));
        var t = new SceneObject("ground").AddComponent<TerrainCollider>();
        t.heightfield = field;
        return t;
    }

    [Fact]
    public void StandsGroundedOnTheTerrain()
    {
        var ground = Ground(x => 0.05f * x);
        // Dropped from y = 3 onto ground that is 0.05 * 30 = 1.5 m high there; with zero speed it
        // must not creep downhill either.
        var w = Spawn(new Vector3(30f, 3f, 30f), Vector3.Zero);
        world.RunFor(2f);
        Assert.True(w.controller.isGrounded);
        Assert.True((w.controller.collisionFlags & CollisionFlags.Below) != 0);
        Assert.Equal(1.5f, w.transform.position.Y, 1);
        Assert.Equal(30f, w.transform.position.X, 1);
        _ = ground;
    }

    [Fact]
    public void ClimbsAThirtyDegreeSlopeAtWalkingPace()
    {
        float rise = MathF.Tan(30f * Angles.Deg2Rad);
        Ground(x => x < 10f ? 0f : (x - 10f) * rise);
        var w = Spawn(new Vector3(5f, 0f, 30f), new Vector3(3f, 0f, 0f));
        world.RunFor(4f);
        float x = w.transform.position.X;
        // 90% of 12 m is 10.8. Holding 3 m/s along the slope instead of horizontally would still
        // pass: 5 m flat, then 2.33 s * 3 * cos 30 = 6.1 m, makes 11.1.
        Assert.True(x > 5f + 3f * 4f * 0.9f, $"walked only to x = {x}");
        // The round foot touches the slope uphill of its lowest point, r (1 / cos 30 - 1) above the ground below it.
        float feet = (x - 10f) * rise + 0.5f * (1f / MathF.Cos(30f * Angles.Deg2Rad) - 1f);
        Assert.Equal(feet, w.transform.position.Y, 2);
        Assert.True(w.controller.isGrounded);
    }

    [Fact]
    public void StopsAtASixtyDegreeWall()
    {
        float rise = MathF.Tan(60f * Angles.Deg2Rad);
        Ground(x => x < 20f ? 0f : (x - 20f) * rise);
        var w = Spawn(new Vector3(15f, 0f, 30f), new Vector3(3f, 0f, 0f));
        world.RunFor(5f);
        var p = w.transform.position;
        Assert.True(p.Y < 0.5f, $"climbed to {p.Y}");
        // On the flat, a round foot of 0.5 m radius meets the slope 0.5 * (1 - cos 60) / sin 60 =
        // 0.29 m before its base, at about x = 19.7, between this bound and the next.
        Assert.True(p.X < 20.5f, $"pushed into the wall to x = {p.X}");
        Assert.True(p.X > 19f, $"stopped early at x = {p.X}");
        Assert.True((w.controller.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void SlidesAlongAWall()
    {
        Ground(_ => 0f);
        var wall = new SceneObject("wall").AddComponent<BoxCollider>();
        wall.transform.position = new Vector3(30f, 1f, 32f);
        wall.size = new Vector3(40f, 2f, 1f); // its near face is at z = 31.5
        var w = Spawn(new Vector3(10f, 0f, 30f), new Vector3(2f, 0f, 2f));
        world.RunFor(3f);
        var p = w.transform.position;
        Assert.Equal(31.5f - 0.5f, p.Z, 1);
        // The wall may take only the z part of the motion: x should still cover nearly all of its
        // 2 * 3 = 6 m.
        Assert.True(p.X > 10f + 2f * 3f * 0.95f, $"slid only to x = {p.X}");
        Assert.True((w.controller.collisionFlags & CollisionFlags.Sides) != 0);
    }

    /// <summary>
    /// Spawn leaves the step offset at its default, which these cases place between 0.28 and 0.45
    /// m.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1.0f, false)]
    public void StepsOntoLedgesNoHigherThanTheStepOffset(float ledge, bool climbs)
    {
        Ground(_ => 0f);
        var block = new SceneObject("ledge").AddComponent<BoxCollider>();
        block.size = new Vector3(10f, ledge, 10f);
        block.transform.position = new Vector3(25f, ledge / 2f, 30f); // its near face is at x = 20
        var w = Spawn(new Vector3(17f, 0f, 30f), new Vector3(2f, 0f, 0f));
        world.RunFor(3f);
        var p = w.transform.position;
        if (climbs)
        {
            Assert.Equal(ledge, p.Y, 2);
            // Unhindered it would reach 17 + 2 * 3 = 23; beyond 21 its whole 0.5 m radius is over
            // the ledge, not just on the rim.
            Assert.True(p.X > 21f, $"stopped at x = {p.X}");
        }
        else
        {
            Assert.Equal(0f, p.Y, 2);
            Assert.True(p.X < 20f, $"got onto the ledge at x = {p.X}");
        }
    }

    [Fact]
    public void HeadHitsALowCeiling()
    {
        Ground(_ => 0f);
        var roof = new SceneObject("roof").AddComponent<BoxCollider>();
        roof.transform.position = new Vector3(30f, 3f, 30f);
        roof.size = new Vector3(10f, 1f, 10f); // underside at y = 2.5
        var w = Spawn(new Vector3(30f, 0f, 30f), Vector3.Zero);
        world.Step(5);
        // The head is at 2 m and the underside at 2.5, so only 0.5 of the 1.5 m asked is free. The
        // flags returned are those of this one call.
        var flags = w.controller.Move(new Vector3(0f, 1.5f, 0f));
        Assert.True((flags & CollisionFlags.Above) != 0, $"flags {flags}");
        Assert.Equal(0.5f, w.transform.position.Y, 2); // the 2 m capsule's top stops at the underside
        Assert.False(w.controller.isGrounded);
    }

    [Fact]
    public void NonFiniteMotionDoesNothing()
    {
        Ground(_ => 0f);
        var w = Spawn(new Vector3(30f, 0f, 30f), Vector3.Zero);
        world.Step(5);
        var before = w.transform.position;
        // One non-finite component voids the whole motion, so the valid 1 m along z must not be
        // applied either.
        w.controller.Move(new Vector3(float.NaN, 0f, 1f));
        w.controller.SimpleMove(new Vector3(float.PositiveInfinity, 0f, 0f));
        Assert.Equal(before, w.transform.position);
    }
}
