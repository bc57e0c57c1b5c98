using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// The effects' sprites, drawn once at start-up into a 2 x 2 atlas of white shapes whose alpha
/// carries the form (the particle's colour tints them): a soft glow, a ragged smoke puff, a
/// six-petal flame star with a hot core, and a drop.
/// </summary>
public static unsafe class SpriteAtlas
{
    const int CellSize = 64;

    /// <summary>Texture coordinates of a look's cell: left, top, right, bottom.</summary>
    public static Vector4 Cell(ParticleLook look)
    {
        int i = (int)look & 3;
        float u = (i & 1) * 0.5f, v = (i >> 1) * 0.5f;
        const float inset = 0.5f / (CellSize * 2);
        return new Vector4(u + inset, v + inset, u + 0.5f - inset, v + 0.5f - inset);
    }

    public static Texture2D Create()
    {
        var image = Raylib.GenImageColor(CellSize * 2, CellSize * 2, new Raylib_cs.Color(255, 255, 255, 0));
        for (int look = 0; look < 4; look++)
        {
            int ox = (look & 1) * CellSize, oy = (look >> 1) * CellSize;
            for (int y = 0; y < CellSize; y++)
                for (int x = 0; x < CellSize; x++)
                {
                    float px = (x + 0.5f) / CellSize * 2f - 1f, py = (y + 0.5f) / CellSize * 2f - 1f;
                    var (brightness, alpha) = Shape((ParticleLook)look, px, py);
                    byte g = (byte)Math.Clamp(brightness * 255f, 0f, 255f);
                    Raylib.ImageDrawPixel(&image, ox + x, oy + y, new Raylib_cs.Color(g, g, g, (byte)Math.Clamp(alpha * 255f, 0f, 255f)));
                }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Brightness and coverage of a look at a point of its cell (-1..1 each way).</summary>
    public static (float brightness, float alpha) Shape(ParticleLook look, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        switch (look)
        {
            case ParticleLook.Smoke:
            {
                float n = Lumps(x * 2.2f, y * 2.2f) * 0.6f + Lumps(x * 5f + 3f, y * 5f + 1f) * 0.4f;
                float edge = r + (n - 0.5f) * 0.55f;
                float a = Smooth(0.92f, 0.45f, edge) * (0.65f + 0.35f * n);
                // Lit from above: the top of the puff a little brighter than its underside.
                return (0.78f + 0.22f * MathX.Clamp01(0.5f - y * 0.5f) + 0.1f * n, a);
            }
            case ParticleLook.Flash:
            {
                float angle = MathF.Atan2(y, x);
                float petal = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 5f) * (0.75f + 0.25f * MathF.Abs(MathF.Sin(angle * 7f)));
                float reach = 0.3f + 0.7f * petal;
                float body = MathX.Clamp01(1f - r / reach);
                float core = MathF.Exp(-r * r * 18f);
                return (0.8f + 0.2f * core, MathX.Clamp01(body * body * 1.4f + core));
            }
            case ParticleLook.Drop:
                return (0.8f + 0.2f * MathX.Clamp01(-x - y), Smooth(0.62f, 0.48f, r));
            default:
            {
                float a = MathX.Clamp01(1f - r);
                return (1f, a * a);
            }
        }
    }

    static float Smooth(float edge0, float edge1, float v)
    {
        float t = MathX.Clamp01((v - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Value noise in 0..1 for the puff's ragged edge.</summary>
    static float Lumps(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
