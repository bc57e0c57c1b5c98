using System.Numerics;
using Quarry.Desktop.Rendering;
using Quarry.Game.Widgets;
using Raylib_cs;

namespace Quarry.Desktop.Ui;

/// <summary>
/// The one still picture between the window opening and the first scene's first frame: the
/// game's name as the menus show it, its line under it, and what is being made at the foot of
/// the screen. Drawn once; it stays on screen while the scene is built (a hunt's card stays
/// until the level's ground is made). Its sizes are ones the first scene makes anyway, so it
/// adds no font atlas of its own to the start.
/// </summary>
internal static class LoadingCard
{
    static readonly Raylib_cs.Color Background = new(18, 20, 24, 255);
    static readonly Raylib_cs.Color Rule = new(255, 255, 255, 24);

    public static void Present(FontAtlases fonts, bool hunt)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float scale = height / 1080f;
        // The title at the size the text measurer rasterises anyway: a size of its own would cost a whole atlas here.
        float title = FontAtlases.ReferenceSize, line = MathF.Round(MenuStyle.BodySize * scale), foot = MathF.Round(MenuStyle.SmallSize * scale);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        float centre = width * 0.5f;
        float top = height * 0.5f - title * 0.75f;
        Centred(fonts, "QUARRY", centre, top, title, Colour(MenuStyle.Accent), bold: true);
        Centred(fonts, "Sniper hunting", centre, top + title * 1.1f, line, Colour(MenuStyle.TextMuted), bold: false);
        float ruleWidth = MathF.Round(320f * scale);
        Raylib.DrawRectangle((int)(centre - ruleWidth * 0.5f), (int)(height - 120f * scale), (int)ruleWidth, Math.Max(1, (int)(2f * scale)), Rule);
        Centred(fonts, hunt ? "Making the hunting ground..." : "Loading...", centre, height - 104f * scale, foot, Colour(MenuStyle.TextMuted), bold: false);
        Raylib.EndDrawing();
    }

    static void Centred(FontAtlases fonts, string text, float centre, float top, float size, Raylib_cs.Color colour, bool bold)
    {
        float width = fonts.Width(text, size, bold);
        fonts.Draw(text, new Vector2(MathF.Round(centre - width * 0.5f), MathF.Round(top)), size, colour, bold);
    }

    static Raylib_cs.Color Colour(Quarry.Engine.Rendering.Color c) => Colors.ToRaylib(c);
}
