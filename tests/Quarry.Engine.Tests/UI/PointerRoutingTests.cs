/*
 * Checks which UI element receives a mouse press, and when a press and release count as a click.
 * Every test builds its elements through UiBuild inside a fresh TestWorld and steps one frame
 * before it sends input. Button handlers change a captured local, and the assertion reads that
 * local after the input frame has run. Positions are in canvas units with y pointing up, so raw
 * mouse input goes through UiBuild.Screen to become window pixels.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void ClickRunsTheButtonsHandlersOnce()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        int clicks = 0;
        var button = UiBuild.Button(canvas, "Play", new(960, 540), new(200, 80), () => clicks++);
        w.Step();
        w.Click(button);
        Assert.Equal(1, clicks);
    }

    // Two overlapping panels with a button each; the point is inside both buttons.
    [Theory]
    [InlineData("later sibling", "Back", "Front", 0, 0, "Front")]
    [InlineData("earlier sibling hidden under later", "Front", "Back", 0, 0, "Back")]
    [InlineData("higher canvas order wins over sibling order", "Low", "High", 0, 5, "High")]
    [InlineData("lower canvas order loses even when created later", "A", "B", 5, 0, "A")]
    public void PressGoesToTheTopmostTarget(string why, string first, string second, int firstOrder, int secondOrder, string expected)
    {
        using var w = new TestWorld();
        string? clicked = null;
        Canvas c1 = UiBuild.Canvas("C1", firstOrder);
        // Equal orders share one canvas, so sibling order decides the winner. Different orders
        // need two canvases, because sortingOrder belongs to the canvas.
        Canvas c2 = firstOrder == secondOrder ? c1 : UiBuild.Canvas("C2", secondOrder);
        var p1 = UiBuild.Panel(c1, first + " panel", new(960, 540), new(800, 600));
        UiBuild.Button(p1, first, new(400, 300), new(300, 200), () => clicked = first);
        var p2 = UiBuild.Panel(c2, second + " panel", new(1000, 560), new(800, 600));
        // Both buttons are centred on the pressed point. The first panel's bottom-left is (560,
        // 240), plus (400, 300) gives (960, 540); the second's is (600, 260), plus (360, 280)
        // gives the same. Moving a panel means changing its button's offset too.
        var top = UiBuild.Button(p2, second, new(360, 280), new(300, 200), () => clicked = second);
        w.Step();
        w.input.MoveMouse(UiBuild.Screen(960, 540));
        w.input.MouseDown();
        // Press and release arrive before the same step, so a click that begins and ends within
        // one frame must still be recognised.
        w.input.MouseUp();
        w.Step();
        Assert.True(clicked == expected, $"{why}: clicked {clicked ?? "nothing"}");
        _ = top;
    }

    [Fact]
    public void APanelWithoutHandlersStillBlocksTheButtonUnderIt()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        int clicks = 0;
        var button = UiBuild.Button(canvas, "Under", new(960, 540), new(200, 80), () => clicks++);
        // Created after the button, so it lies on top as the later sibling, and it covers the
        // whole 1920x1080 canvas.
        UiBuild.Panel(canvas, "Cover", new(960, 540), new(1920, 1080));
        w.Step();
        w.Click(button);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ARaycastTargetOffDecorationLetsTheClickThrough()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        int clicks = 0;
        var button = UiBuild.Button(canvas, "Under", new(960, 540), new(200, 80), () => clicks++);
        // The 400x400 panel hides the whole 200x80 button, so the click can reach the button just
        // because raycastTarget is off.
        UiBuild.Panel(canvas, "Glow", new(960, 540), new(400, 400)).raycastTarget = false;
        w.Step();
        w.Click(button);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The ways to take a button out of play: at the canvas, at a parent panel or at the button
    /// itself, by deactivating the object, disabling the component or clearing interactable.
    /// </summary>
    public enum Hide { CanvasObject, CanvasComponent, Panel, ButtonObject, NotInteractable, ButtonComponent }

    [Theory]
    [InlineData(Hide.CanvasObject)]
    [InlineData(Hide.CanvasComponent)]
    [InlineData(Hide.Panel)]
    [InlineData(Hide.ButtonObject)]
    [InlineData(Hide.NotInteractable)]
    [InlineData(Hide.ButtonComponent)]
    public void AHiddenOrDisabledButtonDoesNothing(Hide how)
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Panel(canvas, "Panel", new(960, 540), new(800, 600));
        int clicks = 0;
        var button = UiBuild.Button(panel, "Buy", new(400, 300), new(200, 80), () => clicks++);
        // The button is live for one frame before it is hidden, so the test covers a change of
        // state and not a button that starts out hidden.
        w.Step();
        switch (how)
        {
            case Hide.CanvasObject: canvas.gameObject.SetActive(false); break;
            case Hide.CanvasComponent: canvas.enabled = false; break;
            case Hide.Panel: panel.gameObject.SetActive(false); break;
            case Hide.ButtonObject: button.gameObject.SetActive(false); break;
            case Hide.NotInteractable: button.interactable = false; break;
            case Hide.ButtonComponent: button.enabled = false; break;
        }
        w.Click(button);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNotAClick()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        int clicks = 0;
        UiBuild.Button(canvas, "Play", new(960, 540), new(200, 80), () => clicks++);
        w.Step();
        w.input.MoveMouse(UiBuild.Screen(960, 540));
        w.input.MouseDown();
        w.Step();
        // The button spans x 860 to 1060 and y 500 to 580, so (100, 100) is well outside it when
        // the mouse is released.
        w.input.MoveMouse(UiBuild.Screen(100, 100));
        w.input.MouseUp();
        w.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AClickOnTheUiDoesNotAlsoFire()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas, "Zoom", new(960, 540), new(200, 80));
        bool fired = false;
        // Samples Fire while the click handler runs; the |= keeps a true reading if the handler
        // runs again.
        button.onClick.AddListener(() => fired |= Input.GetButtonDown("Fire"));
        w.Step();
        w.Click(button);
        Assert.False(fired);

        // Off the UI the same press is the fire button (still held after the frame).
        w.input.MoveMouse(UiBuild.Screen(10, 10));
        w.input.MouseDown();
        w.Step();
        Assert.True(Input.GetButton("Fire"));
    }
}
