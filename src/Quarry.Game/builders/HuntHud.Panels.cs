/*
 * Builds the hunt's larger panels and wires them to the objects that run them. HuntHud.Build calls
 * the Build methods, which create their top-level objects switched off, apart from the typed
 * objective line. Buttons get callbacks into HandlerUi, and references are stored on it or on
 * TypingText, so showing a panel is left to the holders of those references. BuildSuccess needs
 * ui.playerViewCamera set beforehand and calls BuildSummary for the statistics card, while Offer
 * is the common layout behind BuildOffers.
 */
using System.Globalization;
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Builders;

internal static partial class HuntHud
{
    /// <summary>
    /// Black at 55 % opacity, so the hunt stays visible behind the panels that use it; the loading
    /// screen passes its own opaque colour instead.
    /// </summary>
    static readonly Color Dimmer = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Used by the success card. Its right edge lies 440 from the centre, and SummaryPosition
    /// counts on that to keep the two cards apart.
    /// </summary>
    static readonly Vector2 ModalSize = new(880f, 640f);
    static readonly Vector2 WideButton = new(320f, 96f);

    /// <summary>
    /// Creates two separate things: a typed line directly on the canvas, which can show while the
    /// panel is still hidden, and the objective panel with its start button.
    /// </summary>
    static void BuildObjective(HandlerUi ui, TypingText typing, Transform root)
    {
        var typed = Label("DlgBar_Text", root, Bottom, new Vector2(0f, 160f), new Vector2(1280f, 80f), "", MenuStyle.LeadSize, TextColor);
        typing.DlgBar_Text = typed;

        var screen = Screen("ObjectivePanel", root, Dimmer, active: false);
        var panel = Panel("ObjectiveCard", screen.transform, Center, Vector2.Zero, new Vector2(1040f, 480f), DeepPanelColor);
        Label("ObjectiveTitle", panel.transform, Top, new Vector2(0f, -40f), new Vector2(960f, 64f), "OBJECTIVE", MenuStyle.HeadingSize, Accent);
        var objective = Label("ObjectiveText", panel.transform, Center, new Vector2(0f, 16f), new Vector2(960f, 160f), "", MenuStyle.HeadingSize, TextColor);
        Button("ObjectiveOk", panel.transform, Bottom, new Vector2(0f, 48f), WideButton, "START HUNT", () =>
        {
            // The typed line is not a child of the screen, so hiding the screen would leave it
            // standing; both go before the controller is told.
            screen.SetActive(false);
            typed.gameObject.SetActive(false);
            ui.OnObjectiveOk();
        }, accent: true);
        typing.Main_panel = screen;
        typing.objectiveLabel = objective;
    }

    static void BuildPause(HandlerUi ui, Transform root)
    {
        var screen = Screen("pausedPanel", root, Dimmer, active: false);
        var panel = Panel("PauseCard", screen.transform, Center, Vector2.Zero, new Vector2(880f, 800f), DeepPanelColor);
        Label("PauseTitle", panel.transform, Top, new Vector2(0f, -48f), new Vector2(800f, 80f), "PAUSED", MenuStyle.CoinSize, TextColor);
        Button("ResumeButton", panel.transform, Center, new Vector2(0f, 168f), WideButton, "RESUME", ui.OnTapResume, accent: true);
        Button("RestartButton", panel.transform, Center, new Vector2(0f, 48f), WideButton, "RESTART", ui.OnTapRestart);
        // The settings open over the pause; the policy puts them on the button.
        Button("SettingsButton", panel.transform, Center, new Vector2(0f, -72f), WideButton, "SETTINGS", () => { });
        Button("HomeButton", panel.transform, Center, new Vector2(0f, -192f), WideButton, "HOME", ui.OnTapHome);
        Label("PauseKeys", panel.transform, Bottom, new Vector2(0f, 40f), new Vector2(800f, 48f), "Esc or P resumes", MenuStyle.SmallSize, MutedText);
        // Put on the screen object itself, so it is switched on and off together with the pause
        // panel.
        screen.AddComponent<ShowMediumBanner>();
        ui.pausedPanel = screen;
    }

