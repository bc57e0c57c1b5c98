namespace Quarry.Engine.Rendering;

/// <summary>An offscreen picture a camera draws into and an image shows.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture must be at least 1x1, was {width}x{height}.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
}
