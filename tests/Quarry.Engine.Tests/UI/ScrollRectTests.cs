/*
 * Drives a horizontal ScrollRect by normalized position, touch, fling and mouse wheel, then checks
 * where the content ends up. Build makes the shared fixture, whose content sits at X 0 at the
 * start of the list and at -2000 at the end, so scrolling forward makes X more negative. Input is
 * queued on the world and takes effect in the following step. The button inside the list shows
 * whether a touch was taken as a drag or as a click.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

/// <summary>A horizontal level list: a 1000-wide viewport over 3000-wide content, so 2000 units of travel.</summary>
public class ScrollRectTests
{
    sealed class List
    {
        public ScrollRect scroll = null!;
        public RectTransform content = null!;
        public Button first = null!;
        /// <summary>
        /// A field and not a local, so the handler added in Build and the test that reads it share
        /// one counter.
        /// </summary>
        public int firstClicks;
    }

    static List Build()
    {
        var list = new List();
        var canvas = UiBuild.Canvas();
        var view = UiBuild.Panel(canvas, "Scroll View", new(960, 540), new(1000, 300));
        view.gameObject.AddComponent<RectMask>();
        list.scroll = view.gameObject.AddComponent<ScrollRect>();
        list.scroll.vertical = false;
        var content = new SceneObject("Content", view.transform).AddComponent<RectTransform>();
        // Anchored to the viewport's left edge and stretched over its height, so a sizeDelta
        // height of 0 means the full 300. With the pivot also on the left, an anchored X of 0
        // lines up the two left edges.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(3000f, 0f);
        list.content = content;
        list.scroll.content = content;
        // The viewport's bottom-left is (460, 390), so a centre of (100, 150) in the content lands
        // at (560, 540) on the canvas. The drag test presses at that point.
        list.first = UiBuild.Button(content, "Level 1", new(100, 150), new(150, 150), () => list.firstClicks++);
        return list;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -1000f)]
    [InlineData(1f, -2000f)]
    [InlineData(0.25f, -500f)]
    public void NormalizedPositionMapsToTheContentsTravel(float normalized, float expectedX)
    {
        using var w = new TestWorld();
        var list = Build();
        // No step follows, so the setter itself must move the content: X is -2000 times the value,
        // and 0.25 gives -500.
        list.scroll.horizontalNormalizedPosition = normalized;
        Assert.Equal(expectedX, list.content.anchoredPosition.X, 2);
        Assert.Equal(normalized, list.scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingMovesTheContentAndDoesNotClickTheButtonUnderTheFinger()
    {
        using var w = new TestWorld();
        var list = Build();
        w.Step();
        var start = UiBuild.Screen(560, 540); // on "Level 1"
        w.input.TouchDown(0, start);
        w.Step();
        w.input.TouchMove(0, start + new Vector2(-300f, 0f));
        w.Step();
        Assert.Equal(-300f, list.content.anchoredPosition.X, 2);
        // The button travels with the finger, so its rectangle still surrounds the touch at
        // release, at x 260 and left of the viewport's edge at 460. The release repeats the last
        // position and adds no movement.
        w.input.TouchUp(0, start + new Vector2(-300f, 0f));
        w.Step();
        Assert.Equal(0, list.firstClicks);
    }

    [Fact]
    public void DraggingPastTheStartIsHeldAtTheEdge()
    {
        using var w = new TestWorld();
        var list = Build();
        w.Step();
        var start = UiBuild.Screen(900, 540);
        w.input.TouchDown(0, start);
        // Unclamped, this drag would put the content at X 400 and leave a gap before the first
        // item.
        w.input.TouchMove(0, start + new Vector2(400f, 0f));
        w.Step();
        Assert.Equal(0f, list.content.anchoredPosition.X);
        Assert.Equal(0f, list.scroll.horizontalNormalizedPosition);
    }

    [Fact]
    public void AFlingGlidesOnSlowsAndStops()
    {
        using var w = new TestWorld();
        var list = Build();
        // Starts halfway, with 1000 units left to travel. A fling at 1200 a second covers about
        // 600, so friction stops it and not the end of the list.
        list.scroll.horizontalNormalizedPosition = 0.5f;
        w.Step();
        var at = UiBuild.Screen(900, 540);
        w.input.TouchDown(0, at);
        w.Step();
        for (int i = 1; i <= 6; i++)
        {
            w.input.TouchMove(0, at + new Vector2(-20f * i, 0f)); // 20 units a frame: 1200 a second
            w.Step();
        }
        w.input.TouchUp(0, at + new Vector2(-120f, 0f));
        w.Step();
        float released = list.content.anchoredPosition.X;
        // Content moving left has a negative X velocity; the sign is flipped so that speed and
        // distance are positive below.
        float speed = -list.scroll.velocity.X;
        Assert.True(speed > 300f, $"speed after release {speed}");
        w.RunFor(0.5f);
        float glided = released - list.content.anchoredPosition.X;
        Assert.True(glided > 50f, $"glided {glided}");
        Assert.True(-list.scroll.velocity.X < speed, "slowing down");
        w.RunFor(10f);
        // Exact zero is expected. Exponential slowing alone would leave a tiny remainder, so the
        // glide has to be cut off at some point.
        Assert.Equal(Vector2.Zero, list.scroll.velocity);
        float rest = list.content.anchoredPosition.X;
        w.Step(10);
        Assert.Equal(rest, list.content.anchoredPosition.X);
        // Inertia with a deceleration of 0.135 a second travels at most speed / ln(1/0.135) ≈ speed / 2.
        Assert.True(released - rest <= speed / 2.0f + 1f, $"travel {released - rest} for speed {speed}");
    }

    [Fact]
    public void TheWheelScrollsAHorizontalListInsteadOfCyclingWeapons()
    {
        using var w = new TestWorld();
        var list = Build();
        w.Step();
        w.input.MoveMouse(UiBuild.Screen(900, 540));
        // With vertical scrolling off, the wheel moves the list sideways: -2 gives -80, or 40
        // units per wheel unit.
        w.input.Scroll(-2f);
        // Added before the step, so its Frame runs in the same frame that handles the wheel.
        var probe = new SceneObject("probe").AddComponent<CycleProbe>();
        w.Step();
        Assert.Equal(-80f, list.content.anchoredPosition.X, 2);
        Assert.False(probe.cycled);
    }

    /// <summary>
    /// Watches the weapon-cycling buttons from inside a frame and latches any press, so the test
    /// can read the result after the step.
    /// </summary>
    sealed class CycleProbe : Behaviour
    {
        public bool cycled;
        protected override void Frame() => cycled |= Input.GetButtonDown("Select Previous Weapon") || Input.GetButtonDown("Select Next Weapon");
    }

    [Fact]
    public void AButtonInTheListStillClicksWhenNotDragged()
    {
        using var w = new TestWorld();
        var list = Build();
        w.Step();
        w.Click(list.first);
        Assert.Equal(1, list.firstClicks);
    }
}