    static void BuildSuccess(HandlerUi ui, Transform root)
    {
        var screen = Screen("successPanel", root, Dimmer, active: false);
        // Off inside a screen that is also off: showing successPanel alone brings up the summary
        // card but not this one, which needs its own activation.
        var panel = Panel("SuccessCard", screen.transform, Center, Vector2.Zero, ModalSize, DeepPanelColor, active: false);
        Label("SuccessTitle", panel.transform, Top, new Vector2(0f, -40f), new Vector2(800f, 80f), "LEVEL COMPLETE", MenuStyle.CoinSize, Accent);
        Label("HeadCaption", panel.transform, Center, new Vector2(-200f, 104f), new Vector2(320f, 40f), "HEAD SHOTS", MenuStyle.SmallSize, MutedText);
        // The captions speak of shots, but both values are formatted as money, starting from zero.
        ui.HeadShots = Label("HeadShots", panel.transform, Center, new Vector2(-200f, 40f), new Vector2(320f, 88f), Money.Format(0), MenuStyle.TitleSize, TextColor);
        Label("BodyCaption", panel.transform, Center, new Vector2(200f, 104f), new Vector2(320f, 40f), "BODY SHOTS", MenuStyle.SmallSize, MutedText);
        ui.BodyShots = Label("BodyShots", panel.transform, Center, new Vector2(200f, 40f), new Vector2(320f, 88f), Money.Format(0), MenuStyle.TitleSize, TextColor);
        // The bonus is read once, while the HUD is built, and no reference to the label is kept
        // for updating it.
        Label("BonusLine", panel.transform, Center, new Vector2(0f, -32f), new Vector2(800f, 48f), "LEVEL BONUS  " + Money.Format(HuntRules.KillBonus), 36, Accent);
        Button("NextButton", panel.transform, Bottom, new Vector2(0f, 160f), WideButton, "NEXT", ui.OnTapNext, accent: true);
        // Takes the success variant of the restart callback, unlike the pause and failure panels,
        // which share OnTapRestart.
        Button("RestartButton", panel.transform, Bottom, new Vector2(-176f, 40f), new Vector2(304f, 96f), "RESTART", ui.OnTapRestart_Success);
        Button("HomeButton", panel.transform, Bottom, new Vector2(176f, 40f), new Vector2(304f, 96f), "HOME", ui.OnTapHome);
        Button("WatchVideoButton", panel.transform, Top, new Vector2(0f, -124f), new Vector2(560f, 64f), "WATCH A VIDEO: FREE GUN", ui.OnWatchVideo);
        // The parent is the screen and not the card, so the summary does not depend on the card's
        // own switch.
        BuildSummary(ui, screen.transform);
        screen.AddComponent<ShowMediumBannerGamePlay>();
        ui.successPanel = screen;

        // Created beside the canvas and not under it, so switching the HUD off does not switch
        // this camera off.
        var endCamera = new SceneObject("EndingCamera", root.parent);
        // Depth 5 puts it above the thermal camera, which HuntPlayer gives depth 2.
        endCamera.AddComponent<Camera>().depth = 5f;
        // The reference is taken now, so the scene builder has to assign playerViewCamera before
        // it calls HuntHud.Build.
        endCamera.AddComponent<EndingCameraView>().playerView = ui.playerViewCamera;
        endCamera.SetActive(false);
        ui.cam = endCamera;
        // Hangs on the canvas root, so it can be shown while the success screen is still hidden.
        var endText = Label("EndingCutText", root, Top, new Vector2(0f, -120f), new Vector2(1200f, 96f), "TARGET DOWN", MenuStyle.TitleSize, Accent);
        endText.gameObject.SetActive(false);
        ui.EndingCutText = endText.gameObject;
    }

