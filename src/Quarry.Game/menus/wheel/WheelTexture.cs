using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The wheel and its pointer, painted once: coloured slices lighter toward the hub, white
/// dividers, a gold rim with a peg at every divider, and a two-ring hub; the pointer is a gold
/// wedge with a dark edge and a rivet.
/// </summary>
public static class WheelTexture
{
    public const int Size = 640;
    public const int PointerWidth = 96, PointerHeight = 128;

    sealed class Painted
    {
        public Texture2D? wheel, pointer;
        public Task<Texture2D>? wheelPainting;
    }

    static Painted painted => GameContent.Built<Painted>();

    public static Texture2D Wheel => painted.wheel ??= painted.wheelPainting?.GetAwaiter().GetResult() ?? PaintWheel();

    /// <summary>
    /// Starts painting the wheel on a worker (some 40 ms of arithmetic a pixel at a time), so the
    /// main menu, which shows it from its first frame, finds it painted. Call on the main thread.
    /// </summary>
    public static void PaintAhead()
    {
        var p = painted;
        if (p.wheel == null) p.wheelPainting ??= Task.Run(PaintWheel);
    }
    public static Texture2D Pointer => painted.pointer ??= PaintPointer();

    static readonly Color RimGold = new(0.86f, 0.62f, 0.16f);
    static readonly Color RimDark = new(0.42f, 0.27f, 0.05f);
    static readonly Color Peg = new(1f, 0.96f, 0.84f);
    static readonly Color Divider = new(0.98f, 0.97f, 0.94f);
    static readonly Color Hub = new(1f, 0.80f, 0.28f);
    static readonly Color HubDark = new(0.50f, 0.32f, 0.07f);

    static Texture2D PaintWheel()
    {
        var t = new Texture2D("PrizeWheel", Size, Size) { repeat = false, smooth = true };
        float c = Size * 0.5f;
        float radius = Size * 0.5f - 2f;
        int count = PrizeWheel.Segments.Length;
        float slice = MathF.Tau / count;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = MathX.Clamp01(radius - d + 0.5f);
                if (alpha <= 0f)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }
                float u = d / radius;
                // Clockwise from the top, as the slices are listed.
                float angle = MathF.Atan2(dx, -dy);
                if (angle < 0f) angle += MathF.Tau;
                t.SetPixel(x, y, Shade(u, angle, slice, count, d).WithAlpha(alpha));
            }
        }
        t.Apply();
        return t;
    }

    static Color Shade(float u, float angle, float slice, int count, float d)
    {
        if (u > 0.9f)
        {
            // Pegs sit on the rim at every divider.
            float nearest = MathF.Round(angle / slice) * slice;
            float along = MathF.Abs(angle - nearest) * d;
            float across = (u - 0.95f) * (Size * 0.5f);
            float peg = MathF.Sqrt(along * along + across * across);
            if (peg < 9f) return Color.Lerp(Peg, RimDark, MathX.Clamp01((peg - 6f) / 3f));
            float band = MathF.Abs(u - 0.95f) / 0.05f;
            return Color.Lerp(RimGold, RimDark, band * band);
        }
        if (u < 0.16f)
        {
            if (u < 0.10f) return Color.Lerp(Hub, RimGold, u / 0.10f);
            return u < 0.13f ? HubDark : RimGold;
        }
        int index = Math.Min((int)(angle / slice), count - 1);
        float offset = angle - index * slice;
        float edge = MathF.Min(offset, slice - offset) * d;
        if (edge < 2.5f) return Divider;
        if (u > 0.875f) return Color.Lerp(PrizeWheel.Segments[index].color * 0.6f, RimDark, (u - 0.875f) / 0.025f);
        var baseColor = PrizeWheel.Segments[index].color;
        // Lighter toward the hub, a touch darker at the rim: reads as a shallow cone under a lamp.
        float light = 1.18f - 0.3f * u;
        return new Color(MathF.Min(1f, baseColor.r * light), MathF.Min(1f, baseColor.g * light), MathF.Min(1f, baseColor.b * light));
    }

    static Texture2D PaintPointer()
    {
        var t = new Texture2D("WheelPointer", PointerWidth, PointerHeight) { repeat = false, smooth = true };
        float half = PointerWidth * 0.5f;
        for (int y = 0; y < PointerHeight; y++)
        {
            for (int x = 0; x < PointerWidth; x++)
            {
                float px = x + 0.5f - half, py = y + 0.5f;
                // A wedge from a round head at the top to the tip at the bottom.
                float headR = half - 4f;
                float head = MathF.Sqrt(px * px + (py - headR - 2f) * (py - headR - 2f)) - headR;
                float width = headR * (1f - (py - headR - 2f) / (PointerHeight - headR - 6f));
                float wedge = py > headR + 2f ? MathF.Abs(px) - MathF.Max(0f, width) : float.MaxValue;
                float inside = MathF.Min(head, wedge);
                if (py > PointerHeight - 4f) inside = MathF.Max(inside, py - (PointerHeight - 4f));
                float alpha = MathX.Clamp01(0.5f - inside);
                if (alpha <= 0f)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }
                float rivet = MathF.Sqrt(px * px + (py - headR - 2f) * (py - headR - 2f));
                var color = inside > -5f ? RimDark : rivet < 11f ? (rivet < 7f ? Peg : RimDark) : Color.Lerp(Hub, RimGold, py / PointerHeight);
                t.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }
        t.Apply();
        return t;
    }
}
