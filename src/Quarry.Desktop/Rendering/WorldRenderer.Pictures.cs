using Raylib_cs;
using Camera = Quarry.Engine.Rendering.Camera;

namespace Quarry.Desktop.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>
    /// Draws one camera into a texture outside the frame's own passes (a menu picture): the
    /// same lit, fogged and graded look as in a texture camera, and the frame's counts left as
    /// they were, so pictures never show up in a frame's draw calls.
    /// </summary>
    public void RenderPicture(Camera camera, RenderTexture2D target)
    {
        var kept = stats;
        Raylib.BeginTextureMode(target);
        DrawCamera(camera, target.Texture.Width, target.Texture.Height, target.Id);
        Raylib.EndTextureMode();
        stats = kept;
    }
}
