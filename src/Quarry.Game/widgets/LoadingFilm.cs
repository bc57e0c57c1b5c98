using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>
/// The flip-book of a loading panel: a scope reticle that draws itself in, its ring closing
/// clockwise from the top, then the cross hairs, then the centre dot, and stays drawn while the
/// load goes on. The frames are one strip made in code for each panel.
/// </summary>
public static class LoadingFilm
{
    public const int FrameCount = 12;
    public const int FramePixels = 96;
    const float RingRadius = 38f, RingHalfWidth = 3f, TickInner = 14f, TickOuter = 30f, TickHalfWidth = 2.5f, DotRadius = 4f;

    /// <summary>Puts the flip-book on <paramref name="panel"/> at <paramref name="position"/> from its centre; it starts whenever the panel shows.</summary>
    public static animationLoading Build(SceneObject panel, Vector2 position, float size)
    {
        var image = MenuUi.Panel(panel, "LoadingFilm", MenuUi.Centre, position, new Vector2(size, size), Color.white, 0f);
        image.outlineWidth = 0f;
        image.raycastTarget = false;
        image.preserveAspect = true;
        var film = image.gameObject.AddComponent<animationLoading>();
        film.filmImage = image;
        film.filmSprites = Frames(MenuStyle.Accent);
        image.sprite = film.filmSprites[0];
        return film;
    }

    /// <summary>The frames in order, each a region of one strip.</summary>
    public static Sprite[] Frames(Color color)
    {
        var strip = new Texture2D("LoadingFilm", FramePixels * FrameCount, FramePixels) { repeat = false };
        var frames = new Sprite[FrameCount];
        for (int f = 0; f < FrameCount; f++)
        {
            Draw(strip, f, color);
            frames[f] = new Sprite($"LoadingFilm{f}", strip, f * FramePixels, 0, FramePixels, FramePixels);
        }
        strip.Apply();
        return frames;
    }

    /// <summary>Frames 0 to 7 close the ring, 8 to 10 add the four ticks, the last adds the dot.</summary>
    static void Draw(Texture2D strip, int frame, Color color)
    {
        float ring = MathF.Min((frame + 1) / 8f, 1f);
        bool ticks = frame >= 8, dot = frame == FrameCount - 1;
        float tickReach = ticks ? TickInner + (TickOuter - TickInner) * MathF.Min((frame - 7) / 3f, 1f) : 0f;
        float centre = (FramePixels - 1) * 0.5f;
        for (int y = 0; y < FramePixels; y++)
        {
            for (int x = 0; x < FramePixels; x++)
            {
                float dx = x - centre, dy = y - centre;
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                // Clockwise from the top, 0 to 1 round the ring.
                float turn = (MathF.Atan2(dx, -dy) / (2f * MathF.PI) + 1f) % 1f;
                float cover = turn <= ring ? Band(distance, RingRadius, RingHalfWidth) : 0f;
                if (ticks)
                {
                    float along = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)), across = MathF.Min(MathF.Abs(dx), MathF.Abs(dy));
                    if (along >= TickInner && along <= tickReach) cover = MathF.Max(cover, Edge(across, TickHalfWidth));
                }
                if (dot) cover = MathF.Max(cover, Edge(distance, DotRadius));
                strip.SetPixel(frame * FramePixels + x, y, new Color(color.r, color.g, color.b, cover));
            }
        }
    }

    /// <summary>Full inside half a width of <paramref name="middle"/>, fading over one pixel.</summary>
    static float Band(float value, float middle, float halfWidth) => Edge(MathF.Abs(value - middle), halfWidth);

    static float Edge(float value, float limit) => Math.Clamp(limit + 0.5f - value, 0f, 1f);
}
