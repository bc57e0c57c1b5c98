/*
 * Tests the Animator as a state machine: parameters and triggers choose transitions, and the
 * active states pose the head and fire clip events. Most tests share DogController, attach it to a
 * deer through Dog, set parameters, step a TestWorld and read the state's name or the head's X.
 * Each state there holds the head at its own X, so the pose tells which state, or which blend of
 * two, is showing. Parameters are set between steps and act on the next one, so the number of
 * steps is part of what a test asserts.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// At this length a few frames stay far inside the 0.5 s Attack clip, so its exit time cannot
    /// be what changes the state.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>Idle (head x 0, loops) and Attack (head x 10, 0.5 s); "Attack" goes Idle to Attack and Attack to Idle, and Attack also returns at its end.</summary>
    static AnimatorController DogController(bool attackReturnsOnTrigger = true, float fade = 0f)
    {
        var c = new AnimatorController("Dog")
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger)
            .AddParameter("speed", AnimatorControllerParameterType.Float)
            .AddParameter("Dead", AnimatorControllerParameterType.Bool)
            .AddParameter("Mode", AnimatorControllerParameterType.Int);
        // Idle is added first and no default is named, so the layer starts there.
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Models.HeadAt("idle", 0f));
        idle.loop = true;
        var attack = layer.AddState("Attack", Models.HeadAt("attack", 10f, 0.5f));
        var run = layer.AddState("Run", Models.HeadAt("run", 5f));
        run.loop = true;
        layer.AddState("Die", Models.HeadAt("die", -3f));
        // Sit has no clip, so a state must be enterable without one.
        layer.AddState("Sit");
        // The default fade of 0 makes the change complete within one frame; only the cross-fade
        // test passes a longer one.
        idle.AddTransition("Attack").OnTrigger("Attack").FadeOver(fade);
        idle.AddTransition("Run").When(AnimatorConditionMode.Greater, "speed", 0.1f);
        idle.AddTransition("Sit").When(AnimatorConditionMode.Equals, "Mode", 2);
        run.AddTransition("Idle").When(AnimatorConditionMode.Less, "speed", 0.1f);
        // The same trigger leads out of Attack again. If it were not used up by entering Attack,
        // the next frame would send the dog back to Idle.
        if (attackReturnsOnTrigger) attack.AddTransition("Idle").OnTrigger("Attack");
        // An exit time of 1 is the full length of the clip, and no parameter is needed.
        attack.AddTransition("Idle").AfterExitTime(1f);
        // Can be taken from whichever state is current, so Dead needs no transition of its own in
        // each state.
        layer.AddAnyStateTransition("Die").When(AnimatorConditionMode.If, "Dead");
        return c;
    }

    /// <summary>
    /// Adds the Animator to the deer and sets the controller at once, so parameters can be set
    /// before the first step.
    /// </summary>
    static Animator Dog(TestWorld w, AnimatorController controller, out Transform head)
    {
        var dog = Models.Deer(out head);
        var animator = dog.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>
    /// Reads layer 0 only, the one DogController calls Base.
    /// </summary>
    static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Theory]
    // triggers set before the frame, reset them before the frame, state after 3 frames, trigger left over
    [InlineData(1, false, "Attack", false)]
    [InlineData(2, false, "Attack", false)]   // setting twice is still one use: it does not bounce back
    [InlineData(1, true, "Idle", false)]
    [InlineData(0, false, "Idle", false)]
    public void ATriggerIsUsedOnce(int sets, bool resetBeforeFrame, string expectedState, bool stillSet)
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        // Settles the animator in Idle first, so the trigger is met by Idle's own transitions.
        w.Step(1, Frame);
        for (int i = 0; i < sets; i++) animator.SetTrigger("Attack");
        if (resetBeforeFrame) animator.ResetTrigger("Attack");
        // Three frames leave time for a wrong second use: a trigger still set after the first
        // would show as Idle here.
        w.Step(3, Frame);
        Assert.Equal(expectedState, State(animator));
        Assert.Equal(stillSet, animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void ATriggerNoTransitionUsesWaitsUntilOneDoes()
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        // Set before the first step, so that one frame already goes from Idle to Run.
        animator.SetFloat("speed", 1f);
        w.Step(1, Frame);
        Assert.Equal("Run", State(animator));
        animator.SetTrigger("Attack");          // Run has no way to Attack
        w.Step(5, Frame);
        Assert.True(animator.IsTriggerSet("Attack"));
        animator.SetFloat("speed", 0f);
        // One transition per frame: this step only takes Run back to Idle, although the waiting
        // trigger could already lead on from there.
        w.Step(1, Frame);                       // back to Idle ...
        Assert.Equal("Idle", State(animator));
        w.Step(1, Frame);                       // ... where the waiting trigger is used
        Assert.Equal("Attack", State(animator));
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Theory]
    [InlineData("speed", 0.05f, "Idle")]
    [InlineData("speed", 0.5f, "Run")]
    [InlineData("Mode", 1f, "Idle")]
    [InlineData("Mode", 2f, "Sit")]
    [InlineData("Dead", 1f, "Die")]
    public void ParametersChooseTransitions(string parameter, float value, string expectedState)
    {
        // The float given is turned into the parameter's own type: 2 becomes the integer mode, and
        // a value other than 0 becomes true.
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        switch (parameter)
        {
            case "speed": animator.SetFloat(parameter, value); break;
            case "Mode": animator.SetInteger(parameter, (int)value); break;
            default: animator.SetBool(parameter, value != 0f); break;
        }
        w.Step(2, Frame);
        Assert.Equal(expectedState, State(animator));
    }

    [Fact]
    public void AnyStateTransitionDoesNotRestartTheStateItLeadsTo()
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        animator.SetBool("Dead", true);
        w.Step(1, Frame);
        // Dead stays true through these frames. Entering Die again on each of them would hold its
        // time near 0, while carrying on brings it to half the clip.
        w.Step(30, Frame);
        Assert.Equal("Die", State(animator));
        Assert.Equal(30 * Frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3); // entered at the end of the first frame
    }

    [Fact]
    public void ExitTimeReturnsWhenTheClipEnds()
    {
        using var w = new TestWorld();
        // Without the return on the trigger, the exit time is the only way back to Idle, so the
        // change can have no other cause.
        var animator = Dog(w, DogController(attackReturnsOnTrigger: false), out var head);
        w.Step(1, 0.05f);
        animator.SetTrigger("Attack");
        w.Step(1, 0.05f);
        Assert.Equal("Attack", State(animator));
        Assert.Equal(10f, head.localPosition.X);
        w.Step(9, 0.05f);   // 0.45 s into the 0.5 s clip
        Assert.Equal("Attack", State(animator));
        // The tenth step brings the clip to 0.5 s, its end, where the exit time is met.
        w.Step(1, 0.05f);
        Assert.Equal("Idle", State(animator));
    }

    [Theory]
    [InlineData(6, 0.25f)]
    [InlineData(12, 0.5f)]
    [InlineData(18, 0.75f)]
    public void TransitionCrossFadesThePose(int frames, float fraction)
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(fade: 0.4f), out var head);
        w.Step(1, Frame);
        animator.SetTrigger("Attack");
        // A step is 1/24 of the fade, so 6, 12 and 18 further steps land on exact quarters. This
        // first one only starts the fade and adds nothing to its progress.
        w.Step(1, 0.4f / 24f);   // the transition begins on this frame
        w.Step(frames, 0.4f / 24f);
        Assert.True(animator.IsInTransition(0));
        // Idle holds the head at 0 and Attack at 10, so X is ten times the progress: 2.5 after six
        // steps.
        Assert.Equal(10f * fraction, head.localPosition.X, 3);
    }

    [Fact]
    public void HigherLayerOverridesByItsWeight()
    {
        using var w = new TestWorld();
        var c = DogController();
        var look = c.AddLayer("Look");
        // At weight 0 the Look layer must leave the base pose untouched, which the first check
        // sees as X = 0.
        look.defaultWeight = 0f;
        look.AddState("LookAround", Models.HeadAt("look", 20f)).loop = true;
        var animator = Dog(w, c, out var head);
        w.Step(1, Frame);
        Assert.Equal(0f, head.localPosition.X);
        // A quarter of Look's 20 over the base's 0 gives 5.
        animator.SetLayerWeight(1, 0.25f);
        w.Step(1, Frame);
        Assert.Equal(5f, head.localPosition.X, 4);
        Assert.Equal(0.25f, animator.GetLayerWeight(1));
        Assert.Equal(1, animator.GetLayerIndex("Look"));
    }

    [Fact]
    public void SpeedAndEnabledStopTheClockAndEnablingStartsOver()
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        animator.SetFloat("speed", 1f);
        w.Step(10, Frame);
        animator.speed = 0f;
        // Read after the speed is set to 0 and compared exactly, since a stopped clock may not
        // drift at all.
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        w.Step(10, Frame);
        Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.speed = 1f;
        animator.enabled = false;
        w.Step(10, Frame);
        Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Enabling resets at once, with no step in between: the state is Idle again, and speed,
        // set to 1 earlier, is back at 0.
        animator.enabled = true;
        Assert.Equal("Idle", State(animator));
        Assert.Equal(0f, animator.GetFloat("speed"));
    }

    [Fact]
    public void PlayJumpsToAStateAndAnUnknownOneIsLoggedOnce()
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out var head);
        animator.Play("Die");
        w.Step(1, Frame);
        Assert.Equal("Die", State(animator));
        Assert.Equal(-3f, head.localPosition.X);
        // An unknown state leaves the current one playing, and asking again does not repeat the
        // log line.
        animator.Play("CamIdle");
        animator.Play("CamIdle");
        Assert.Equal(1, Log.Count("no state 'CamIdle'"));
        Assert.Equal("Die", State(animator));
    }

    [Theory]
    [InlineData("Die", float.NegativeInfinity, 0.5f)]   // already playing: carries on
    [InlineData("Die", 0f, 0f)]
    [InlineData("Die", 0.25f, 0.25f)]
    [InlineData("Idle", float.NegativeInfinity, 0f)]  // another state: from its beginning
    public void PlayWithoutATimeCarriesOnTheStateAlreadyPlaying(string state, float normalizedTime, float expected)
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        animator.Play("Die");
        w.Step(5, 0.1f);
        // Die is half way through by now. Negative infinity stands for no time given: it keeps 0.5
        // for Die but starts Idle at 0. An explicit 0 does restart Die. The state is read without
        // a step, so Play must act immediately.
        animator.Play(state, 0, normalizedTime);
        Assert.Equal(state, State(animator));
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void SwappingTheControllerStartsTheNewOneFromItsDefaults()
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out var head);
        animator.SetFloat("speed", 1f);
        w.Step(2, Frame);
        var doors = new AnimatorController("Doors").AddParameter("Open", AnimatorControllerParameterType.Trigger);
        var layer = doors.AddLayer("Base");
        // Open is added first, so starting in Shut shows that the named default wins over the
        // order of adding.
        layer.defaultState = "Shut";
        layer.AddState("Open", Models.HeadAt("open", 7f));
        layer.AddState("Shut", Models.HeadAt("shut", 1f)).AddTransition("Open").OnTrigger("Open");

        animator.controller = doors;
        w.Step(1, Frame);
        Assert.Equal("Shut", State(animator));
        Assert.Equal(1f, head.localPosition.X);
        animator.SetTrigger("Open");
        // Must be harmless: the trigger set just before still has to open the door in the next
        // frame.
        animator.SetFloat("speed", 1f);   // gone with the old controller: ignored, logged
        w.Step(1, Frame);
        Assert.Equal("Open", State(animator));
        Assert.Equal(1, Log.Count("parameter 'speed' does not exist"));
    }

    [Fact]
    public void DampedFloatApproachesWithoutOvershooting()
    {
        using var w = new TestWorld();
        var animator = Dog(w, DogController(), out _);
        float last = 0f;
        // Sixty frames are one second, ten times the damping time, which is enough to come within
        // 0.01 of the target. Each frame must neither fall back nor pass 1.
        for (int i = 0; i < 60; i++)
        {
            animator.SetFloat("speed", 1f, 0.1f, Frame);
            float v = animator.GetFloat("speed");
            Assert.True(v >= last && v <= 1f, $"frame {i}: {v}");
            last = v;
        }
        Assert.True(last > 0.99f);
    }

    [Theory]
    [InlineData("no condition")]
    [InlineData("unknown parameter")]
    [InlineData("unknown state")]
    [InlineData("wrong type")]
    public void ControllersThatCannotRunAreRefused(string fault)
    {
        // Each case breaks one rule in an otherwise valid controller, and the name has to appear
        // in the message so that the faulty controller can be found.
        var c = new AnimatorController("Broken").AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A");
        layer.AddState("B");
        switch (fault)
        {
            case "no condition": a.AddTransition("B"); break;
            case "unknown parameter": a.AddTransition("B").OnTrigger("Jump"); break;
            case "unknown state": a.AddTransition("C").OnTrigger("Go"); break;
            // Greater compares numbers, and Go is a trigger, so the condition does not suit the
            // parameter's type.
            default: a.AddTransition("B").When(AnimatorConditionMode.Greater, "Go", 1f); break;
        }
        var e = Assert.Throws<InvalidOperationException>(c.Validate);
        Assert.Contains("'Broken'", e.Message);
    }

    [Fact]
    public void StateClipEventsReachTheObjectsBehaviours()
    {
        using var w = new TestWorld();
        var c = new AnimatorController("Steps");
        var walk = c.AddLayer("Base").AddState("Walk", Models.HeadSlide("walk", 0f, 1f).AddEvent(0.5f, "Step"));
        walk.loop = true;
        var animator = Dog(w, c, out _);
        var recorder = animator.gameObject.AddComponent<EventRecorder>();
        // The one-second loop passes its event at 0.5 s and 1.5 s; the next would come at 2.5 s,
        // after the run ends.
        w.RunFor(2.1f, 0.1f);
        Assert.Equal(2, recorder.calls.Count);
    }

    [Fact]
    public void AStateFirstEnteredLaterAllocatesNothing()
    {
        using var w = new TestWorld();
        var c = new AnimatorController("Walker").AddParameter("speed", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Models.HeadAt("idle", 0f));
        idle.loop = true;
        // Run also keys the body, a part Idle never touches: binding it would add a part to the mixer.
        var run = layer.AddState("Run", Models.HeadAt("run", 5f).Position("Body", 0f, new Vector3(0, 1, 0)).Position("Body", 1f, new Vector3(0, 2, 0)));
        run.loop = true;
        idle.AddTransition("Run").When(AnimatorConditionMode.Greater, "speed", 0.1f).FadeOver(0.1f);
        var animator = Dog(w, c, out var head);
        // Half a second in Idle gets first-time work out of the way, so the measured bytes belong
        // to entering Run.
        w.Step(30, Frame);
        Assert.Equal("Idle", State(animator));
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetFloat("speed", 1f);
        // Covers the transition, the whole 0.1 s fade and some frames of Run alone, so the head
        // ends exactly on Run's 5.
        w.Step(30, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("Run", State(animator));
        Assert.Equal(5f, head.localPosition.X, 3);
        Assert.Equal(0, allocated);
    }
}
