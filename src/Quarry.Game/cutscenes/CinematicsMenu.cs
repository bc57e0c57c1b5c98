using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The main menu's way to the cinematics: a button that opens a list of them (the dinosaur
/// cinematic, the dinosaur-and-deer demo, the intro preview), each loading its own scene.
/// </summary>
public static class CinematicsMenu
{
    public const string PanelName = "CinematicsPanel";

    /// <summary>The list dialog, closed; <paramref name="screen"/> gets the button that opens it.</summary>
    public static SceneObject Build(SceneObject canvas, SceneObject screen)
    {
        var panel = MenuParts.Dialog(canvas, PanelName, "Cinematics", "Watch the hunting grounds come alive.", new Vector2(800f, 640f), out var box);
        Entry(box, "DinoCutEntry", "Dinosaur cinematic", 0, DinoCinematicScene.Name);
        Entry(box, "DemoEntry", "Dinosaur and deer", 1, DinoDemoScene.Name);
        Entry(box, "PreviewEntry", "Level intro preview", 2, CutscenePreviewScene.Name);
        MenuUi.Button(box, "CloseCinematics", "Close", MenuUi.BottomCentre, new Vector2(0f, 40f), new Vector2(320f, 88f), () => panel.SetActive(false));
        MenuUi.Button(screen, "Cinematics", "Cinematics", MenuUi.TopRight, new Vector2(-32f, -232f), new Vector2(400f, 72f), () => { ClickSound.Play(); panel.SetActive(true); }, fontSize: MenuStyle.SmallSize);
        return panel;
    }

    static void Entry(SceneObject box, string name, string caption, int row, string scene) =>
        MenuUi.Button(box, name, caption, MenuUi.TopCentre, new Vector2(0f, -176f - row * 112f), new Vector2(560f, 96f), () => { ClickSound.Play(); Scenes.Load(scene); });
}
