/*
 * Checks two scope widgets: the curved gauge, which turns a value into a fill and a knob angle,
 * and the zoom slider, which hides other controls while it is active.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Weapons;

public sealed class ZoomWidgetTests
{
    /// <summary>
    /// The fill is the value divided by 200, and the knob turns back by that share of a circle: 50
    /// gives 0.25 and 360 - 90 = 270 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0.25f, 270f)]     // a quarter turn back
    [InlineData(100f, 0.5f, 180f)]     // 0 to 100 fills half the circle
    public void TheCurvedGaugeFillsHalfACircleOverItsRange(float value, float fill, float knobZ)
    {
        using var w = new TestWorld(GameBoot.Install);
        var gauge = new SceneObject("CurveSlider").AddComponent<CurveSlider>();
        gauge._Bar = new SceneObject("Bar").AddComponent<Image>();
        gauge.button = new SceneObject("Knob").transform;
        gauge._ScopeValue = value;
        w.Step();
        Assert.Equal(fill, gauge._Bar.fillAmount, 4);
        Assert.Equal(knobZ, Angles.ToEuler(gauge.button.localRotation).Z, 2);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(18, false)]    // level 18 keeps its stick away
    public void TheZoomSliderTakesTheControlsAwayWhileItIsShown(int level, bool stickBack)
    {
        using var w = new TestWorld(GameBoot.Install);
        Global_Scripts.CurrLevelIndex = level;
        var rig = PlayerRig.Build();
        w.Step();
        var slider = new SceneObject("zoom_slider");
        // The object is switched off before the component is added, so activating it afterwards is
        // what takes the controls away. Switching it off again returns the zoom button, and the
        // stick only where the level allows it.
        slider.SetActive(false);
        slider.AddComponent<OnZoomSlider>();
        slider.SetActive(true);
        Assert.False(rig.input.SniperControls[0].activeSelf);
        Assert.False(rig.input.Joysticko!.activeSelf);
        Assert.True(rig.input.levelControl[0].activeSelf);
        slider.SetActive(false);
        Assert.True(rig.input.SniperControls[0].activeSelf);
        Assert.Equal(stickBack, rig.input.Joysticko.activeSelf);
    }
}
