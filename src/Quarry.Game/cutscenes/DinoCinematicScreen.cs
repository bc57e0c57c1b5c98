/*
 * Builds the cinematic's overlay in one call and hands its pieces to the Director. From then on
 * the Director drives them: script steps switch Ui entries on by index, while Press and the button
 * callbacks answer the player. The order in which Build adds to Ui is therefore a contract with
 * DinoCutScript, Director.Prompting and Director.Press.
 */
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Cutscenes;

/// <summary>The dinosaur cinematic's screen: titles, the prompts and their button, the black screen, the skip button and the reward panel.</summary>
internal static class DinoCinematicScreen
{
    public static void Build(Director director)
    {
        var canvasObject = new SceneObject("CinematicCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = 20;
        var root = canvasObject.transform;
        var cancel = canvasObject.AddComponent<Cancel>();

        var black = Screen("BS", root, Color.black, false);
        // The black image takes no pointer hits, so it cannot swallow clicks; step 8 raises it
        // together with the skip button.
        black.GetComponent<Image>()!.raycastTarget = false;
        black.AddComponent<ScreenFadeIn>();
        director.BS = black;

        director.Ui.Add(Title("Ui 0", root, DinoCinematicScene.PromptText(0), new Vector2(0f, 80f), 96, Accent));
        director.Ui.Add(Title("Ui 1", root, DinoCinematicScene.PromptText(1), new Vector2(0f, -40f), 48, TextColor));
        // Holds index 2 so that the frame lands on 3, the entry Director.Prompting looks at.
        director.Ui.Add(Title("Ui 2", root, "", Vector2.Zero, 40, TextColor));
        var frame = Panel("Ui 3", root, Bottom, new Vector2(0f, 96f), new Vector2(1200f, 240f), DeepPanelColor, active: false);
        Button("ContinueButton", frame.transform, Bottom, new Vector2(0f, 24f), new Vector2(400f, 80f), "CONTINUE", cancel.CancelFun, accent: true);
        Label("ContinueHint", frame.transform, BottomRight, new Vector2(-24f, 40f), new Vector2(300f, 40f), "click or Space", MenuStyle.SmallSize, MutedText, TextAnchor.MiddleRight);
        director.Ui.Add(frame);
        // Tips are children of the frame and share one spot, so a prompt step switches on the
        // frame and one tip: step 10 turns on Ui 3 and Ui 6. Press puts both away, or the next
        // prompt would draw two tips over each other.
        for (int i = 4; i < DinoCinematicScene.UiCount; i++)
        {
            var tip = Label($"Ui {i}", frame.transform, Top, new Vector2(0f, -40f), new Vector2(1120f, 96f), DinoCinematicScene.PromptText(i), 44, TextColor);
            tip.gameObject.SetActive(false);
            director.Ui.Add(tip.gameObject);
        }

        var skip = Button("skipbtn", root, TopRight, new Vector2(-40f, -40f), new Vector2(216f, 88f), "SKIP  >>", director.ShowRewardPanelOn);
        skip.gameObject.SetActive(false);
        director.skipbtn = skip.gameObject;

        var panel = Panel("RewardPanel", root, Center, Vector2.Zero, new Vector2(880f, 420f), DeepPanelColor, active: false);
        Label("RewardTitle", panel.transform, Top, new Vector2(0f, -40f), new Vector2(800f, 72f), "Leave the cinematic?", MenuStyle.CoinSize, TextColor);
        Label("RewardText", panel.transform, Top, new Vector2(0f, -120f), new Vector2(800f, 48f), "Watch a video to unlock the next dinosaur hunt early", MenuStyle.BodySize, MutedText);
        // ShowVideo stores 1 under RewardKey, which Director.Started set to 0, before the scene is
        // left; GOTOMAINMENU then lifts the pause that came with the panel.
        Button("WatchVideo", panel.transform, Bottom, new Vector2(-220f, 48f), new Vector2(380f, 96f), "WATCH VIDEO", () => { director.ShowVideo(); director.GOTOMAINMENU(); }, accent: true);
        Button("MainMenu", panel.transform, Bottom, new Vector2(220f, 48f), new Vector2(380f, 96f), "MAIN MENU", director.GOTOMAINMENU);
        Button("Close", panel.transform, TopRight, new Vector2(-16f, -16f), new Vector2(72f, 72f), "X", director.ShowRewardPanelOFF);
        director.RewardPanel = panel;
    }

    static SceneObject Title(string name, Transform root, string text, Vector2 at, int size, Color color)
    {
        var label = Label(name, root, Center, at, new Vector2(1600f, 120f), text, size, color);
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