    static void BuildFailure(HandlerUi ui, Transform root)
    {
        var screen = Screen("failedPanel", root, Dimmer, active: false);
        // Unlike the success card, this one is left on inside its hidden screen, so showing
        // failedPanel is enough to bring up the whole panel.
        var panel = Panel("FailedCard", screen.transform, Center, Vector2.Zero, new Vector2(880f, 520f), DeepPanelColor);
        Label("FailedTitle", panel.transform, Top, new Vector2(0f, -48f), new Vector2(800f, 80f), "LEVEL FAILED", MenuStyle.CoinSize, new Color(0.93f, 0.36f, 0.3f, 1f));
        Button("RestartButton", panel.transform, Center, new Vector2(0f, -8f), WideButton, "RESTART", ui.OnTapRestart, accent: true);
        Button("HomeButton", panel.transform, Center, new Vector2(0f, -128f), WideButton, "HOME", ui.OnTapHome);
        screen.AddComponent<BannerAdLoader>();
        screen.AddComponent<ShowMediumBannerGamePlay>();
        ui.failedPanel = screen;
    }

    static void BuildLoading(HandlerUi ui, Transform root)
    {
        // Full opacity, so the scene behind cannot be seen while loading.
        var screen = Screen("loadingPanel", root, new Color(0.03f, 0.04f, 0.05f, 1f), active: false);
        Label("LoadingTitle", screen.transform, Center, new Vector2(0f, 64f), new Vector2(800f, 80f), "LOADING", MenuStyle.CoinSize, TextColor);
        var bar = Gauge("loadingimage", screen.transform, Center, new Vector2(0f, -32f), new Vector2(800f, 24f), Accent);
        // Starts empty; progress is shown by raising fillAmount through ui.loadingimage.
        bar.fillAmount = 0f;
        ui.loadingimage = bar;
        ui.loadingPanel = screen;
    }

    /// <summary>
    /// A card beside the view rather than over it, in a slot the input policy shows only while
    /// the hunt runs with nothing else up: never over the objective or an end panel.
    /// </summary>
    static void BuildTutorial(HandlerUi ui, Transform root)
    {
        // The slot and the card are two independent switches, and the card is seen only when both
        // are on. The slot starts off and the card on.
        var slot = Group("TutorialSlot", root, active: false);
        var panel = Panel("Tutorial", slot.transform, Left, new Vector2(32f, -40f), new Vector2(560f, 440f), DeepPanelColor);
        Label("TutorialTitle", panel.transform, Top, new Vector2(0f, -24f), new Vector2(512f, 56f), "HOW TO HUNT", MenuStyle.LeadSize, Accent);
        // The dollar amounts and keys are plain text here, so a change to payouts or controls has
        // to be repeated in this string.
        Label("TutorialText", panel.transform, Center, new Vector2(0f, 24f), new Vector2(512f, 248f),
            "Move the mouse to look, W A S D to walk.\nRight button: scope up, again: down.\n+ / -: scope power. Left button fires.\nHead shot $250, body shot $150.\nEsc pauses.", MenuStyle.SmallSize, TextColor);
        Button("TutorialOk", panel.transform, Bottom, new Vector2(0f, 32f), new Vector2(240f, 80f), "GOT IT", ui.start_tutorial, accent: true);
        // The controller receives the card and not the slot, so dismissing the tutorial leaves the
        // input policy's switch alone.
        ui.Tutorail_obj = panel;
    }

