using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// A sprite or a plain shape filling its rectangle, tinted by its colour. A filled image shows
/// only the part its fill amount covers; <see cref="GetFillPolygon"/> gives that part as a fan.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The most points a fill polygon has: the pie's centre, two edge points and four corners.</summary>
    public const int MaximumFillPoints = 7;

    float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Draw the sprite at its own shape, centred in the rectangle, instead of stretched.</summary>
    public bool preserveAspect;

    /// <summary>The look without a sprite: a plain, rounded or elliptic panel.</summary>
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded panel, in canvas units.</summary>
    public float cornerRadius = 12f;
    /// <summary>Width of the panel's outline in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    /// <summary>0 to 1; values outside are clamped, as the loading bar relies on.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>True when only part of the rectangle is drawn.</summary>
    public bool isPartial => type == ImageType.Filled && _fillAmount < 1f;

    /// <summary>
    /// The drawn part in window pixels as a convex-from-its-first-point fan: draw triangles
    /// (p0, pi, pi+1). Returns the number of points written (0 when nothing shows).
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points) => ImageFill.Polygon(this, rectTransform.screenRect, points);

    /// <summary>The window rectangle the sprite is drawn into (smaller than the element's when the aspect is kept).</summary>
    public Rect GetDrawRect() => ImageFill.DrawRect(this, rectTransform.screenRect);

    /// <summary>The drawn part's area in square window pixels.</summary>
    public float FilledArea()
    {
        Span<Vector2> points = stackalloc Vector2[MaximumFillPoints];
        int n = GetFillPolygon(points);
        return ImageFill.Area(points[..n]);
    }
}
