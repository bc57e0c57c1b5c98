using System.Globalization;
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>Aims for 60 frames a second and draws the smoothed frame time in the top-left corner.</summary>
public sealed class fpsDisplay : Behaviour
{
    public const int TargetFrameRate = 60;

    public float deltaTime;

    string shown = "";
    int shownTenths = -1, shownFps = -1;

    protected override void Created() => Application.targetFrameRate = TargetFrameRate;

    protected override void Frame() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    protected override void DrawOverlay(Overlay overlay)
    {
        // The label keeps to its strip along the top edge (2 % of the screen's height), so it never hides the screen.
        int height = (int)Canvas.screenSize.Y;
        float fontSize = Math.Max(12, 2 * height / 100);
        overlay.Label(Vector2.Zero, Label(), fontSize, Color.white);
    }

    /// <summary>"16.7 ms (60 fps)"; the text is made again only when a shown figure changes.</summary>
    public string Label()
    {
        int tenths = (int)MathF.Round(deltaTime * 10000f);
        int fps = deltaTime > 0f ? (int)MathF.Round(1f / deltaTime) : 0;
        if (tenths == shownTenths && fps == shownFps) return shown;
        shownTenths = tenths;
        shownFps = fps;
        shown = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);
        return shown;
    }
}
