/*
 * Tests routines and by-name delayed calls on a Behaviour, as a TestWorld advances time by hand.
 * Each test makes a Runner, starts work on it, steps the world, then reads marks or ticks to see
 * what ran. xUnit builds a new instance per test case, so each case gets its own world, disposed
 * afterwards. A Time setting must be made before the world runs for it to affect the waits.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    sealed class Runner : Behaviour
    {
        public readonly List<string> marks = new();
        public int ticks;

        /// <summary>
        /// An iterator, so calling it runs nothing; the mark is added only when the scheduler
        /// resumes it past the wait.
        /// </summary>
        public IEnumerable<Wait> After(Wait wait, string mark)
        {
            yield return wait;
            marks.Add(mark);
        }

        public IEnumerable<Wait> Counting()
        {
            // Endless on purpose: ticks rises before the yield, so it counts how often the routine
            // was entered, including the first run inside StartRoutine.
            while (true)
            {
                ticks++;
                yield return Wait.Frame;
            }
        }

        public void Ping() => marks.Add("ping");
        /// <summary>
        /// This and WithArgument take a parameter, so Invoke must reject them by name; Ping is the
        /// valid target.
        /// </summary>
        public int NotParameterless(int x) => x;
        public void WithArgument(int x) => marks.Add(x.ToString());
    }

    static Runner NewRunner() => new SceneObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Each wait is 1 second. At scale 0.5, 1.05 real seconds yield 0.525 game seconds, too few,
    /// while 2.05 yield 1.025. The extra 0.05 keeps the result off the exact boundary.
    /// </summary>
    public static TheoryData<float, WaitKind, float, bool> WaitsUnderTimeScale => new()
    {
        // time scale, wait kind, real seconds run, resumed?
        { 1f, WaitKind.Seconds, 1.05f, true },
        { 0.5f, WaitKind.Seconds, 1.05f, false },
        { 0.5f, WaitKind.Seconds, 2.05f, true },
        { 0f, WaitKind.Seconds, 5f, false },
        { 0f, WaitKind.RealSeconds, 1.05f, true },
        { 0.01f, WaitKind.RealSeconds, 1.05f, true },
        { 0.01f, WaitKind.Seconds, 1.05f, false },
    };

    [Theory]
    [MemberData(nameof(WaitsUnderTimeScale))]
    public void GameWaitsStretchWithTheTimeScaleAndRealWaitsDoNot(float scale, WaitKind kind, float run, bool resumed)
    {
        var r = NewRunner();
        Time.timeScale = scale;
        r.StartRoutine(r.After(kind == WaitKind.Seconds ? Wait.Seconds(1f) : Wait.RealSeconds(1f), "done"));
        world.RunFor(run);
        Assert.Equal(resumed, r.marks.Contains("done"));
    }

    [Theory]
    [InlineData(1f, 1.05f, true)]
    [InlineData(0.5f, 1.05f, false)]
    [InlineData(0.5f, 2.05f, true)]
    [InlineData(0f, 10f, false)]
    public void DelayedCallsStretchWithTheTimeScale(float scale, float run, bool called)
    {
        var r = NewRunner();
        Time.timeScale = scale;
        r.Invoke(nameof(Runner.Ping), 1f);
        world.RunFor(run);
        Assert.Equal(called, r.marks.Contains("ping"));
    }

    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceThenOneStepAFrame()
    {
        var r = NewRunner();
        r.StartRoutine(r.Counting());
        // The first tick happens inside StartRoutine, before any frame; three steps then add one
        // each, giving 4.
        Assert.Equal(1, r.ticks);
        world.Step(3);
        Assert.Equal(4, r.ticks);
    }

    [Fact]
    public void PhysicsStepWaitResumesAfterAPhysicsStep()
    {
        var r = NewRunner();
        Time.fixedDeltaTime = 0.02f;
        r.StartRoutine(r.After(Wait.PhysicsStep, "stepped"));
        // 0.01 s is short of the 0.02 s physics step; the next 0.015 s brings the total to 0.025,
        // enough for one.
        world.Step(1, 0.01f);
        Assert.Empty(r.marks);
        world.Step(1, 0.015f);
        Assert.Equal(new[] { "stepped" }, r.marks);
    }

    [Fact]
    public void DeactivatingStopsRoutinesAndDelayedCallsButDisablingDoesNot()
    {
        var kept = NewRunner();
        kept.StartRoutine(kept.Counting());
        kept.Invoke(nameof(Runner.Ping), 0.1f);
        kept.enabled = false;
        world.RunFor(0.2f);
        // A loose lower bound, so the test doesn't depend on the exact number of frames in 0.2 s.
        Assert.True(kept.ticks > 5);
        Assert.Contains("ping", kept.marks);

        var stopped = NewRunner();
        stopped.StartRoutine(stopped.Counting());
        stopped.Invoke(nameof(Runner.Ping), 0.1f);
        stopped.gameObject.SetActive(false);
        world.RunFor(0.2f);
        stopped.gameObject.SetActive(true);
        world.RunFor(0.2f);
        // The single tick came from StartRoutine. Reactivating revives neither the routine nor the
        // pending call.
        Assert.Equal(1, stopped.ticks);
        Assert.DoesNotContain("ping", stopped.marks);
    }

    [Fact]
    public void StopRoutineStopsOnlyThatRoutine()
    {
        var r = NewRunner();
        var first = r.StartRoutine(r.After(Wait.Seconds(0.1f), "first"));
        r.StartRoutine(r.After(Wait.Seconds(0.1f), "second"));
        r.StopRoutine(first);
        world.RunFor(0.2f);
        Assert.Equal(new[] { "second" }, r.marks);
        // StartRoutine can return null, as it does for an inactive object, hence the
        // null-forgiving operator.
        Assert.False(first!.isRunning);
    }

    [Fact]
    public void RepeatingInvokeRepeatsUntilCancelled()
    {
        var r = NewRunner();
        r.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        world.RunFor(0.55f);
        // Calls fall at 0.1, 0.2, 0.3, 0.4 and 0.5 s; stopping at 0.55 keeps the count clear of
        // rounding.
        Assert.Equal(5, r.marks.Count);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        r.CancelInvoke(nameof(Runner.Ping));
        Assert.False(r.IsInvoking());
        world.RunFor(0.5f);
        Assert.Equal(5, r.marks.Count);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData(nameof(Runner.NotParameterless))]
    [InlineData(nameof(Runner.WithArgument))]
    public void InvokeOfANameThatIsNotAParameterlessMethodFailsAtTheCall(string name)
    {
        var r = NewRunner();
        // The world isn't stepped, so the exception must come from Invoke itself rather than when
        // the delay ends.
        var e = Assert.Throws<ArgumentException>(() => r.Invoke(name, 1f));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void RoutineCannotStartOnAnInactiveObject()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        // The refusal comes before the first run of the body, so ticks stays 0.
        Assert.Null(r.StartRoutine(r.Counting()));
        Assert.Equal(0, r.ticks);
    }
}
