/*
 * Exercises buttons and toggles through simulated mouse input in a test world. Each test builds a
 * canvas, places controls by centre and size, and steps once before clicking; it then checks
 * tints, events or which control got the click.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ButtonTintFollowsHoverPressAndDisable()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas, "Buy", new(960, 540), new(200, 80));
        var image = (Image)button.targetGraphic!;
        image.color = new Color(1f, 0.5f, 0f);
        var colours = button.colors;
        w.Step();
        // The drawn colour is the image's own colour times the tint of the current state;
        // image.color itself is left alone.
        Assert.Equal(image.color * colours.normalColor, image.drawColor);
        w.MoveMouse(UiBuild.Screen(960, 540));
        Assert.Equal(image.color * colours.highlightedColor, image.drawColor);
        w.input.MouseDown();
        w.Step();
        Assert.Equal(image.color * colours.pressedColor, image.drawColor);
        w.input.MouseUp();
        w.Step();
        // No step follows, so the disabled tint must apply at once.
        button.interactable = false;
        Assert.Equal(image.color * colours.disabledColor, image.drawColor);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheck()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var box = UiBuild.Panel(canvas, "Music", new(960, 540), new(80, 80));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = UiBuild.Panel(box, "Check", new(40, 40), new(60, 60));
        // The check lies over the box and would otherwise take the clicks meant for the toggle.
        check.raycastTarget = false;
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        w.Step();
        w.Click(toggle);
        w.Click(toggle);
        // The toggle starts on, so the first click reports false.
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(check.enabled);
        // The check mark must follow the value even though no listener hears of it.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.enabled);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheOthersStillRun()
    {
        using var w = new TestWorld();
        Runtime.rethrowHookFailures = false;
        var canvas = UiBuild.Canvas();
        int ran = 0;
        // Registered first, so the second handler runs only if the exception does not end the
        // loop.
        var button = UiBuild.Button(canvas, "Play", new(960, 540), new(200, 80), () => throw new InvalidOperationException("broken"));
        button.onClick.AddListener(() => ran++);
        w.Step();
        w.Click(button);
        Assert.Equal(1, ran);
        Assert.True(w.Logged("broken"));
    }

    [Fact]
    public void AHandlerThatHidesItsPanelDoesNotLetTheClickFallThrough()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        int behind = 0;
        UiBuild.Button(canvas, "Behind", new(960, 540), new(200, 80), () => behind++);
        var panel = UiBuild.Panel(canvas, "Popup", new(960, 540), new(600, 400));
        // (300, 200) is the centre of the 600x400 panel, which puts this button exactly over
        // Behind at (960, 540). Hiding the panel during the click must not hand that click to the
        // button below.
        var close = UiBuild.Button(panel, "Close", new(300, 200), new(200, 80));
        close.onClick.AddListener(() => panel.gameObject.SetActive(false));
        w.Step();
        w.Click(close);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(0, behind);
    }
}
