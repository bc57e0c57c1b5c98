/*
 * Builds a SplashWatchPanel in code and gives it two templates, each with a factory that makes one
 * full-screen panel. Both factories go through Panel for the shared look, then add the behaviour
 * that drives their own panel and return its object. Panel stacks a veil, a caption, an optional
 * hint and a row of three pulsing dots on a new canvas.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>A scene's <see cref="SplashWatchPanel"/> with its two panel templates: "getting your video" and "loading an ad".</summary>
public static class WatchPanels
{
    public const int SortingOrder = 900;
    public const string WatchCaption = "Getting your video...";
    public const string AdCaption = "Loading...";

    public static SplashWatchPanel Create()
    {
        var spawner = new SceneObject("SplashWatchPanel").AddComponent<SplashWatchPanel>();
        spawner.watchPanel = new Template("WatchVideoPanel", () => Panel("WatchVideoPanel(Clone)", WatchCaption, "The reward is yours once the video has played to the end.").AddComponent<LoadingWatchVideo>().gameObject);
        spawner.loadingAdPanel = new Template("LoadingAdPanel", () => Panel("LoadingAdPanel(Clone)", AdCaption, "").AddComponent<LoadingAdWatch>().gameObject);
        return spawner;
    }

    static SceneObject Panel(string name, string caption, string hint)
    {
        var canvas = MenuUi.Canvas(name, SortingOrder);
        MenuUi.Veil(canvas, "Veil", new Color(0.02f, 0.03f, 0.04f, 0.9f));
        MenuUi.Label(canvas, "Caption", caption, MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, 120f), new Vector2(1200f, 80f));
        // The ad panel passes an empty hint and so gets no hint label.
        if (hint.Length > 0)
            MenuUi.Label(canvas, "Hint", hint, MenuStyle.BodySize, MenuUi.Centre, new Vector2(0f, 40f), new Vector2(1400f, 56f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        var dots = new SceneObject("Spinner", canvas.transform);
        dots.AddComponent<RectTransform>().Place(MenuUi.Centre, new Vector2(0f, -40f), new Vector2(240f, 48f));
        for (int i = 0; i < 3; i++)
        {
            // Centres the row on the spinner: i = 0, 1, 2 gives X offsets -64, 0 and 64.
            var dot = MenuUi.Shape(dots, "Dot" + i, ImageShape.Ellipse, MenuUi.Centre, new Vector2((i - 1) * 64f, 0f), new Vector2(24f, 24f), MenuStyle.Accent);
            // Phases 0, 0.6 and 1.2 keep the dots from pulsing in step.
            dot.gameObject.AddComponent<Pulse>().phase = i * 0.6f;
        }
        return canvas;
    }
}
