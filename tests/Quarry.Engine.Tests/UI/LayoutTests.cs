/*
 * Checks how canvas scaling, anchors, pivots and transforms turn into rectangles, and how the UI
 * builds its draw list and hit tests. Positions given to UiBuild are centres measured from the
 * parent's lower-left corner in canvas units, with y up, while screenRect is in window pixels with
 * y down. Rectangles are read straight after a change, without a step; the draw list and clicks
 * are checked after one. Without a screen size of their own, tests get a 1920x1080 window, so one
 * unit is one pixel.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

public class LayoutTests
{
    // Window size, match → pixels per canvas unit, worked out as 2^lerp(log2(w/1920), log2(h/1080), match).
    [Theory]
    [InlineData(1920f, 1080f, 0.5f, 1f)]
    [InlineData(1280f, 720f, 0f, 0.666667f)]
    [InlineData(1280f, 720f, 1f, 0.666667f)]
    [InlineData(1024f, 768f, 0f, 0.533333f)]   // keeps the width
    [InlineData(1024f, 768f, 1f, 0.711111f)]   // keeps the height
    [InlineData(1024f, 768f, 0.5f, 0.615840f)] // sqrt(0.5333 × 0.7111)
    [InlineData(3840f, 1080f, 1f, 1f)]
    public void CanvasScalesTheReferenceResolutionToTheWindow(float width, float height, float match, float expected)
    {
        using var w = new TestWorld();
        Canvas.screenSize = new Vector2(width, height);
        var canvas = UiBuild.Canvas();
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas covers the whole window in its own units: 1024x768 at a scale of 0.5333 is
        // 1920x1440.
        Assert.Equal(width / expected, canvas.canvasSize.X, 1);
        Assert.Equal(height / expected, canvas.canvasSize.Y, 1);
    }

    [Fact]
    public void ACornerAnchoredElementStaysInItsCornerOnAWideWindow()
    {
        using var w = new TestWorld();
        Canvas.screenSize = new Vector2(2560f, 1080f);
        var canvas = UiBuild.Canvas();
        canvas.matchWidthOrHeight = 1f;
        var button = new SceneObject("Pause", canvas.transform).AddComponent<RectTransform>();
        // Anchor and pivot both sit in the corner: the right edge is at 2560 - 20 = 2540 and the
        // left at 2440. The offset of -20 in y points down, which is +20 on screen.
        button.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(100f, 50f));
        // Top-right corner, 20 units in: on a 2560-wide window at one pixel per unit.
        Near(new Rect(2440f, 20f, 100f, 50f), button.screenRect);
    }

    [Fact]
    public void StretchedAnchorsFollowTheParentAndSizeDeltaAddsToThem()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Element(canvas, "Panel", new(960, 540), new(800, 400));
        var bar = new SceneObject("Bar", panel.transform).AddComponent<RectTransform>();
        bar.anchorMin = new Vector2(0f, 0f);
        bar.anchorMax = new Vector2(1f, 0.25f);
        bar.pivot = new Vector2(0.5f, 0f);
        bar.sizeDelta = new Vector2(-40f, 0f);  // 20 in from each side
        bar.anchoredPosition = new Vector2(0f, 10f);
        // Panel spans x 560..1360, y 340..740 (canvas, y up); the bar: x 580..1340, y 350..450.
        Near(Rect.MinMax(580f, 350f, 1340f, 450f), bar.canvasRect);
        // rect is measured from the element's own pivot. The width is 800 - 40 = 760 with the
        // pivot in the middle, hence -380; the pivot is on the bottom edge, hence 0.
        Near(new Rect(-380f, 0f, 760f, 100f), bar.rect);
    }

    [Fact]
    public void ScaleEnlargesAnElementAndItsChildrenAboutItsPivot()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var fire = UiBuild.Element(canvas, "Fire", new(1000, 200), new(100, 100));
        var icon = UiBuild.Element(fire, "Icon", new(75, 75), new(50, 50)); // the upper-right quarter
        fire.transform.localScale = new Vector3(1.2f, 1.2f, 1.2f);
        // The pivot at (1000, 200) stays put while each half side grows from 50 to 60.
        Near(Rect.MinMax(940f, 140f, 1060f, 260f), fire.canvasRect);
        // The icon's centre moves from 25 to 30 units off the pivot and its half side from 25 to
        // 30, so its lower-left corner stays on the pivot at (1000, 200).
        var r = icon.canvasRect;
        Assert.Equal(1000f, r.x, 3);
        Assert.Equal(200f, r.y, 3);
        Assert.Equal(60f, r.width, 3);
    }

    [Fact]
    public void MovingTheTransformMovesTheElement()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var list = UiBuild.Element(canvas, "Levels", new(960, 540), new(400, 100));
        // Writing the transform must feed back into the anchored position: 960 - 800 = 160. With a
        // half width of 200 the left edge is at -40, and nothing clamps it to the canvas.
        list.transform.position += new Vector3(-800f, 0f, 0f);
        Assert.Equal(160f, list.anchoredPosition.X, 3);
        Near(Rect.MinMax(-40f, 490f, 360f, 590f), list.canvasRect);
    }

    [Fact]
    public void ResizingTheWindowMovesEveryElement()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var e = UiBuild.Element(canvas, "E", new(960, 540), new(192, 108));
        Near(new Rect(864f, 486f, 192f, 108f), e.screenRect);
        // Half the window in both directions halves the scale; the same element must report its
        // new pixels without a step.
        Canvas.screenSize = new Vector2(960f, 540f);
        Near(new Rect(432f, 243f, 96f, 54f), e.screenRect);
    }

    [Fact]
    public void DrawOrderIsCanvasOrderThenHierarchy()
    {
        using var w = new TestWorld();
        // Made first but given the higher order, so creation order alone would put A in the wrong
        // place.
        var top = UiBuild.Canvas("Top", 10);
        var bottom = UiBuild.Canvas("Bottom", 0);
        var a = UiBuild.Panel(top, "A", new(100, 100), new(10, 10));
        var b = UiBuild.Panel(bottom, "B", new(100, 100), new(10, 10));
        var b1 = UiBuild.Panel(b, "B1", new(5, 5), new(10, 10));
        var c = UiBuild.Panel(bottom, "C", new(100, 100), new(10, 10));
        UiBuild.Panel(bottom, "Hidden", new(100, 100), new(10, 10)).gameObject.SetActive(false);
        w.Step();
        var names = new List<string>();
        foreach (var item in Ui.drawList) names.Add(item.graphic.name);
        // A parent comes before its children and a sibling after the whole branch ahead of it; the
        // inactive panel is missing.
        Assert.Equal(new[] { "B", "B1", "C", "A" }, names);
        _ = (a, b1, c);
    }

    [Fact]
    public void AMaskClipsDrawingAndHits()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var view = UiBuild.Panel(canvas, "Viewport", new(960, 540), new(400, 200));
        view.gameObject.AddComponent<RectMask>();
        int clicks = 0;
        // It spans x 650 to 750 in a viewport 400 wide, which is 1410 to 1510 on the canvas. That
        // is still inside the window, so only the mask can stop the click.
        var outside = UiBuild.Button(view, "Level 9", new(700, 100), new(100, 100), () => clicks++); // right of the viewport
        w.Step();
        w.Click(outside);
        Assert.Equal(0, clicks);
        UiBuild.Button(view, "Level 1", new(50, 100), new(100, 100), () => clicks++);
        w.Step();
        // Level 9 was added first and is child 0, so child 1 is Level 1, which spans 0 to 100 and
        // is visible.
        w.Click(outside.gameObject.transform.parent!.GetChild(1).gameObject.GetComponent<Button>()!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DrawItemsCarryTheRollOfTheirAncestorsAndThePixelScale()
    {
        using var w = new TestWorld();
        Canvas.screenSize = new Vector2(960f, 540f);
        var canvas = UiBuild.Canvas();
        var dial = UiBuild.Panel(canvas, "Dial", new(960, 540), new(200, 200));
        var knob = UiBuild.Panel(dial, "Knob", new(100, 180), new(20, 20));
        dial.transform.localEulerAngles = new Vector3(0f, 0f, -90f); // a quarter turn clockwise
        knob.transform.localScale = new Vector3(2f, 2f, 1f);
        w.Step();
        // The knob has no turn of its own, so its -90 comes from the dial.
        var item = Find("Knob");
        // Rotation: counter-clockwise on screen is positive (x toward y-up).
        Assert.Equal(-90f, item.rotation, 3);
        // Window scale 960 / 1920 = 0.5, times the knob's own scale of 2.
        Assert.Equal(0.5f * 2f, item.pixelScale, 4);
        Assert.Equal(-90f, Find("Dial").rotation, 3);
    }

    static UiDrawItem Find(string name)
    {
        foreach (var item in Ui.drawList) if (item.graphic.name == name) return item;
        // A graphic missing from the draw list fails here under its name.
        throw new InvalidOperationException($"No draw item '{name}'.");
    }

    static void Near(Rect expected, Rect actual)
    {
        // Scaling and rotation leave float rounding, so edges are compared to within a thousandth
        // of a unit.
        const float tolerance = 1e-3f;
        bool close = MathF.Abs(expected.x - actual.x) < tolerance && MathF.Abs(expected.y - actual.y) < tolerance
            && MathF.Abs(expected.width - actual.width) < tolerance && MathF.Abs(expected.height - actual.height) < tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
