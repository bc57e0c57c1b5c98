/*
 * Puts up a plain loading screen and starts the component that takes over from there. Build resets
 * the render settings, makes a camera with a solid background, lays out title, caption, tip and
 * three pulsing dots on a canvas, and finally adds EmptySceneLoader. The loader is given no
 * references, so the screen's layout can change without touching it.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>The empty transit scene (build index 5): memory is freed here between the menus and a hunt.</summary>
public static class TransitScene
{
    public static void Register() => Scenes.Register(SceneNames.TransitIndex, SceneNames.Transit, Build);

    public static void Build()
    {
        RenderSettings.Reset();
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.clearFlags = CameraClear.SolidColor;
        camera.backgroundColor = new Color(0.03f, 0.04f, 0.05f);

        var canvas = MenuUi.Canvas("Transit");
        MenuUi.Label(canvas, "Title", "QUARRY", MenuStyle.TitleSize, MenuUi.TopLeft, new Vector2(96f, -72f), new Vector2(640f, 96f), TextAnchor.MiddleLeft, MenuStyle.Accent);
        MenuUi.Label(canvas, "Caption", "Loading...", MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, 64f), new Vector2(800f, 80f));
        MenuUi.Label(canvas, "Tip", "Tip: a head shot kills at once and pays more than a body shot.", MenuStyle.SmallSize, MenuUi.BottomCentre,
            new Vector2(0f, 96f), new Vector2(1400f, 48f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        var dots = new SceneObject("Spinner", canvas.transform);
        dots.AddComponent<RectTransform>().Place(MenuUi.Centre, new Vector2(0f, -32f), new Vector2(240f, 48f));
        for (int i = 0; i < 3; i++)
        {
            var dot = MenuUi.Shape(dots, "Dot" + i, ImageShape.Ellipse, MenuUi.Centre, new Vector2((i - 1) * 64f, 0f), new Vector2(24f, 24f), MenuStyle.Accent);
            var pulse = dot.gameObject.AddComponent<Pulse>();
            // The dots sit at x = -64, 0 and 64 with phases 0, 0.6 and 1.2; with equal phases they
            // would pulse in unison instead of one after another.
            pulse.phase = i * 0.6f;
        }
        new SceneObject("EmptySceneLoader").AddComponent<EmptySceneLoader>();
    }
}
