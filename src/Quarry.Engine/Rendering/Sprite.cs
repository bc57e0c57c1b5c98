namespace Quarry.Engine.Rendering;

/// <summary>A region of a texture drawn by UI images, in texture pixels from the top-left.</summary>
public sealed record Sprite(string name, Texture2D texture, int x, int y, int width, int height)
{
    public static Sprite Whole(Texture2D texture) => new(texture.name, texture, 0, 0, texture.width, texture.height);
}
