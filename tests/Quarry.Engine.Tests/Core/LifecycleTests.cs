/*
 * Pins down when the engine calls a component's hooks, from creation through frames to destruction
 * and quitting. Probe components write each hook into the static Probe.journal as
 * "frame:label.Hook", and a probe's onHook lets a test act from inside a hook. A test builds
 * objects, steps the world and then compares the journal, either whole or by the entries it cares
 * about. Entries made before the first step carry frame 0.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld world = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this empties the shared journal
    /// every time and no test sees another's entries.
    /// </summary>
    public LifecycleTests() => Probe.journal.Clear();
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Creates an active object with a labelled probe. The Building scope delays Created until the
    /// label is set, so even the first journal entries carry it.
    /// </summary>
    static Probe Spawn(string label)
    {
        using var build = Runtime.Building();
        var p = new SceneObject(label).AddComponent<Probe>();
        p.label = label;
        return p;
    }

    /// <summary>
    /// The frame is as long as the physics interval, which gives exactly one PhysicsStep. Created
    /// and Enabled run at once in frame 0, while Started waits for the first step.
    /// </summary>
    [Fact]
    public void OneFrameRunsHooksInOrder()
    {
        Time.fixedDeltaTime = 0.02f;
        Spawn("a");
        world.Step(1, 0.02f);
        Assert.Equal(new[] { "0:a.Created", "0:a.Enabled", "1:a.Started", "1:a.PhysicsStep", "1:a.Frame", "1:a.AfterFrame" }, Probe.journal);
    }

    [Fact]
    public void ObjectCreatedDuringFrameStartsBeforeItsFirstFrameAndPhysicsStep()
    {
        var spawner = Spawn("spawner");
        bool spawned = false;
        spawner.onHook = (_, hook) =>
        {
            // The callback fires for every hook in every frame, so the flag keeps it to a single
            // late object.
            if (hook != "Frame" || spawned) return;
            spawned = true;
            Spawn("late");
        };
        world.Step(3, 0.02f);
        // Strips the frame number, because what matters is the order of the late object's hooks
        // and not the frame each falls in.
        var late = Probe.journal.Where(l => l.Contains("late.")).Select(l => l[(l.IndexOf(':') + 1)..]).ToList();
        Assert.Equal(new[] { "late.Created", "late.Enabled", "late.Started", "late.PhysicsStep", "late.Frame" }, late.Take(5));
    }

    /// <summary>
    /// The builder deactivates the root before adding the probe, so two steps leave the journal
    /// empty. Activation then runs Created and Enabled immediately, still in frame 2, and Started
    /// follows in frame 3.
    /// </summary>
    [Fact]
    public void InstantiatedInactiveGetsCreatedOnlyWhenFirstActivated()
    {
        var template = new Template("t", () =>
        {
            var root = new SceneObject("t");
            root.SetActive(false);
            root.AddComponent<Probe>().label = "t";
            return root;
        });
        var obj = template.Instantiate();
        world.Step(2);
        Assert.Empty(Probe.journal);
        obj.SetActive(true);
        Assert.Equal(new[] { "2:t.Created", "2:t.Enabled" }, Probe.journal);
        world.Step();
        Assert.Contains("3:t.Started", Probe.journal);
    }

    /// <summary>
    /// The label is assigned last in the builder. Had Created run inside AddComponent, onHook would
    /// not have been set yet and seen would still be null.
    /// </summary>
    [Fact]
    public void BuilderSetsFieldsBeforeCreatedRuns()
    {
        string? seen = null;
        var template = new Template("t", () =>
        {
            var root = new SceneObject("t");
            var p = root.AddComponent<Probe>();
            p.onHook = (probe, hook) => { if (hook == "Created") seen = probe.label; };
            p.label = "wired";
            return root;
        });
        template.Instantiate();
        Assert.Equal("wired", seen);
    }

    /// <summary>
    /// The child is never deactivated itself; it sleeps because its parent does. Waking and
    /// disabling both reach it during the parent's SetActive call, so every entry has frame 0.
    /// </summary>
    [Fact]
    public void ChildOfInactiveParentWakesWithParent()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.transform);
        child.AddComponent<Probe>().label = "child";
        Assert.False(child.activeInHierarchy);
        Assert.Empty(Probe.journal);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal(new[] { "0:child.Created", "0:child.Enabled" }, Probe.journal);
        parent.SetActive(false);
        Assert.Equal("0:child.Disabled", Probe.journal[^1]);
    }

    /// <summary>
    /// One Frame hook destroys five other objects and its own, then adds a component to its own
    /// dying object and creates a new one. The frame must finish without an exception, and the new
    /// object must still get started.
    /// </summary>
    [Fact]
    public void DestroyingAndAddingFromInsideHooksIsSafe()
    {
        var victims = Enumerable.Range(0, 5).Select(i => Spawn($"v{i}")).ToList();
        var killer = Spawn("killer");
        killer.onHook = (self, hook) =>
        {
            if (hook != "Frame") return;
            foreach (var v in victims) SceneObject.Destroy(v.gameObject);
            SceneObject.Destroy(self.gameObject);
            self.gameObject.AddComponent<Probe>().label = "added";
            new SceneObject("fresh").AddComponent<Probe>().label = "fresh";
        };
        world.Step(2);
        Assert.All(victims, v => Assert.True(v.gameObject.isDestroyed));
        Assert.True(killer.gameObject.isDestroyed);
        Assert.Contains(Probe.journal, l => l.EndsWith("v0.Destroyed"));
        Assert.Contains(Probe.journal, l => l.EndsWith("fresh.Started"));
        // Victims that come after the killer in the frame still get their frame-1 Frame; none after.
        Assert.DoesNotContain(Probe.journal, l => l.StartsWith("2:v"));
        Assert.NotNull(world.Find("fresh"));
        Assert.Null(world.Find("killer"));
    }

    [Fact]
    public void DestroyDisablesBeforeDestroyedAndChildrenGoToo()
    {
        var root = Spawn("root");
        var child = new SceneObject("kid", root.transform).AddComponent<Probe>();
        child.label = "kid";
        world.Step();
        Probe.journal.Clear();
        SceneObject.Destroy(root.gameObject);
        // Destroy only queues the object: no hook runs until the next step.
        Assert.Empty(Probe.journal);
        world.Step();
        Assert.Contains(Probe.journal, l => l.EndsWith("kid.Disabled"));
        Assert.True(child.gameObject.isDestroyed);
        int disabled = Probe.journal.FindIndex(l => l.EndsWith("root.Disabled"));
        int destroyed = Probe.journal.FindIndex(l => l.EndsWith("root.Destroyed"));
        // The lower bound of 0 also fails the test if Disabled was never journaled, since
        // FindIndex then gives -1.
        Assert.InRange(disabled, 0, destroyed - 1);
    }

    /// <summary>
    /// The two checks bracket the 1 s delay, at 0.9 s and at 1.1 s.
    /// </summary>
    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        var p = Spawn("p");
        SceneObject.Destroy(p.gameObject, 1f);
        world.RunFor(0.9f);
        Assert.False(p.gameObject.isDestroyed);
        world.RunFor(0.2f);
        Assert.True(p.gameObject.isDestroyed);
    }

    /// <summary>
    /// Clearing the journal after the first step removes the original Started entry, so one found
    /// later could only come from re-enabling, which must not start the component again.
    /// </summary>
    [Fact]
    public void DisabledComponentGetsNoFrameButKeepsStartedState()
    {
        var p = Spawn("p");
        world.Step();
        Probe.journal.Clear();
        p.enabled = false;
        world.Step(2);
        Assert.Equal(new[] { "p.Disabled" }, Probe.journal.Select(l => l[(l.IndexOf(':') + 1)..]));
        p.enabled = true;
        world.Step();
        Assert.DoesNotContain(Probe.journal, l => l.EndsWith("Started"));
        Assert.Contains(Probe.journal, l => l.EndsWith("p.Frame"));
    }

    /// <summary>
    /// A 1 s frame at 0.02 s per step would need 50 physics steps, so the cap decides the count.
    /// The short first frame gets the probe started, and its entries are cleared before counting.
    /// </summary>
    [Fact]
    public void LongFrameRunsAtMostEightPhysicsSteps()
    {
        Spawn("p");
        Time.fixedDeltaTime = 0.02f;
        world.Step(1, 0.01f);
        Probe.journal.Clear();
        Time.timeScale = 1f;
        world.Step(1, 1f);
        Assert.Equal(Runtime.MaximumPhysicsStepsPerFrame, Probe.journal.Count(l => l.EndsWith("PhysicsStep")));
        Assert.Equal(Runtime.MaximumPhysicsStepsPerFrame, Runtime.physicsStepsLastFrame);
    }

    [Fact]
    public void QuitRunsQuittingHooksAndFlushesTheStore()
    {
        var store = (MemoryPrefsStore)world.store;
        Spawn("p");
        // Compared with the count afterwards rather than with zero, so earlier flushes do not
        // matter.
        int flushes = store.flushCount;
        Runtime.Quit();
        Assert.Contains(Probe.journal, l => l.EndsWith("p.Quitting"));
        Assert.True(store.flushCount > flushes);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void ThrowingHookIsLoggedAndDisabledOutsideTests()
    {
        // With rethrowing off, the engine catches the exception, logs it and disables the
        // component. Three steps therefore leave just one Frame entry, the one that threw.
        Runtime.rethrowHookFailures = false;
        var p = Spawn("bad");
        p.onHook = (_, hook) => { if (hook == "Frame") throw new InvalidOperationException("boom"); };
        world.Step(3);
        Assert.False(p.enabled);
        Assert.Equal(1, Probe.journal.Count(l => l.EndsWith("bad.Frame")));
        Assert.True(world.Logged("failed in Frame"));
    }
}
