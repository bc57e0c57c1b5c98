/*
 * Builds a scene for playing the level intros without a hunt. Register stores two factories, Build
 * for the scene and Environment for the resource, so neither runs until it is asked for. Build
 * makes the handler and one cutscene root per mode, then Screen adds the canvas whose buttons call
 * handler.Show. The current mode and level live in the statics EnvSelect.Curr_Mode and
 * Global_Scripts.CurrLevelIndex, which the buttons read when pressed.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Builders;

/// <summary>
/// The cutscene preview's scene: one cutscene root per mode (each plays its mode's intros), the
/// environment holder from the resources, and buttons to choose the mode and the level.
/// </summary>
public static class CutscenePreviewScene
{
    public const string Name = "CutScenePreview";
    public const int BuildIndex = 302;

    public static void Register()
    {
        Scenes.Register(BuildIndex, Name, Build);
        Resources.Register(Handler_CutScene.EnvironmentResource, new Template(Handler_CutScene.EnvironmentResource, Environment));
    }

    public static void Build()
    {
        var root = new SceneObject("CutscenePreview");
        // Inactive while it is filled; it is switched on last, when the handler has its cutscene
        // list and both labels.
        root.SetActive(false);
        var handler = root.AddComponent<Handler_CutScene>();
        var tables = GameContent.Default.tables;
        for (int m = 0; m < tables.modes.Count; m++)
        {
            var cut = new SceneObject("Cutscenes " + m, root.transform);
            cut.AddComponent<IntroPreview>().mode = m;
            cut.SetActive(false);
            // A root's index in Cutscnes is its mode number; the finished check in Screen relies
            // on that.
            handler.Cutscnes.Add(cut);
        }
        Screen(handler, tables);
        root.SetActive(true);
    }

    /// <summary>The hunt's environment holder: light rigs, weather groups, skies, terrain materials and the background sound.</summary>
    static SceneObject Environment()
    {
        var env = new SceneObject(Handler_CutScene.EnvironmentResource);
        var data = env.AddComponent<DataTaker>();
        HuntLooks.Fill(data, env.transform);
        var background = new SceneObject("SnowBGSound", env.transform);
        background.AddComponent<AudioSource>().loop = true;
        data.BGsound.Add(background);
        return env;
    }

    static void Screen(Handler_CutScene handler, GameTables tables)
    {
        var canvasObject = new SceneObject("PreviewCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = 25;
        var root = canvasObject.transform;
        var back = canvasObject.AddComponent<CinematicBack>();
        // Looked up at each call, so it follows mode changes. The clamp keeps the index in the
        // list: with 3 modes, a Curr_Mode of 5 reads entry 2.
        back.finished = () => handler.Cutscnes[Math.Clamp(EnvSelect.Curr_Mode, 0, handler.Cutscnes.Count - 1)]!.GetComponent<IntroPreview>()!.isFinished;
        var bar = Panel("PreviewBar", root, Bottom, new Vector2(0f, 112f), new Vector2(1760f, 200f), PanelColor);
        handler.ammotext = Label("ammotext", bar.transform, TopLeft, new Vector2(32f, -16f), new Vector2(600f, 48f), "", MenuStyle.LeadSize, Accent, TextAnchor.MiddleLeft);
        handler.ammotext1 = Label("ammotext1", bar.transform, TopRight, new Vector2(-32f, -16f), new Vector2(400f, 48f), "", MenuStyle.LeadSize, TextColor, TextAnchor.MiddleRight);
        for (int m = 0; m < tables.modes.Count; m++)
        {
            // The lambda needs its own copy: a for loop has one shared m, so every button would
            // otherwise ask for modes.Count.
            int mode = m;
            Button($"Mode {m}", bar.transform, BottomLeft, new Vector2(32f + m * 232f, 24f), new Vector2(216f, 80f), "MODE " + (m + 1), () => handler.Show(mode, Global_Scripts.CurrLevelIndex), accent: false);
        }
        Button("LevelDown", bar.transform, BottomRight, new Vector2(-264f, 24f), new Vector2(104f, 80f), "<", () => handler.Show(EnvSelect.Curr_Mode, Global_Scripts.CurrLevelIndex - 1));
        // Stops at the mode's last level: with 20 levels, index 19 gives Min(20, 19) = 19.
        Button("LevelUp", bar.transform, BottomRight, new Vector2(-144f, 24f), new Vector2(104f, 80f), ">", () => handler.Show(EnvSelect.Curr_Mode, Math.Min(Global_Scripts.CurrLevelIndex + 1, tables.modes[EnvSelect.Curr_Mode].levelCount - 1)));
        Button("Back", root, TopRight, new Vector2(-40f, -40f), new Vector2(216f, 88f), "BACK", back.Back);
        Label("PreviewHint", root, TopLeft, new Vector2(48f, -40f), new Vector2(900f, 48f), "Esc or Enter skips the intro", MenuStyle.SmallSize, MutedText, TextAnchor.MiddleLeft);
    }
}
