using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Animation;

/// <summary>
/// A model posed only every few frames: clip time runs on every frame, the pose is written on
/// the frames its turn comes, and the end of a clip played once and a fade that stops a clip are
/// always posed, so a dying animal never lies frozen half-way down.
/// </summary>
public sealed class PoseIntervalTests
{
    const float Frame = 0.1f;

    [Theory]
    [InlineData(1, 10, 10)]
    [InlineData(3, 3, 4)]   // ten frames of a 10 s clip: posed on every third frame
    [InlineData(0, 10, 10)] // nonsense intervals pose every frame
    [InlineData(-2, 10, 10)]
    public void PoseIsWrittenOnItsTurnAndTimeRunsOnEveryFrame(int interval, int fewestPoses, int mostPoses)
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadSlide("Slide", 0f, 10f, 10f));
        anim.wrapMode = WrapMode.Loop;
        anim.sampleInterval = interval;
        anim.Play("Slide");
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            w.Step(1, Frame);
            seen.Add(head.localPosition.X);
        }
        int poses = seen.Zip(seen.Skip(1), (a, b) => a != b).Count(changed => changed) + 1;
        Assert.InRange(poses, fewestPoses, mostPoses);
        Assert.Equal(1f, anim["Slide"]!.time, 3);
        // The head is at x = clip time: every pose written is the one of some frame's time.
        Assert.All(seen, x => Assert.Equal(MathF.Round(x * 10f) / 10f, x, 3));
    }

    [Fact]
    public void ClipPlayedOnceShowsItsEndPoseEvenOffItsTurn()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        // 0.25 s long: it ends on the third 0.1 s frame.
        anim.AddClip(Models.HeadSlide("Fall", 0f, 5f, 0.25f));
        anim.sampleInterval = 100;
        anim.Play("Fall");
        w.Step(5, Frame);
        Assert.False(anim.IsPlaying("Fall"));
        Assert.Equal(5f, head.localPosition.X, 3);
    }

    [Fact]
    public void PosedEveryFrameAgainOnceTheIntervalIsOne()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out var head);
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(Models.HeadSlide("Slide", 0f, 10f, 10f));
        anim.wrapMode = WrapMode.Loop;
        anim.sampleInterval = 50;
        anim.Play("Slide");
        w.Step(3, Frame);
        anim.sampleInterval = 1;
        w.Step(1, Frame);
        Assert.Equal(anim["Slide"]!.time, head.localPosition.X, 3);
    }
}
