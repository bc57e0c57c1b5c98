/*
 * Pins down the easing curves at three levels: the ends of every curve, hand-worked points on
 * chosen curves, and the overshoot of the elastic and back curves. All go through Easing.Evaluate,
 * which takes normalised time and returns progress that may leave the range 0 to 1.
 */
namespace Quarry.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is covered without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The ends are compared exactly, because a tween that finishes must land on its end value
        // without a rounding error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Continuous near the ends: no jump on the first or the last frame.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    [Theory]
    // Values worked by hand from each curve's definition.
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]      // 1 - cos(45°)
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]         // 1 - 2^-1
    [InlineData(Ease.OutBounce, 0.36363637f, 1f)]  // the first bounce touches 1 at 1/2.75
    [InlineData(Ease.OutElastic, 0.075f, 1f)]      // crosses 1 a quarter period in
    [InlineData(Ease.OutElastic, 0.15f, 1.353553f)] // first crest: 2^-1.5 + 1
    public void EaseValues(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    public void OvershootingEasesPassOne(Ease ease)
    {
        // Samples 0.01 to 0.99; OutElastic, for example, reaches about 1.3536 at 0.15.
        float most = 0f;
        for (int i = 1; i < 100; i++) most = MathF.Max(most, Easing.Evaluate(ease, i / 100f));
        Assert.True(most > 1.05f, $"{ease} peaks at {most}");
    }
}
