using Raylib_cs;
using EngineTexture = Quarry.Engine.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>The GPU copy of each engine texture; pixels are uploaded again when the texture's version changes.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<EngineTexture, (Texture2D gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The library's 1x1 white texture: what an untextured surface samples.</summary>
    public static Texture2D white => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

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
        fixed (byte* pixels = texture.pixels)
        {
            var image = new Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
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

    public void Clear()
    {
        foreach (var (_, entry) in uploaded) Raylib.UnloadTexture(entry.gpu);
        uploaded.Clear();
    }

    public void Dispose() => Clear();
}
