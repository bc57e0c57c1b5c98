/*
 * Runs the Animation component through frames of a TestWorld and checks weights, poses, clip times
 * and events. A test builds a deer, adds clips, starts one, steps the world by a fixed time and
 * then reads the head's position or the state that the component's indexer returns. The clips put
 * the head at known X values, so a blend weight can be read straight from the pose. State settings
 * such as speed and layer are made after AddClip, because the indexer finds a state by its clip's
 * name.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Animation;

public sealed class AnimationTests
{
    /// <summary>
    /// Eight of these frames make up the 0.4 s cross-fade below, so each frame moves the weights by
    /// 0.125.
    /// </summary>
    const float Frame = 0.05f;

    [Theory]
    // 0.4 s cross-fade from Idle (head x 0) to Run (head x 10): weights move linearly; the pose is their blend.
    [InlineData(1, 0.875f, 0.125f)]
    [InlineData(4, 0.5f, 0.5f)]
    [InlineData(6, 0.25f, 0.75f)]
    [InlineData(8, 0f, 1f)]
    public void CrossFadeWeightsMoveLinearlyAndBlendThePose(int frames, float idleWeight, float runWeight)
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadAt("Idle", 0f));
        anim.AddClip(Models.HeadAt("Run", 10f));
        anim.wrapMode = WrapMode.Loop;
        anim.Play("Idle");
        // One frame of Idle alone gives it full weight before the fade begins.
        w.Step(1, Frame);

        anim.CrossFade("Run", 0.4f);
        w.Step(frames, Frame);

        Assert.Equal(runWeight, anim["Run"]!.weight, 4);
        // Once the fade is over Idle has stopped, so the last case asks whether it still plays
        // instead of reading a weight.
        if (idleWeight > 0f) Assert.Equal(idleWeight, anim["Idle"]!.weight, 4);
        else Assert.False(anim.IsPlaying("Idle"));
        // Idle holds the head at 0, so only Run contributes: a weight of 0.75 puts it at 7.5.
        Assert.Equal(10f * runWeight, head.localPosition.X, 3);
        Assert.True(anim.IsPlaying("Run"));
    }

    [Fact]
    public void ClipSamplesPartsByPathWithInterpolation()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var clip = new AnimationClip("Nod")
            .Rotation("Body/Neck", 0f, new Vector3(0, 0, 0))
            .Rotation("Body/Neck", 1f, new Vector3(40, 0, 0))
            .Scale("Body", 0f, Vector3.One)
            .Scale("Body", 1f, new Vector3(3, 3, 3));
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(clip);
        anim.Play("Nod");
        // Half a second into one-second curves gives the midpoints: 20 of 40 degrees, and a scale
        // of 2 between 1 and 3.
        w.Step(5, 0.1f);

        var neck = deer.transform.Find("Body/Neck")!;
        Assert.Equal(20f, neck.localEulerAngles.X, 2);
        Assert.Equal(new Vector3(2, 2, 2), deer.transform.Find("Body")!.localScale);
        Assert.Equal(Vector3.Zero, head.localPosition); // not keyed: left alone
    }

    [Theory]
    // clip 1 s long, events at 0.25 and 0.75; 0.25 s frames at speed 2.8 make steps of 0.7 s.
    [InlineData(WrapMode.Loop, 3, 4)]    // 2.1 s: passes 0.25,0.75,1.25,1.75 -> 4 calls
    [InlineData(WrapMode.Loop, 10, 14)]  // 7.0 s: 7 loops x 2 events
    [InlineData(WrapMode.Once, 5, 2)]    // plays once: each event once
    [InlineData(WrapMode.ClampForever, 5, 2)]
    [InlineData(WrapMode.PingPong, 3, 4)] // 2.1 s: 0.25 0.75 (there) 0.75 0.25 (back)
    public void EventsFireOncePerLoopEvenWithLargeSteps(WrapMode wrap, int frames, int expectedCalls)
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var recorder = deer.AddComponent<EventRecorder>();
        var clip = Models.HeadSlide("Walk", 0f, 1f).AddEvent(0.25f, "Step").AddEvent(0.75f, "Step");
        clip.wrapMode = wrap;
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(clip);
        anim["Walk"]!.speed = 2.8f;
        anim.Play("Walk");

        // A step of 0.7 s can cross both events or a loop's end, so events must be found over the
        // whole span passed, not just at the time landed on. In the Once and ClampForever cases
        // five steps reach 3.5 s, far past the end, yet each event counts once.
        w.Step(frames, 0.25f);

        Assert.Equal(expectedCalls, recorder.calls.Count);
    }

    [Fact]
    public void ALoopPlayedBackwardsFiresItsEventsInReverseOrder()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var recorder = deer.AddComponent<EventRecorder>();
        var clip = Models.HeadSlide("Walk", 0f, 1f)
            .AddEvent(new AnimationEvent(0.25f, "Mark") { stringParameter = "a" })
            .AddEvent(new AnimationEvent(0.75f, "Mark") { stringParameter = "b" });
        clip.wrapMode = WrapMode.Loop;
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(clip);
        // With a negative speed the loop is entered from its end, so the event at 0.75 is met
        // before the one at 0.25.
        anim["Walk"]!.speed = -1f;
        anim.Play("Walk");
        w.Step(3, 0.3f);   // running time 0 down to -0.9: clip time 1 -> 0.1
        Assert.Equal(["Mark:b", "Mark:a"], recorder.calls);
    }

    [Fact]
    public void EventAtTheStartFiresOnTheFirstStepAndAtEachLoop()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var recorder = deer.AddComponent<EventRecorder>();
        var clip = Models.HeadSlide("Walk", 0f, 1f).AddEvent(new AnimationEvent(0f, "Mark") { stringParameter = "start" });
        clip.wrapMode = WrapMode.Loop;
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(clip);
        anim.Play("Walk");

        // No time lies before the event at 0, so the first step has to include its own starting
        // point or the event would wait for the second loop.
        w.Step(1, 0.1f);
        Assert.Equal(["Mark:start"], recorder.calls);
        w.Step(10, 0.1f); // to 1.1 s: the second loop starts at 1.0
        Assert.Equal(2, recorder.calls.Count);
    }

    [Fact]
    public void OncePlaysToTheEndPoseThenStops()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadSlide("Shoot", 0f, 4f, 0.5f));
        anim.Play("Shoot");
        // 0.4 s of a 0.5 s clip is 0.8 of its length; the next step would reach 0.6 s, past the
        // end.
        w.Step(2, 0.2f);
        Assert.True(anim.isPlaying);
        Assert.Equal(0.8f, anim["Shoot"]!.normalizedTime, 4);
        w.Step(1, 0.2f);
        Assert.False(anim.isPlaying);
        // Compared without tolerance: the overshoot must leave the head on the last key, not
        // beyond it or back at the start.
        Assert.Equal(4f, head.localPosition.X);
    }

    [Theory]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.125f)]
    [InlineData(0f, 0.25f, 0f)]
    public void PerClipSpeedScalesItsTime(float speed, float seconds, float expectedTime)
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadSlide("deer_died", 0f, 1f));
        anim["deer_died"]!.speed = speed;
        anim.Play("deer_died");
        // Adding 0.5 before the cast rounds to the nearest whole frame; a quotient just under 5
        // would otherwise be cut to 4.
        w.Step((int)(seconds / 0.05f + 0.5f), 0.05f);
        Assert.Equal(expectedTime, anim["deer_died"]!.time, 4);
    }

    [Fact]
    public void PlayingAMissingClipIsRefusedWithOneLogLine()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        Assert.False(anim.Play("Reload"));
        // CrossFade asks for the same missing clip as Play, and the two refusals share one log
        // line.
        anim.CrossFade("Reload", 0.5f);
        Assert.False(anim.isPlaying);
        Assert.Equal(1, Log.Count("no clip 'Reload'"));
    }

    [Fact]
    public void GameTimeScaleSlowsAnimation()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadSlide("Run", 0f, 1f, 10f));
        anim.Play("Run");
        // Ten steps of 0.1 s are one second of real time, which this scale turns into 0.01 s of
        // clip time.
        Time.timeScale = 0.01f;
        w.Step(10, 0.1f);
        Assert.Equal(0.01f, anim["Run"]!.time, 5);
    }

    [Theory]
    // Walk (head x 0) on layer 0 at full weight; Look (head x 8) on layer 1 at the given weight.
    [InlineData(1f, 8f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0f, 0f)]
    public void HigherLayerTakesItsWeightFirst(float lookWeight, float expectedX)
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.wrapMode = WrapMode.Loop;
        anim.AddClip(Models.HeadAt("Walk", 0f));
        anim.AddClip(Models.HeadAt("Look", 8f));
        anim["Look"]!.layer = 1;
        anim.Play("Walk");
        // A fade length of 0 applies the weight at once. Layer 1 takes its share first and Walk
        // gets the rest: at 0.25 the head stands at 0.25 x 8 + 0.75 x 0 = 2.
        anim.Blend("Look", lookWeight, 0f);
        w.Step(1, Frame);
        Assert.Equal(expectedX, head.localPosition.X, 4);
        Assert.True(anim.IsPlaying("Walk"));
    }

    [Fact]
    public void DefaultClipSetFromAStatePlaysThatState()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadSlide("rifle_bolt_take", 0f, 1f), "Bolt");
        anim.AddClip(Models.HeadAt("Idle", 0f));
        anim.Play("Idle");
        // The clip is called rifle_bolt_take but its state is Bolt. Play without a name therefore
        // has to find the state by the clip it holds, not by the clip's name.
        anim.clip = anim["Bolt"]!.clip;
        anim.Play();
        w.Step(5, 0.1f);
        Assert.Equal(2, anim.GetClipCount());
        Assert.True(anim.IsPlaying("Bolt"));
        Assert.Equal(0.5f, anim["Bolt"]!.normalizedTime, 4);
    }
}
