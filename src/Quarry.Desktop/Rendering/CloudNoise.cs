using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// The sky's cloud noise, baked once into a small tiling texture so the sky reads it with one
/// lookup a pixel instead of working out a dozen hashed lattice values (the software renderer
/// pays for every one of those on half the screen). Red holds the cloud shape (three octaves,
/// 8, 16 and 40 cells across the tile), green a separate octave of 16 cells for the cloud's
/// thickness. Both wrap at the tile's edges, so the tile repeats without a seam.
/// </summary>
public static unsafe class CloudNoise
{
    public const int Size = 256;

    /// <summary>Cells of the coarsest octave across the tile: one sky unit of the cloud pattern is one of them.</summary>
    public const int Cells = 8;

    /// <summary>The tile's pixels, four bytes each (red shape, green thickness, blue 0, alpha 255), row after row.</summary>
    public static byte[] Bake(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float shape = Octave(u, v, Cells, 0) * 0.55f + Octave(u, v, Cells * 2, 1) * 0.3f + Octave(u, v, Cells * 5, 2) * 0.15f;
                float thick = Octave(u, v, Cells * 2, 3);
                int at = (y * size + x) * 4;
                pixels[at] = ToByte(shape);
                pixels[at + 1] = ToByte(thick);
                pixels[at + 3] = 255;
            }
        return pixels;
    }

    public static Texture2D Create()
    {
        var pixels = Bake();
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>Smooth value noise on a lattice of <paramref name="period"/> cells that wraps round the unit square.</summary>
    static float Octave(float u, float v, int period, int seed)
    {
        float px = u * period, py = v * period;
        int ix = (int)MathF.Floor(px), iy = (int)MathF.Floor(py);
        float fx = px - ix, fy = py - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Lattice(ix, iy, period, seed), b = Lattice(ix + 1, iy, period, seed);
        float c = Lattice(ix, iy + 1, period, seed), d = Lattice(ix + 1, iy + 1, period, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
