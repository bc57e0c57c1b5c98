/*
 * Steps a simulated world frame by frame and checks what a cinematic sequence and a path follower
 * have done to the scene, the time scale and the event list. The sequence tests share a nested
 * fixture that builds one six-second timeline, and each test opens its TestWorld before it creates
 * any objects. Sixty steps make one second, and RunFor counts real seconds. Time.timeScale is
 * shared state: a sequence on the scaled clock is slowed by its own slow-motion clip, so from 4 s
 * on its time and real time drift apart.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.Cinematics;

namespace Quarry.Kits.Tests.Cinematics;

public class SequenceTests
{
    /// <summary>A small cinematic: a caption, a camera flight, a cut, a slow-motion span, a fade out and an end marker.</summary>
    sealed class Fixture
    {
        public readonly Sequence sequence;
        public readonly SceneObject caption, fade;
        public readonly Camera flying, closeUp;
        public readonly Text text;
        public readonly List<string> events = new();

        public Fixture(SequenceClock clock = SequenceClock.Scaled)
        {
            var root = new SceneObject("Cinematic");
            sequence = root.AddComponent<Sequence>();
            sequence.clock = clock;
            flying = new SceneObject("Flying", root.transform).AddComponent<Camera>();
            closeUp = new SceneObject("CloseUp", root.transform).AddComponent<Camera>();
            // Starts switched off, so the cut at 4 s has to turn this camera on and the flying one
            // off before the assertions hold.
            closeUp.gameObject.SetActive(false);
            caption = new SceneObject("Caption", root.transform);
            text = caption.AddComponent<Text>();
            caption.SetActive(false);
            fade = new SceneObject("Fade", root.transform);
            var image = fade.AddComponent<Image>();
            // Transparent and inactive at first: the fade clip must activate the object as well as
            // raise its alpha to 1.
            image.color = Color.black.WithAlpha(0f);
            fade.SetActive(false);
            var rig = new[] { flying, closeUp };

            sequence.Add(new TextClip(text, "LEVEL 3", 0f, 2f, typed: true));
            // The two legs are 50 and about 50.25 long, so half the flight time lands on the
            // middle point to within the test's tolerance of 0.5.
            sequence.Add(new PathClip(flying.transform, new[] { new Vector3(0, 10, 0), new Vector3(0, 10, 50), new Vector3(0, 5, 100) }, 0f, 4f, Ease.Linear, lookAtPoint: new Vector3(0, 0, 200)));
            sequence.Add(new CameraCutClip(closeUp, rig, 4f));
            // Covers 4 s to 5 s of sequence time. On the scaled clock that second lasts two real
            // ones, so the marker at 6 s is reached about 7 real seconds after the start.
            sequence.Add(new TimeDilationClip(0.5f, 4f, 1f));
            sequence.Add(new ScreenFadeClip(image, 0f, 1f, 5f, 1f));
            sequence.AddMarker(6f, () => events.Add("end"));
            // The marker and both handlers write to the same list, so a test can check the order
            // of the calls as well as their number.
            sequence.finished += _ => events.Add("finished");
            sequence.skipped += _ => events.Add("skipped");
        }
    }

    [Fact]
    public void ARunPlaysEachClipInItsSpanAndEndsWithTheMarker()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        world.Step(60);     // 1 s
        Assert.True(f.caption.activeSelf);
        Assert.Equal("LEVEL 3", f.text.text);
        Assert.True(f.flying.gameObject.activeSelf);
        world.Step(60);     // 2 s: half of the flight passes through the middle point of the path
        Assert.Equal(new Vector3(0, 10, 50), f.flying.transform.position, new Vector3Tolerance(0.5f));

        world.Step(60);     // 3 s
        Assert.False(f.caption.activeSelf);
        world.Step(61);     // past 4 s: the cut and the slow motion
        Assert.False(f.flying.gameObject.activeSelf);
        Assert.True(f.closeUp.gameObject.activeSelf);
        Assert.Equal(0.5f, Time.timeScale);
        // Compared without a tolerance: a finished clip leaves its target exactly on the last
        // point, not on the last step before it.
        Assert.Equal(new Vector3(0, 5, 100), f.flying.transform.position);

        // One second of the sequence at half speed takes two real seconds.
        world.RunFor(1.9f);
        Assert.Equal(0.5f, Time.timeScale);
        world.RunFor(0.2f);
        Assert.Equal(1f, Time.timeScale);
        // About 6.1 real seconds have passed but only about 5.1 s of the sequence, so the marker
        // is still ahead.
        Assert.Empty(f.events);
        world.RunFor(1.1f);
        Assert.Equal(new[] { "end", "finished" }, f.events);
        Assert.True(f.fade.activeSelf);
        Assert.Equal(1f, f.fade.GetComponent<Image>()!.color.a);
        Assert.True(f.sequence.isFinished);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4.2f)]
    [InlineData(5.5f)]
    public void ASkipAtAnyTimeLandsOnTheEndStateOfARun(float after)
    {
        // The times are real seconds: 0.5 falls in the caption and the flight, 4.2 in the slow
        // motion, and 5.5 is still in it, at 4 + 1.5 × 0.5 = 4.75 s of the sequence. The fade has
        // not begun in any of the cases, so the skip must also apply clips that never started.
        using var world = new TestWorld();
        var f = new Fixture();
        world.RunFor(after);
        Assert.True(f.sequence.Skip());

        Assert.Equal(new[] { "end", "skipped", "finished" }, f.events);
        Assert.False(f.caption.activeSelf);
        Assert.True(f.closeUp.gameObject.activeSelf);
        Assert.False(f.flying.gameObject.activeSelf);
        Assert.Equal(new Vector3(0, 5, 100), f.flying.transform.position);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, f.fade.GetComponent<Image>()!.color.a);
        Assert.False(f.sequence.Skip());
        world.Step(30);
        // Neither the refused second skip nor another half second of frames raises an event again.
        Assert.Equal(3, f.events.Count);
    }

    [Fact]
    public void RealTimeSequencesRunWhileTheGameIsStopped()
    {
        using var world = new TestWorld();
        var real = new Fixture(SequenceClock.Real);
        var scaled = new Fixture();
        world.Step();
        Time.timeScale = 0f;
        // Read once the time scale is zero, so the exact comparison below fails if the scaled
        // sequence advances at all.
        float stoppedAt = scaled.sequence.time;
        world.RunFor(1f);
        Assert.Equal("LEVEL 3", real.text.text);
        // One step before the stop plus one second gives about 1.017 s.
        Assert.InRange(real.sequence.time, 0.95f, 1.05f);
        Assert.Equal(stoppedAt, scaled.sequence.time);
    }

    [Fact]
    public void AnUnskippableSequenceRefusesTheSkip()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        f.sequence.skippable = false;
        world.Step();
        Assert.False(f.sequence.Skip());
        Assert.True(f.sequence.isPlaying);
    }

    [Fact]
    public void APathFollowerStopsAtItsLastPointAndALoopingOneStartsOver()
    {
        using var world = new TestWorld();
        var once = new SceneObject("Car").AddComponent<PathFollower>();
        var round = new SceneObject("Deer").AddComponent<PathFollower>();
        foreach (var f in new[] { once, round })
        {
            f.points.AddRange(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
            f.speed = 5f;
        }
        round.loop = true;
        world.RunFor(3f);   // 15 m of a 20 m path
        // That is 10 m on the first leg and 5 m on the second. A frame covers about 0.083 m, so
        // the tolerance is less than two frames of travel.
        Assert.Equal(new Vector3(10, 0, 5), once.transform.position, new Vector3Tolerance(0.15f));
        world.RunFor(2f);   // 25 m
        Assert.True(once.reachedEnd);
        Assert.Equal(new Vector3(10, 0, 10), once.transform.position);
        // The loop jumps from the last point to the first without a closing leg: 25 − 20 = 5 m
        // along the first leg again.
        Assert.Equal(new Vector3(5, 0, 0), round.transform.position, new Vector3Tolerance(0.15f));
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and a constant is a simple way to
        /// keep that rule under a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
