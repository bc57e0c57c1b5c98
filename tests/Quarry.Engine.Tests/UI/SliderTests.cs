/*
 * Checks how Slider limits, rounds and reports its value, and how it turns a pointer position into
 * one. The first two tests set properties directly and need no canvas or step, while the drag test
 * needs a laid-out rectangle and runs a frame for each pointer change.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12.5f, 10f)]
    [InlineData(1f, 5f, true, 0.2f, 1f)]
    [InlineData(-5f, 5f, true, -2.5f, -2f)]   // halves round to even
    [InlineData(0f, 100f, false, float.NaN, 0f)]
    public void ValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        using var w = new TestWorld();
        var slider = new SceneObject("s").AddComponent<Slider>();
        // The range and rounding are set before the value, so the assignment is judged by the
        // case's own limits. NaN has no place in the range and ends up at the minimum.
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void NarrowingTheRangeClampsTheValueAndReportsIt()
    {
        using var w = new TestWorld();
        var slider = new SceneObject("s").AddComponent<Slider>();
        slider.maxValue = 100f;
        slider.value = 80f;
        var seen = new List<float>();
        // Added after the setup, so the moves to 100 and 80 are not recorded.
        slider.onValueChanged.AddListener(seen.Add);
        // Lowering the maximum pulls 80 down to 50, and that change must raise the event although
        // value was not assigned.
        slider.maxValue = 50f;
        slider.value = 50f;   // no change, no report
        slider.SetValueWithoutNotify(10f);
        Assert.Equal(new[] { 50f }, seen);
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void DraggingAlongTheSliderSetsTheValueFromThePointer()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var image = UiBuild.Panel(canvas, "Sensitivity", new(960, 540), new(400, 40));
        // The slider shares the panel's object, so the panel's 400-wide rectangle is its track:
        // (860 - 760) / 400 × 10 = 2.5.
        var slider = image.gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        w.Step();
        // Left edge at x 760; press at 860 (a quarter), drag to 1060 (three quarters).
        w.input.MoveMouse(UiBuild.Screen(860, 540));
        w.input.MouseDown();
        w.Step();
        Assert.Equal(2f, slider.value); // 2.5 rounds to even
        w.input.MoveMouse(UiBuild.Screen(1060, 540));
        w.Step();
        Assert.Equal(8f, slider.value); // 7.5 rounds to even
        w.input.MoveMouse(UiBuild.Screen(1500, 540));
        // The move past the right edge at 1160 and the release fall in one frame; the last
        // position must still count, clamped to the maximum.
        w.input.MouseUp();
        w.Step();
        Assert.Equal(10f, slider.value);
    }
}
