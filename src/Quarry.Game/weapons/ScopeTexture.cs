using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// The scope picture, drawn once: black outside the lens circle with a soft dark edge, and the
/// reticle inside it: thin centre lines and thick posts toward the rim. The mil dots are not in
/// the picture: their spacing follows the zoom (see <see cref="MilDotReticle"/>).
/// </summary>
public static class ScopeTexture
{
    public const int Size = 512;

    sealed class Drawn { public Texture2D? texture; }

    public static Texture2D Texture => GameContent.Built<Drawn>().texture ??= Draw();

    static Texture2D Draw()
    {
        var t = new Texture2D("ScopeReticle", Size, Size) { repeat = false, smooth = true };
        float c = (Size - 1) * 0.5f;
        float r = Size * 0.5f - 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The lens edge darkens over its last tenth (the vignette), then it is solid black.
                float edge = MathX.Clamp01((d - r * 0.86f) / (r * 0.14f));
                float alpha = edge * edge;
                if (d < r) alpha = MathF.Max(alpha, Reticle(MathF.Abs(dx), MathF.Abs(dy), r));
                else alpha = 1f;
                t.SetPixel(x, y, new Color(0.02f, 0.02f, 0.02f, alpha));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Coverage of the reticle at a pixel measured from the centre along both axes.</summary>
    static float Reticle(float ax, float ay, float r)
    {
        float along = MathF.Max(ax, ay), across = MathF.Min(ax, ay);
        if (along > r * MilDotReticle.ReachShare) return across <= 4f ? 1f : 0f;   // thick posts
        return across <= 0.9f ? 1f : 0f;                                           // fine lines
    }
}
