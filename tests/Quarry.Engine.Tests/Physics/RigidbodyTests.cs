/*
 * Drops, pushes and collides rigid bodies in a TestWorld and checks where they end up and how fast
 * they move. Drop builds the bodies, Shapes supplies crates and terrain, and the tests then
 * advance the world by a number of steps or by seconds before reading transforms and velocities.
 * Tests about pushes work 50 m up, mostly with gravity off, so that nothing else touches the
 * bodies. The expected numbers rest on the 0.02 s step and on the 0.25 m from a dropped shape's
 * centre to its underside.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    readonly TestWorld world = new();

    /// <summary>
    /// The step length is static state, so it is set anew for each test case. It matches the 0.02f
    /// handed to Step and RunFor; the Force and Acceleration cases and Pusher's speed depend on it.
    /// </summary>
    public RigidbodyTests() => Time.fixedDeltaTime = 0.02f;
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Places the object first, then adds the collider and last the body. A shape name outside the
    /// three cases throws nothing: it gives a body without a collider, which would fall through
    /// everything.
    /// </summary>
    static Rigidbody Drop(string shape, Vector3 at, float mass = 1f)
    {
        var o = new SceneObject("dropped " + shape);
        o.transform.position = at;
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider>().size = new Vector3(0.5f); break;
            case "sphere": o.AddComponent<SphereCollider>().radius = 0.25f; break;
            case "capsule":
                var c = o.AddComponent<CapsuleCollider>();
                c.radius = 0.25f;
                c.height = 1f;
                // Lays the capsule along x, the direction in which Ramp rises, so its centre rests
                // one radius, 0.25 m, above the ground.
                c.direction = 0;
                break;
        }
        var body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    // A ball rolls down any slope for ever, so it gets level ground; the box and the capsule
    // (lying along the rise) get 2 cm of rise a metre.
    [Theory]
    [InlineData("box", 0.02f)]
    [InlineData("capsule", 0.02f)]
    [InlineData("sphere", 0f)]
    public void FallingBodyComesToRestOnTheTerrain(string shape, float rise)
    {
        var terrain = Shapes.Ramp(Vector3.Zero, 40f, 41, rise);
        var body = Drop(shape, new Vector3(20f, 6f, 20f));
        world.RunFor(6f, 0.02f);
        var p = body.transform.position;
        // Measured under the place where the body came to rest, since on a slope the height
        // changes with x.
        float ground = terrain.SampleHeight(p);
        // Each shape is 0.25 m from its centre to its lowest point when lying down.
        Assert.InRange(p.Y - ground, 0.2f, 0.3f);
        Assert.True(body.velocity.Length() < 0.1f, $"{shape} still moving at {body.velocity}");
        // Slow creep could pass the speed check, so the body must also stay within 2 m of where it
        // was dropped.
        Assert.InRange(p.X, 18f, 22f);
        world.RunFor(4f, 0.02f);
        Assert.True(body.IsSleeping(), $"{shape} never went to sleep");
    }

    [Fact]
    public void AColliderJoiningElsewhereLeavesTheBodysShapeAloneAndAllocatesNothing()
    {
        Shapes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "crate");
        var body = Drop("box", new Vector3(0f, 3f, 0f));
        var far = new SceneObject("far post");
        far.transform.position = new Vector3(30f, 0.5f, 0f);
        var post = far.AddComponent<BoxCollider>();
        post.size = Vector3.One;
        world.RunFor(3f, 0.02f);
        // Warm: the post has come and gone once already.
        far.SetActive(false);
        world.RunFor(0.1f, 0.02f);
        far.SetActive(true);
        world.RunFor(0.1f, 0.02f);
        far.SetActive(false);
        world.RunFor(0.1f, 0.02f);

        // The count covers this thread only, and it is read again before the asserts so that their
        // own allocations stay out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        far.SetActive(true);
        world.RunFor(0.1f, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // The crate's top is at 1 m and the box's half height is 0.25 m: the distant post must not
        // have disturbed the resting body.
        Assert.Equal(1.25f, body.transform.position.Y, 1);
    }

    [Fact]
    public void AColliderAddedUnderABodyBecomesPartOfItsShape()
    {
        Shapes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "crate");
        var body = Drop("box", new Vector3(0f, 4f, 0f));
        world.RunFor(0.2f, 0.02f);
        // In the air, a block is hung half a metre below the body: it comes to rest on that.
        var keel = new SceneObject("keel", body.transform);
        // The keel's underside is 0.5 + 0.25 = 0.75 m below the body's centre, so on the crate's 1
        // m top the body rests at 1.75. Were the keel ignored, it would rest at 1.25.
        keel.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        keel.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 1f);
        world.RunFor(3f, 0.02f);
        Assert.InRange(body.transform.position.Y, 1.7f, 1.8f);
    }

    [Fact]
    public void BodyRestsOnAPropAndFallsWhenThePropGoes()
    {
        var prop = Shapes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "crate");
        var body = Drop("box", new Vector3(0f, 3f, 0f));
        world.RunFor(3f, 0.02f);
        Assert.Equal(1.25f, body.transform.position.Y, 1);
        // The settled body has to notice that its support is gone. A free fall of 1 s covers about
        // 4.9 m, which takes it from 1.25 to well below zero.
        SceneObject.Destroy(prop.gameObject);
        world.RunFor(1f, 0.02f);
        Assert.True(body.transform.position.Y < 0f, $"still held up at {body.transform.position.Y}");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]        // 10 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 0.1f)]        // 10 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)] // 10 m/s^2 for one step
    public void PushesChangeVelocityByMode(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = Drop("sphere", new Vector3(0f, 50f, 0f), mass);
        body.useGravity = false;
        world.Step(1, 0.02f);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Two steps follow the push, so a force that wrongly lasted beyond one step would show:
        // 0.2 in place of 0.1 for Force.
        world.Step(2, 0.02f);
        Assert.Equal(expectedSpeed, body.velocity.X, 2);
    }

    [Fact]
    public void ExplosionThrowsBodiesAwayAndFadesWithDistance()
    {
        var near = Drop("sphere", new Vector3(2f, 50f, 0f));
        var far = Drop("sphere", new Vector3(-6f, 50f, 0f));
        // At 11 m this ball is beyond the 10 m radius and must keep a velocity of exactly zero.
        var outside = Drop("sphere", new Vector3(0f, 50f, 11f));
        foreach (var b in new[] { near, far, outside }) b.useGravity = false;
        world.Step(1, 0.02f);
        foreach (var b in new[] { near, far, outside }) b.AddExplosionForce(10f, new Vector3(0f, 50f, 0f), 10f, 0f, ForceMode.Impulse);
        world.Step(1, 0.02f);
        // Linear fade: 10 × (1 - 2/10) = 8 and 10 × (1 - 6/10) = 4 metres a second on 1 kg.
        Assert.Equal(8f, near.velocity.X, 2);
        Assert.Equal(-4f, far.velocity.X, 2);
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndDoesNotFall()
    {
        Shapes.Ramp(Vector3.Zero, 40f, 41, 0f);
        var body = Drop("box", new Vector3(10f, 5f, 10f));
        body.isKinematic = true;
        world.RunFor(1f, 0.02f);
        Assert.Equal(5f, body.transform.position.Y, 4);
        // Writing the transform directly must hold: the step may not put the body back where the
        // simulation last had it.
        body.transform.position = new Vector3(12f, 5f, 10f);
        world.Step(1, 0.02f);
        Assert.Equal(new Vector3(12f, 5f, 10f), body.transform.position);
    }

    [Fact]
    public void SettingVelocityWakesASleepingBody()
    {
        Shapes.Ramp(Vector3.Zero, 40f, 41, 0f);
        var body = Drop("box", new Vector3(10f, 1f, 10f));
        world.RunFor(5f, 0.02f);
        // Needed before the push, or the test could pass with a body that had never slept.
        Assert.True(body.IsSleeping());
        float resting = body.transform.position.Y;
        body.velocity = new Vector3(0f, 5f, 0f);
        world.RunFor(0.2f, 0.02f);
        // 5 m/s up against gravity for 0.2 s: 5 × 0.2 - 9.81 × 0.2² / 2 = 0.80 m (a step's lag allowed).
        Assert.InRange(body.transform.position.Y - resting, 0.7f, 0.85f);
    }

    /// <summary>
    /// Moves its body 5 cm along x in each physics step, which is 2.5 m/s at 0.02 s. The body must
    /// be assigned before the first step runs.
    /// </summary>
    sealed class Pusher : Behaviour
    {
        public Rigidbody body = null!;
        protected override void PhysicsStep() => body.MovePosition(body.transform.position + new Vector3(0.05f, 0f, 0f));
    }

    [Fact]
    public void KinematicBodyMovedStepByStepPushesADynamicOne()
    {
        var ram = Drop("box", new Vector3(0f, 50f, 0f));
        ram.isKinematic = true;
        ram.gameObject.AddComponent<Pusher>().body = ram;
        var ball = Drop("sphere", new Vector3(1.5f, 50f, 0f));
        ball.useGravity = false;
        world.RunFor(2f, 0.02f); // the ram's face travels from x = 0.25 to 5.25
        Assert.Equal(5f, ram.transform.position.X, 1);
        // Touching centres are 0.25 + 0.25 = 0.5 m apart, so 0.45 allows 5 cm of overlap. The gap
        // of 1 m closes after about 20 of the 100 steps, and the ball has to stay ahead from then
        // on.
        Assert.True(ball.transform.position.X > ram.transform.position.X + 0.45f, $"ball at {ball.transform.position.X}, ram at {ram.transform.position.X}");
    }

    [Fact]
    public void FrozenRotationKeepsABodyUprightWhenStruckOffCentre()
    {
        var still = Drop("box", new Vector3(0f, 50f, 0f));
        var free = Drop("box", new Vector3(5f, 50f, 0f));
        still.useGravity = free.useGravity = false;
        still.freezeRotation = true;
        world.Step(1, 0.02f);
        // Both boxes get the same turn about z. At 3 rad/s, half a second makes about 86 degrees,
        // so the 30 asked of the free box leaves a wide margin, while the frozen one must not turn
        // at all.
        foreach (var b in new[] { still, free }) b.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        world.RunFor(0.5f, 0.02f);
        Assert.Equal(Quaternion.Identity, still.transform.rotation);
        Assert.True(MathX.Angle(free.transform.rotation, Quaternion.Identity) > 30f, "the free box should spin");
    }

    [Fact]
    public void BodiesKnockEachOther()
    {
        var a = Drop("sphere", new Vector3(0f, 50f, 0f));
        var b = Drop("sphere", new Vector3(3f, 50f, 0f));
        a.useGravity = b.useGravity = false;
        world.Step(1, 0.02f);
        a.velocity = new Vector3(5f, 0f, 0f);
        // The surfaces are 2.5 m apart, so at 5 m/s they meet after about 0.5 s and the other half
        // second shows the result. The bound of 1 m/s leaves open how bouncy the contact is: equal
        // masses that stick together would move at 2.5.
        world.RunFor(1f, 0.02f);
        Assert.True(b.velocity.X > 1f, $"the struck ball moves at {b.velocity}");
        Assert.True(a.transform.position.X < b.transform.position.X - 0.45f, "the balls passed through each other");
    }
}
