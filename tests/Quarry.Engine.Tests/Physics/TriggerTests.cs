/*
 * Moves bodies through a box trigger zone and checks which enter, stay and exit callbacks reach
 * the behaviours on the two sides, and in which frame. Recorder writes each callback to one static
 * journal as "frame:listener.Event(other)", and tests compare those lines, so the order of the
 * zone's and the body's entries counts too. A typical test builds the pair with Scene, sets the
 * body's position, calls Frame and reads the journal. The allocation test counts with TouchCounter
 * instead, and the falling-body test builds its own pair and lets the simulation move it.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    readonly TestWorld world = new();
    /// <summary>
    /// Static because a Recorder holds no reference to the test instance. It therefore outlives
    /// each test, and the constructor has to empty it; xUnit runs the tests of one class one after
    /// another, so they don't write to it at once.
    /// </summary>
    static readonly List<string> journal = new();

    public TriggerTests()
    {
        journal.Clear();
        // The same length that Frame passes to Step, which is what keeps one frame equal to one
        // physics step.
        Time.fixedDeltaTime = 0.02f;
    }

    public void Dispose() => world.Dispose();

    sealed class Recorder : Behaviour
    {
        protected override void TriggerEntered(Collider other) => journal.Add($"{Time.frameCount}:{name}.Entered({other.name})");
        protected override void TriggerStayed(Collider other) => journal.Add($"{Time.frameCount}:{name}.Stayed({other.name})");
        protected override void TriggerExited(Collider other) => journal.Add($"{Time.frameCount}:{name}.Exited({other.name})");
    }

    /// <summary>
    /// Only adds to an int. Recorder's interpolated strings would allocate by themselves and spoil
    /// a test that counts bytes.
    /// </summary>
    sealed class TouchCounter : Behaviour
    {
        public int entered;
        protected override void TriggerEntered(Collider other) => entered++;
    }

    // A trigger zone at the origin and a body with a rigid body 10 m away; one physics step a frame.
    (BoxCollider zone, SphereCollider body) Scene(bool withRigidbody = true)
    {
        // The box spans -1 to 1 on each axis and the body's radius is 0.5, so along x the two
        // touch up to a centre distance of 1.5.
        var zone = Shapes.Box(Vector3.Zero, new Vector3(2f), "zone");
        zone.isTrigger = true;
        zone.gameObject.AddComponent<Recorder>();
        var body = Shapes.Sphere(new Vector3(10f, 0f, 0f), 0.5f, "body");
        if (withRigidbody) body.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        body.gameObject.AddComponent<Recorder>();
        return (zone, body);
    }

    void Frame() => world.Step(1, 0.02f);

    [Fact]
    public void TheFirstTouchOfAScenesTriggersAllocatesNothing()
    {
        var zone = Shapes.Box(Vector3.Zero, new Vector3(2f), "zone");
        zone.isTrigger = true;
        var touches = zone.gameObject.AddComponent<TouchCounter>();
        var body = Shapes.Sphere(new Vector3(10f, 0f, 0f), 0.5f, "body");
        body.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        // Warm: the body has moved before (a first move files it among the moving shapes).
        for (int i = 0; i < 5; i++)
        {
            // The body goes from x = 10 to x = 6, still 4.5 m short of touching, so the measured
            // frames hold the first contact.
            body.transform.position = new Vector3(10f - i, 0f, 0f);
            Frame();
        }

        // The count spans the frame that enters and the one that stays, and is closed before the
        // asserts, whose own allocations must not be in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        body.transform.position = new Vector3(0.5f, 0f, 0f);
        Frame();
        Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1, touches.entered);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void EnterStayExitOncePerStep()
    {
        var (_, body) = Scene();
        Frame();
        body.transform.position = new Vector3(1.2f, 0f, 0f); // touches the zone's face at x = 1
        Frame();
        Frame();
        // 1.6 - 0.5 = 1.1, so the body is now 0.1 m clear of the face.
        body.transform.position = new Vector3(1.6f, 0f, 0f);
        Frame();
        Frame();
        // Read after five frames, so f is the fifth: frame two (f - 3) enters, three stays, four
        // exits. Comparing the whole journal also shows that the first and the last frame add
        // nothing.
        int f = Time.frameCount;
        Assert.Equal(new[]
        {
            $"{f - 3}:zone.Entered(body)", $"{f - 3}:body.Entered(zone)",
            $"{f - 2}:zone.Stayed(body)", $"{f - 2}:body.Stayed(zone)",
            $"{f - 1}:zone.Exited(body)", $"{f - 1}:body.Exited(zone)",
        }, journal);
    }

    [Fact]
    public void NothingWithoutARigidBodyOnEitherSide()
    {
        var (_, body) = Scene(withRigidbody: false);
        // At the zone's centre the shapes surely overlap, so an empty journal can only come from
        // the missing rigid body.
        body.transform.position = Vector3.Zero;
        Frame();
        Frame();
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    [InlineData("zone disabled")]
    [InlineData("zone destroyed")]
    public void ExitWhenASideGoesAway(string how)
    {
        var (zone, body) = Scene();
        body.transform.position = Vector3.Zero;
        Frame();
        // Drops the Entered lines of the first contact, so that any found at the end would be a
        // false second entry.
        journal.Clear();
        switch (how)
        {
            case "collider disabled": body.enabled = false; break;
            case "object deactivated": body.gameObject.SetActive(false); break;
            case "object destroyed": SceneObject.Destroy(body.gameObject); break;
            case "zone disabled": zone.enabled = false; break;
            case "zone destroyed": SceneObject.Destroy(zone.gameObject); break;
        }
        Frame();
        Frame();
        // A deactivated or destroyed side has no live behaviours left to hear its own exit.
        bool bodyHears = how != "object deactivated" && how != "object destroyed";
        // Disabling the zone's collider leaves its Recorder alive, so "zone disabled" still
        // expects both exit lines.
        bool zoneHears = how != "zone destroyed";
        // Destruction happens at the end of the frame, so that frame's step still saw the pair.
        int exitFrame = how.EndsWith("destroyed") ? Time.frameCount : Time.frameCount - 1;
        var exits = journal.Where(l => l.Contains("Exited")).ToList();
        var want = new List<string>();
        if (zoneHears) want.Add($"{exitFrame}:zone.Exited(body)");
        if (bodyHears) want.Add($"{exitFrame}:body.Exited(zone)");
        Assert.Equal(want, exits);
        Assert.DoesNotContain(journal, l => l.Contains("Entered"));
    }

    [Fact]
    public void FallingBodyPassesThroughAZone()
    {
        var zone = Shapes.Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), "zone"); // y 4.5 to 5.5
        zone.isTrigger = true;
        zone.gameObject.AddComponent<Recorder>();
        var ball = Shapes.Sphere(new Vector3(0f, 8f, 0f), 0.25f, "ball");
        ball.gameObject.AddComponent<Rigidbody>();
        // The ball's centre meets the zone at y = 5.75 and leaves it at 4.25. Ending below 4 shows
        // that the trigger did not hold it up.
        world.RunFor(2f, 0.02f);
        // Cuts off the frame number, so that the many Stayed lines become equal and Distinct
        // leaves one; what remains is the order in which each kind first came.
        var zoneEvents = journal.Where(l => l.Contains("zone.")).Select(l => l[(l.IndexOf(':') + 1)..]).Distinct().ToList();
        Assert.Equal(new[] { "zone.Entered(ball)", "zone.Stayed(ball)", "zone.Exited(ball)" }, zoneEvents);
        Assert.True(ball.transform.position.Y < 4f);
    }

    [Fact]
    public void ReenteringAfterReenableEntersAgain()
    {
        var (_, body) = Scene();
        body.transform.position = Vector3.Zero;
        Frame();
        body.enabled = false;
        Frame();
        body.enabled = true;
        Frame();
        // The body never moves: disabling its collider alone ends the contact, and enabling it
        // starts a new one, giving Entered, Exited, Entered over the three frames.
        Assert.Equal(2, journal.Count(l => l.EndsWith("zone.Entered(body)")));
        Assert.Single(journal, l => l.EndsWith("zone.Exited(body)"));
    }
}
