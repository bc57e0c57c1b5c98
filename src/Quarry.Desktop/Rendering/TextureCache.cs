using Raylib_cs;
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;
using EngineTexture = Quarry.Engine.Rendering.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>The GPU copy of each engine texture; pixels are uploaded again when the texture's version changes.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<EngineTexture, (Texture2D gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public int count => uploaded.Count;

    /// <summary>Bytes of the textures on the GPU now, with their mip chains.</summary>
    public long bytes
    {
        get
        {
            long total = 0;
            foreach (var (_, entry) in uploaded)
                total += (long)entry.gpu.Width * entry.gpu.Height * 4 * (entry.gpu.Mipmaps > 1 ? 4 : 3) / 3;
            return total;
        }
    }

    /// <summary>The library's 1x1 white texture: what an untextured surface samples.</summary>
    public static Texture2D white => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    readonly Dictionary<EngineTexture, (int version, bool opaque)> opacity = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether every texel of the texture is fully opaque (then nothing it covers can be cut out); worked out once a version.</summary>
    public bool IsOpaque(EngineTexture texture)
    {
        if (opacity.TryGetValue(texture, out var known) && known.version == texture.version) return known.opaque;
        var pixels = texture.pixels;
        bool opaque = true;
        for (int i = 3; i < pixels.Length && opaque; i += 4) opaque = pixels[i] == 255;
        opacity[texture] = (texture.version, opaque);
        return opaque;
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return white;
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.version) return entry.gpu;
            fixed (byte* pixels = texture.pixels) Raylib.UpdateTexture(entry.gpu, pixels);
            uploaded[texture] = (entry.gpu, texture.version);
            return entry.gpu;
        }
        Texture2D gpu;
        // Smooth textures carry their mip chain, made here: asking the driver for it costs a software
        // renderer tens of milliseconds the first time, for a few small textures.
        int count = 1;
        var levels = texture.smooth ? WithMipmaps(texture.pixels, texture.width, texture.height, out count) : texture.pixels;
        fixed (byte* pixels = levels)
        {
            var image = new Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.smooth)
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, texture.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    /// <summary>
    /// The RGBA pixels followed by each smaller level down to 1x1, every texel the mean of the
    /// 2x2 texels above it (an odd edge repeats its last texel), in the library's level layout.
    /// </summary>
    public static byte[] WithMipmaps(byte[] pixels, int width, int height, out int levelCount)
    {
        levelCount = 1;
        long total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levelCount++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        var result = new byte[total];
        Array.Copy(pixels, result, Math.Min(pixels.Length, width * height * 4));
        int from = 0, to = width * height * 4, sw = width, sh = height;
        for (int level = 1; level < levelCount; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4, c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                    int o = to + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++) result[o + k] = (byte)((result[a + k] + result[b + k] + result[c + k] + result[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return result;
    }

    public void Clear()
    {
        foreach (var (_, entry) in uploaded) Raylib.UnloadTexture(entry.gpu);
        uploaded.Clear();
    }

    public void Dispose() => Clear();
}
