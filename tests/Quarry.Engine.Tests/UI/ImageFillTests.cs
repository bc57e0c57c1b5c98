using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.UI;

public class ImageFillTests
{
    // Areas as fractions of the whole rectangle, worked out by hand from the geometry of a
    // 200x200 square (radial) or any rectangle (linear): a radial sweep ending on a corner or an
    // edge midpoint cuts the square into triangles of known size.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.75f, 0.75f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.57f, 0.57f)]
    [InlineData(FillMethod.Vertical, 1, true, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f, 0.125f)]  // bottom centre to the bottom-left corner
    [InlineData(FillMethod.Radial360, 2, false, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 1, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, true, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f)]      // half of the half-turn: the left half
    [InlineData(FillMethod.Radial180, 0, true, 0.25f, 0.125f)]   // 45 degrees up from the left: to the left edge's midpoint
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f)]       // corner to the opposite corner: half
    [InlineData(FillMethod.Radial90, 2, false, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, true, 1.5f, 1f)]        // clamped
    [InlineData(FillMethod.Radial360, 0, true, -0.2f, 0f)]
    public void FillAmountMapsToDrawnArea(FillMethod method, int origin, bool clockwise, float fill, float expectedFraction)
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var image = UiBuild.Panel(canvas, "Bar", new(500, 500), new(200, 200));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = fill;
        Assert.Equal(expectedFraction * 200f * 200f, image.FilledArea(), 1);
    }

    [Fact]
    public void RadialFillSweepsClockwiseFromTheBottom()
    {
        // A quarter from the bottom, clockwise on screen, covers the bottom-left quadrant: its
        // points lie left of and below the centre (window y grows down).
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var image = UiBuild.Panel(canvas, "Pie", new(500, 500), new(200, 200));
        image.type = ImageType.Filled;
        image.fillAmount = 0.25f;
        Span<Vector2> points = stackalloc Vector2[Image.MaximumFillPoints];
        int n = image.GetFillPolygon(points);
        var centre = UiBuild.Screen(500, 500);
        for (int i = 0; i < n; i++)
        {
            Assert.True(points[i].X <= centre.X + 1e-3f, $"point {i} {points[i]} right of centre");
            Assert.True(points[i].Y >= centre.Y - 1e-3f, $"point {i} {points[i]} above centre");
        }
    }

    [Fact]
    public void AHorizontalBarOnAScaledWindowFillsItsShareOfTheDrawnPixels()
    {
        using var w = new TestWorld();
        Canvas.screenSize = new Vector2(1280, 720);
        var canvas = UiBuild.Canvas();
        var image = UiBuild.Panel(canvas, "Bar", new(960, 540), new(600, 60));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0.5f;
        // 1280/1920 = 2/3 pixels per unit: the bar is 400x40 pixels, half of it 8000.
        Assert.Equal(8000f, image.FilledArea(), 1);
    }

    [Fact]
    public void KeepingTheAspectFitsTheSpriteInsideTheRectangle()
    {
        using var w = new TestWorld();
        var canvas = UiBuild.Canvas();
        var image = UiBuild.Panel(canvas, "Gun", new(500, 500), new(400, 100));
        image.sprite = Sprite.Whole(new Texture2D("gun", 200, 100));
        Assert.Equal(40000f, image.FilledArea(), 1);
        image.preserveAspect = true;
        // A 2:1 sprite in a 4:1 box: 200x100 in the middle.
        Assert.Equal(new Rect(400f, 530f, 200f, 100f), image.GetDrawRect());
        Assert.Equal(20000f, image.FilledArea(), 1);
    }
}
