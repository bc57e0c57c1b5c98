/*
 * Builds the intro controller's canvas in one call and hands the pieces back through the
 * controller's own fields. Build has to run before the controller's Started, which writes the
 * level's objective into Objective_text, looks up the AutoType beside it and decides whether BG
 * shows. The two buttons call Play_game and Skip, which end in the same hunt start.
 */
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The intro controller's screen: the objective's backdrop with the typed objective and its
/// hunt button, the skip button and how to skip.
/// </summary>
internal static class IntroOverlay
{
    public const string CanvasName = "IntroCanvas";

    public static void Build(HuntingLvlCutScene controller, Transform parent)
    {
        var canvasObject = new SceneObject(CanvasName, parent);
        canvasObject.AddComponent<RectTransform>();
        // Above the 15 of IntroScene's letterbox and fade canvas, so the buttons are not covered
        // when that fade is black.
        canvasObject.AddComponent<Canvas>().sortingOrder = 20;
        var root = canvasObject.transform;

        // Built inactive because Started chooses by IntroRules.ShowsBG; the caption, objective and
        // hunt button are children and show only with it.
        var bg = Panel("BG", root, Bottom, new Vector2(0f, 128f), new Vector2(1280f, 168f), PanelColor, active: false);
        Label("ObjectiveCaption", bg.transform, TopLeft, new Vector2(40f, -16f), new Vector2(600f, 36f), "OBJECTIVE", MenuStyle.SmallSize, Accent, TextAnchor.MiddleLeft);
        var text = Label("Objective_text", bg.transform, Left, new Vector2(40f, -16f), new Vector2(860f, 80f), "", MenuStyle.HeadingSize, TextColor, TextAnchor.MiddleLeft);
        var typer = text.gameObject.AddComponent<AutoType>();
        var hunt = Button("HuntButton", bg.transform, Right, new Vector2(-32f, 0f), new Vector2(300f, 104f), "START HUNT", controller.Play_game, accent: true);
        typer.okBt = hunt.gameObject;
        hunt.gameObject.SetActive(false);

        var skip = Button("SkipButton", root, TopRight, new Vector2(-40f, -128f), new Vector2(216f, 88f), "SKIP  >>", controller.Skip);
        var hint = Panel("SkipHint", root, TopRight, new Vector2(-40f, -224f), new Vector2(280f, 40f), PanelColor);
        Label("SkipHintText", hint.transform, Center, Vector2.Zero, new Vector2(264f, 32f), "Esc, Enter or click", MenuStyle.SmallSize, MutedText);

        controller.BG = bg;
        controller.Objective_text = text;
        controller.huntBtn = hunt.gameObject;
        controller.skipBtn = skip.gameObject;
    }
}
