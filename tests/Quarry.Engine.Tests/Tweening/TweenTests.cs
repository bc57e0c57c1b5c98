/*
 * Drives tweens frame by frame through TestWorld.Step and checks where they leave their target,
 * when callbacks run and how they end. A test creates the world first, starts tweens on scene
 * objects, then steps a chosen number of frames of a chosen length, so elapsed time is frames
 * times length, times Time.timeScale for tweens on game time. End values are mostly compared
 * exactly, since a finished tween must set its target rather than come close. Time scale, the
 * tween list and the log are static state that the tests reach directly.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// These components have no exact binary form, so an end value built up from small steps could
    /// miss them and fail the exact comparison.
    /// </summary>
    static readonly Vector3 End = new(1.3f, -2.7f, 0.1f);

    [Theory]
    // frame seconds, duration, frames to the end, real time?, time scale
    [InlineData(0.1f, 0.5f, 5, false, 1f)]
    [InlineData(1f / 60f, 0.5f, 30, false, 1f)]
    [InlineData(1f / 60f, 0.7f, 42, false, 1f)]
    [InlineData(0.1f, 0.25f, 5, false, 0.5f)]   // slowed: 0.05 s of game time a frame
    [InlineData(0.1f, 0.5f, 5, true, 0f)]       // paused game, real-time tween
    [InlineData(1f / 60f, 0.5f, 30, true, 0.01f)]
    public void LandsExactlyOnItsEndValueOnItsLastFrame(float frame, float duration, int frames, bool realTime, float timeScale)
    {
        using var w = new TestWorld();
        var camera = new SceneObject("camera_follow").transform;
        camera.position = new Vector3(5, 5, 5);
        int completed = 0;
        camera.TweenMove(End, duration).SetUpdate(realTime).SetEase(Ease.InOutSine).OnComplete(() => completed++);
        // Set after the tween was made, so the tween has to follow the scale in force while it
        // runs.
        Time.timeScale = timeScale;

        // Rounding in the summed frame times must not move the end by a frame: 42 frames of 1/60 s
        // finish a 0.7 s tween, and 41 do not.
        w.Step(frames - 1, frame);
        Assert.NotEqual(End, camera.position);
        Assert.Equal(0, completed);
        w.Step(1, frame);
        Assert.Equal(End, camera.position);
        Assert.Equal(1, completed);
        // Further frames must neither move the target nor repeat the callback.
        w.Step(3, frame);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void GameTimeTweenHoldsWhileTheGameIsPaused()
    {
        using var w = new TestWorld();
        var t = new SceneObject("Button").transform;
        var tween = t.TweenLocalMoveX(3f, 0.5f);
        Time.timeScale = 0f;
        // Six seconds of real time, twelve times the duration, so a tween that ignored the time
        // scale would have finished long ago.
        w.Step(60, 0.1f);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.True(tween.isActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweensStopQuietlyWithTheirObject(bool destroyParent)
    {
        using var w = new TestWorld();
        var parent = new SceneObject("Rig");
        var camera = new SceneObject("camera_follow", parent.transform);
        bool completed = false;
        var shake = camera.transform.TweenShakePosition(1f, 0.2f, 10, 90f).OnComplete(() => completed = true);
        var move = camera.transform.TweenMove(End, 1f);
        // Only 0.2 s of the 1 s tweens has passed, so both are still running when the object goes.
        w.Step(10, 0.02f);

        SceneObject.Destroy(destroyParent ? parent : camera);
        // 1.2 s more is past both end times, so a surviving tween would have completed and set the
        // flag.
        w.Step(60, 0.02f);

        Assert.False(shake.isActive);
        Assert.False(move.isActive);
        Assert.False(completed);
        Assert.Equal(0, Tweens.activeCount);
        // One message per tween, naming the tween's own object even when it was the parent that
        // was destroyed.
        Assert.Equal(2, Log.Count("Tween on 'camera_follow' ended: its object was destroyed."));
    }

    [Fact]
    public void KillByTargetStopsWhereItIsOrCompletes()
    {
        using var w = new TestWorld();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        int aDone = 0, bDone = 0;
        a.transform.TweenMove(End, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        a.transform.TweenScale(2f, 1f);
        b.transform.TweenMove(End, 1f).OnComplete(() => bDone++);
        w.Step(5, 0.1f);

        // Counts the move and the scale. Without complete, the target stays where the last frame
        // put it, halfway after 0.5 s of 1 s, and OnComplete is not run.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.Equal(End * 0.5f, a.transform.position);
        // With complete, the target jumps to its end value and the callback runs at once, before
        // another frame.
        Assert.Equal(1, b.transform.KillTweens(complete: true));
        Assert.Equal(End, b.transform.position);
        // One more second would carry on any tween that had survived the kill.
        w.Step(10, 0.1f);

        Assert.Equal(End * 0.5f, a.transform.position);
        Assert.Equal(0, aDone);
        Assert.Equal(1, bDone);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void DelayThenYoyoLoopsEndExactlyWhereTheyBegan()
    {
        using var w = new TestWorld();
        var t = new SceneObject("Coin").transform;
        t.localScale = new Vector3(0.7f);
        int done = 0;
        t.TweenScale(1.9f, 0.3f).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);

        // These two frames use up the 0.2 s delay; the next three run the loop out and the last
        // three run it back, 0.8 s in all.
        w.Step(2, 0.1f);
        Assert.Equal(new Vector3(0.7f), t.localScale);   // still waiting
        w.Step(3, 0.1f);
        Assert.Equal(new Vector3(1.9f), t.localScale, new VectorTolerance(1e-5f)); // turning point of the yoyo
        w.Step(3, 0.1f);
        Assert.Equal(new Vector3(0.7f), t.localScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void IncrementalLoopsCarryOn()
    {
        using var w = new TestWorld();
        var t = new SceneObject("Cloud").transform;
        // Each loop starts where the previous one ended, so z goes 0, 2, 4, 6 in three loops of
        // 0.5 s, which is the 15 frames below.
        t.TweenLocalMoveZ(2f, 0.5f).SetLoops(3, LoopType.Incremental);
        w.Step(15, 0.1f);
        Assert.Equal(6f, t.localPosition.Z, 5);
    }

    [Fact]
    public void LocalMoveAlongOneAxisWithElasticOutOvershootsThenLandsAndLeavesTheOtherAxes()
    {
        using var w = new TestWorld();
        var button = new SceneObject("Buttons").transform;
        button.localPosition = new Vector3(-4f, 1f, 0f);
        button.TweenLocalMoveX(2f, 0.5f).SetEase(Ease.OutElastic);
        float furthest = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            // Written before every step, so a tween that stored and wrote back the whole vector
            // would undo it. The last value, 29, must survive to the end.
            button.localPosition = button.localPosition with { Y = i };   // someone else moves y meanwhile
            w.Step(1, 1f / 60f);
            furthest = MathF.Max(furthest, button.localPosition.X);
        }
        // The move covers 6 units, and the curve's crest of about 1.35 would take x to roughly
        // 4.1; 2.5 leaves room for frames that fall beside the crest.
        Assert.True(furthest > 2.5f, $"elastic out should overshoot; furthest x {furthest}");
        Assert.Equal(new Vector3(2f, 29f, 0f), button.localPosition);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthAndEndsWhereItStarted()
    {
        using var w = new TestWorld();
        var cam = new SceneObject("camera_follow").transform;
        var start = new Vector3(1, 2, 3);
        cam.localPosition = start;
        // Real-time update lets the 0.1 s shake finish in about six frames; on game time at scale
        // 0.01 it would hardly have begun.
        cam.TweenShakePosition(0.1f, 0.2f, 10, 90f, fadeOut: true).SetUpdate(true);
        Time.timeScale = 0.01f;   // the bullet camera shakes while the game is in slow motion
        bool moved = false;
        for (int i = 0; i < 6; i++)
        {
            w.Step(1, 1f / 60f);
            var offset = cam.localPosition - start;
            moved |= offset != Vector3.Zero;
            Assert.True(MathF.Abs(offset.X) <= 0.2f + 1e-5f && MathF.Abs(offset.Y) <= 0.2f + 1e-5f && MathF.Abs(offset.Z) <= 0.2f + 1e-5f, $"offset {offset}");
        }
        // A seventh frame takes it safely past the end, where the offset must be exactly gone.
        w.Step(1, 1f / 60f);
        Assert.True(moved);
        Assert.Equal(start, cam.localPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchSwingsAndReturnsExactly(float elasticity)
    {
        using var w = new TestWorld();
        var gun = new SceneObject("Gun").transform;
        gun.localPosition = new Vector3(0.2f, -0.1f, 0.5f);
        // 0.4 s is the 24 frames below. A full kick would take z from 0.5 to 0.2.
        gun.TweenPunchPosition(new Vector3(0, 0, -0.3f), 0.4f, vibrato: 4, elasticity: elasticity);
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < 24; i++)
        {
            w.Step(1, 1f / 60f);
            least = MathF.Min(least, gun.localPosition.Z);
            most = MathF.Max(most, gun.localPosition.Z);
        }
        Assert.True(least < 0.4f, $"the kick goes back; least z {least}");
        // Elasticity decides whether the swing may cross the start: at 0, z never exceeds 0.5
        // beyond rounding; at 1, it must pass 0.55.
        if (elasticity == 0f) Assert.True(most <= 0.5f + 1e-6f, $"no swing past the start without elasticity; most z {most}");
        else Assert.True(most > 0.55f, $"an elastic punch swings past the start; most z {most}");
        Assert.Equal(new Vector3(0.2f, -0.1f, 0.5f), gun.localPosition);
    }

    [Fact]
    public void LookAtEndsFacingThePointAndRotateEndsOnItsAngles()
    {
        using var w = new TestWorld();
        var cam = new SceneObject("Cam").transform;
        // The camera sits at the origin, so facing (10, 0, 0) means a forward of +X.
        cam.TweenLookAt(new Vector3(10, 0, 0), 0.2f);
        var door = new SceneObject("Door").transform;
        door.TweenLocalRotate(new Vector3(0, 90, 0), 0.2f);
        w.Step(12, 1f / 60f);
        Assert.True(Vector3.Distance(Vector3.UnitX, cam.forward) < 1e-5f, $"forward {cam.forward}");
        Assert.True(MathX.Angle(Angles.Euler(0, 90, 0), door.localRotation) < 1e-3f, $"door at {door.localEulerAngles}");
    }

    [Fact]
    public void FullTurnBeyond360GoesAllTheWayRound()
    {
        using var w = new TestWorld();
        var wheel = new SceneObject("Spinner").transform;
        // A turn by the shortest way would see 360 as 0 and stay still. Halfway through, the wheel
        // must stand at 180.
        wheel.TweenLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        w.Step(5, 0.1f);
        Assert.Equal(180f, Angles.Wrap360(wheel.localEulerAngles.Z), 2);
    }

    [Fact]
    public void ATweenMadeInACompletionCallbackRunsFromTheNextFrame()
    {
        using var w = new TestWorld();
        var t = new SceneObject("Panel").transform;
        // The callback adds a tween while tweens are being updated. Had it run in that same frame,
        // x would already be back at 0 instead of 1.
        t.TweenLocalMoveX(1f, 0.1f).OnComplete(() => t.TweenLocalMoveX(0f, 0.1f).SetEase(Ease.Linear));
        w.Step(1, 0.1f);
        Assert.Equal(1f, t.localPosition.X);
        w.Step(1, 0.05f);
        Assert.Equal(0.5f, t.localPosition.X, 5);
    }

    [Fact]
    public void ATweenWhoseCodeThrowsIsStoppedAndTheOthersGoOn()
    {
        using var w = new TestWorld();
        // With rethrowing off, the setter's exception ends in the log checked below instead of
        // leaving w.Step.
        Runtime.rethrowHookFailures = false;
        var t = new SceneObject("Meter").transform;
        var fill = new SceneObject("Fill");
        // The setter throws on every write, so a single log entry over 20 frames shows that the
        // tween was dropped after its first failure.
        Tweens.To(fill, () => 0f, _ => throw new InvalidOperationException("no image"), 1f, 0.5f);
        t.TweenLocalMoveX(1f, 0.2f);
        w.Step(20, 0.05f);
        Assert.Equal(1f, t.localPosition.X);
        Assert.Equal(1, Log.Count("Tween on 'Fill' failed and was stopped"));
        Assert.Equal(0, Tweens.activeCount);
    }

    /// <summary>
    /// Closeness within a tolerance has no matching hash, so a constant one keeps the rule that
    /// equal values share a hash code.
    /// </summary>
    sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
