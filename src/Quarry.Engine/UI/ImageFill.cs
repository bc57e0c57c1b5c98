/*
 * Turns an image's fill settings into a polygon in window pixels. Polygon first shrinks the
 * rectangle with DrawRect, then builds the shape in the unit square through Box or Radial, and
 * maps the points to the window last. Radial relies on Wrap360 to order the square's corners along
 * the sweep and on Edge to find where the sweep's two ends meet the border. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// The geometry of filled images. Worked in the unit square with y up, then mapped to the
/// image's window rectangle; radial fills sweep an angle proportional to the fill amount.
/// </summary>
public static class ImageFill
{
    public static int Polygon(Image image, Rect screen, Span<Vector2> points)
    {
        // Room for the largest case is demanded even when a box would write only four points.
        if (points.Length < Image.MaximumFillPoints) throw new ArgumentException($"A fill polygon needs room for {Image.MaximumFillPoints} points.", nameof(points));
        screen = DrawRect(image, screen);
        float f = image.type == ImageType.Filled ? image.fillAmount : 1f;
        // An empty fill or rectangle returns 0 and leaves the caller's points untouched.
        if (f <= 0f || screen.width <= 0f || screen.height <= 0f) return 0;
        Span<Vector2> unit = stackalloc Vector2[Image.MaximumFillPoints];
        // An origin other than 1 counts as 0 here. At f = 0.25, horizontal origin 1 covers x from
        // 0.75 to 1.
        int n = image.type != ImageType.Filled ? Box(unit, 0f, 0f, 1f, 1f) : image.fillMethod switch
        {
            FillMethod.Horizontal => image.fillOrigin == 1 ? Box(unit, 1f - f, 0f, 1f, 1f) : Box(unit, 0f, 0f, f, 1f),
            FillMethod.Vertical => image.fillOrigin == 1 ? Box(unit, 0f, 1f - f, 1f, 1f) : Box(unit, 0f, 0f, 1f, f),
            _ => Radial(image, f, unit),
        };
        // Window y grows downwards, hence 1 - Y: unit y = 1 lands on the rectangle's top edge.
        for (int i = 0; i < n; i++)
            points[i] = new Vector2(screen.x + unit[i].X * screen.width, screen.y + (1f - unit[i].Y) * screen.height);
        return n;
    }

    /// <summary>The rectangle the image covers: all of it, or with its aspect kept, the largest centred fit of the sprite.</summary>
    public static Rect DrawRect(Image image, Rect screen)
    {
        var sprite = image.sprite;
        if (!image.preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || screen.width <= 0f || screen.height <= 0f) return screen;
        float aspect = (float)sprite.width / sprite.height;
        // The rectangle is wider than the sprite, so height limits the fit: a square sprite in
        // 200x100 becomes 100x100, moved right by 50.
        if (screen.width / screen.height > aspect)
        {
            float w = screen.height * aspect;
            return new Rect(screen.x + (screen.width - w) * 0.5f, screen.y, w, screen.height);
        }
        float h = screen.width / aspect;
        return new Rect(screen.x, screen.y + (screen.height - h) * 0.5f, screen.width, h);
    }

    /// <summary>Area of a simple polygon (shoelace formula).</summary>
    public static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            // The modulo joins the last point back to the first.
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        // The sum's sign depends on the winding, so the absolute value makes either direction
        // work. Fewer than three points give 0.
        return MathF.Abs(twice) * 0.5f;
    }

    static int Box(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x1, y0);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y1);
        return 4;
    }

    /// <summary>
    /// Writes the pivot, the sweep's start on the border, the corners passed, then its end. For
    /// Radial360 from the bottom, clockwise at f = 0.25, that is (0.5, 0.5), (0.5, 0), (0, 0), (0,
    /// 0.5).
    /// </summary>
    static int Radial(Image image, float f, Span<Vector2> p)
    {
        // Keeps the origin within 0 to 3, so 4 acts as 0 and -1 as 3.
        int origin = image.fillOrigin & 3;
        bool cw = image.fillClockwise;
        Vector2 pivot;
        float start, span; // degrees, counter-clockwise positive
        switch (image.fillMethod)
        {
            case FillMethod.Radial90:
                pivot = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                start = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                span = 90f;
                // Starting from the other side keeps the counter-clockwise sweep inside the same
                // quarter: origin 0 runs from 0 to 90 degrees instead of 90 to 0.
                if (!cw) start -= 90f;
                break;
            case FillMethod.Radial180:
                pivot = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                start = origin switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => -90f };
                span = 180f;
                if (!cw) start -= 180f;
                break;
            default:
                pivot = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                span = 360f;
                break;
        }
        float sweep = span * f;
        float direction = cw ? -1f : 1f;
        int n = 0;
        p[n++] = pivot;
        p[n++] = Edge(pivot, start);

        // Corners strictly inside the sweep, in sweep order.
        Span<float> offsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int found = 0;
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector2(c == 1 || c == 2 ? 1f : 0f, c >= 2 ? 1f : 0f);
            var d = corner - pivot;
            // A Radial90 pivot is itself a corner and has no direction from itself.
            if (d.LengthSquared() < 1e-12f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float offset = Wrap360((angle - start) * direction);
            // Corners at either end of the sweep are skipped because Edge already yields those
            // points.
            if (offset <= 1e-4f || offset >= sweep - 1e-4f) continue;
            int at = found++;
            // Insertion sort that moves both arrays together; a fan with corners out of sweep
            // order would overlap itself.
            while (at > 0 && offsets[at - 1] > offset) { offsets[at] = offsets[at - 1]; corners[at] = corners[at - 1]; at--; }
            offsets[at] = offset;
            corners[at] = corner;
        }
        for (int i = 0; i < found; i++) p[n++] = corners[i];
        p[n++] = Edge(pivot, start + direction * sweep);
        return n;
    }

    static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -45 stays -45 and becomes 315 below.
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }

    /// <summary>Where a ray from the pivot at this angle leaves the unit square.</summary>
    static Vector2 Edge(Vector2 pivot, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
        // The nearest border along either axis wins. Near-zero components are skipped, since the
        // cosine of 90 degrees is not exactly 0 in floats.
        float t = float.MaxValue;
        if (dx > 1e-6f) t = MathF.Min(t, (1f - pivot.X) / dx);
        else if (dx < -1e-6f) t = MathF.Min(t, -pivot.X / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (1f - pivot.Y) / dy);
        else if (dy < -1e-6f) t = MathF.Min(t, -pivot.Y / dy);
        var e = pivot + new Vector2(dx, dy) * t;
        return new Vector2(MathX.Clamp01(e.X), MathX.Clamp01(e.Y));
    }
}
