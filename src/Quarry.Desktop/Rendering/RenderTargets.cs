using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using EngineRenderTexture = Quarry.Engine.Rendering.RenderTexture;

namespace Quarry.Desktop.Rendering;

/// <summary>The offscreen buffers behind the engine's render textures, and the scratch buffer of camera filters.</summary>
public sealed class RenderTargets : IDisposable
{
    readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    RenderTexture2D scratch;

    public int count => targets.Count;

    /// <summary>Bytes of the offscreen buffers now: colour and depth, four bytes a pixel each, the scratch buffer too.</summary>
    public long bytes
    {
        get
        {
            long total = scratch.Id != 0 ? (long)scratch.Texture.Width * scratch.Texture.Height * 8 : 0;
            foreach (var target in targets.Values) total += (long)target.Texture.Width * target.Texture.Height * 8;
            return total;
        }
    }

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[texture] = target;
        return target;
    }

    /// <summary>The colour of a render texture a camera has drawn into, for images that show it; false before any camera drew it.</summary>
    public bool TryGetTexture(EngineRenderTexture texture, out Texture2D colour)
    {
        bool found = targets.TryGetValue(texture, out var target);
        colour = found ? target.Texture : default;
        return found;
    }

    /// <summary>A buffer at least this big, kept between frames.</summary>
    public RenderTexture2D Scratch(int width, int height)
    {
        if (scratch.Id != 0 && scratch.Texture.Width >= width && scratch.Texture.Height >= height) return scratch;
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        scratch = Raylib.LoadRenderTexture(Math.Max(width, scratch.Texture.Width), Math.Max(height, scratch.Texture.Height));
        return scratch;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        scratch = default;
    }
}