    static void BuildGunList(HandlerUi ui, Transform root)
    {
        var screen = Screen("GunSelectionP", root, Dimmer, active: false);
        var content = Panel("GunContent", screen.transform, Center, Vector2.Zero, new Vector2(1408f, 560f), DeepPanelColor);
        content.AddComponent<Animator>();
        Label("GunListTitle", content.transform, Top, new Vector2(0f, -32f), new Vector2(1200f, 64f), "CHOOSE YOUR RIFLE", MenuStyle.HeadingSize, Accent);
        for (int i = 0; i < HandlerUi.InHuntGunCount; i++)
        {
            // Weapon numbers start at 1. The local is also needed by the click handler: a lambda
            // using i would see the loop's final value in every slot.
            int weaponNo = i + 1;
            // Steps of 336 with 304-wide slots leave gaps of 32. For i = 0 to 3, x is -504, -168,
            // 168 and 504, which is centred for four slots; another count needs another start
            // value.
            var x = -504f + i * 336f;
            var slot = Panel("GunSlot" + i.ToString(CultureInfo.InvariantCulture), content.transform, Center, new Vector2(x, -24f), new Vector2(304f, 336f), ButtonColor);
            slot.AddComponent<Button>().onClick.AddListener(() => { ui.WeaponSelect(weaponNo); ui.GunSelectionOFF(); });
            // Shares its place with the OWNED label below, so just one of the two should be on. A
            // slot starts as locked.
            Label("NotOwned", slot.transform, Bottom, new Vector2(0f, 24f), new Vector2(272f, 48f), "LOCKED", MenuStyle.SmallSize, MutedText);
            var owned = Label("Owned", slot.transform, Bottom, new Vector2(0f, 24f), new Vector2(272f, 48f), "OWNED", MenuStyle.SmallSize, Accent);
            owned.gameObject.SetActive(false);
            var guns = GameContent.Default.tables.guns;
            // Slots beyond the gun table get a numbered name: with two guns in the table, i = 2
            // reads "RIFLE 3".
            string gunName = i < guns.Count ? guns[i].name.ToUpperInvariant() : "RIFLE " + weaponNo.ToString(CultureInfo.InvariantCulture);
            Label("GunName", slot.transform, Top, new Vector2(0f, -24f), new Vector2(272f, 56f), gunName, MenuStyle.BodySize, TextColor);
            var flare = Panel("Flare", slot.transform, Top, new Vector2(0f, -88f), new Vector2(200f, 8f), Accent, active: false);
            // As large as the slot, so it shades the whole of it, and on from the start.
            var lockPanel = Panel("Lock", slot.transform, Center, Vector2.Zero, new Vector2(304f, 336f), new Color(0f, 0f, 0f, 0.6f));
            Label("LockText", lockPanel.transform, Center, Vector2.Zero, new Vector2(272f, 56f), "WATCH TO UNLOCK", MenuStyle.SmallSize, MutedText);
            // The three lists are filled in step, so one index means the same slot in each; weapon
            // number n is at n - 1.
            ui.GunSelectLevel.Add(slot);
            ui.GunSelectLocks.Add(lockPanel);
            ui.Flare.Add(flare);
        }
        Button("CloseGunList", content.transform, Bottom, new Vector2(0f, 24f), new Vector2(240f, 72f), "CLOSE", ui.GunSelectionOFF);
        ui.GunSelectionP = screen;
        ui.GunContent = content;
    }

    static void BuildOffers(HandlerUi ui, Transform root)
    {
        ui.watchVideoPanel = Offer("watchVideoPanel", root, "FREE GRENADE", ui.GrenadeWatchVideo, ui.ShowInterstital);
        ui.watchVideoPanelGun = Offer("watchVideoPanelGun", root, "TRY THIS GUN", ui.WatchGunVideo, ui.ShowInterstital);
        // Declining only closes this panel. The lambda reads the field when tapped, because at
        // this point the panel does not exist yet and the field has no value to pass.
        ui.GunRewardPanel = Offer("GunRewardPanel", root, "UNLOCK A GUN SLOT", ui.GetRewardedGun, () => ui.GunRewardPanel!.SetActive(false));
    }

    /// <summary>
    /// Builds a hidden two-button panel and returns it for the caller to store. The offers share
    /// one position and size, so two shown together would cover each other.
    /// </summary>
    static SceneObject Offer(string name, Transform root, string title, Action accept, Action decline)
    {
        var panel = Panel(name, root, Center, new Vector2(0f, -160f), new Vector2(720f, 320f), DeepPanelColor, active: false);
        Label("OfferTitle", panel.transform, Top, new Vector2(0f, -32f), new Vector2(640f, 64f), title, 44, Accent);
        Button("Accept", panel.transform, Bottom, new Vector2(-168f, 40f), new Vector2(288f, 96f), "WATCH", accept, accent: true);
        Button("Decline", panel.transform, Bottom, new Vector2(168f, 40f), new Vector2(288f, 96f), "NO THANKS", decline);
        return panel;
    }
}
