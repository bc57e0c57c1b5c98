/*
 * Turns the HUD controller's own object into the canvas and fills it. Build makes two switchable
 * groups, passes them or the canvas root to the helper methods, and these store the widgets they
 * create on HandlerUi, Timer, LevelsHandler and TypingText, whose methods the buttons and the
 * slider call in return. It should run once per controller, since it appends to lists. HuntScene
 * sets the player's cameras on the controller beforehand, and afterwards reads ui.Health and
 * ui.HealthBar and looks up the "Controls" group by name.
 */
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Builders;

/// <summary>
/// Builds the hunt HUD on its canvas and wires it into the HUD controller: kill counter,
/// clock, health, zoom, pause, thermal view, kill banners, and (in the panels part) the
/// objective, pause, end-of-hunt, loading, tutorial and gun-list panels.
/// </summary>
internal static partial class HuntHud
{
    /// <summary>
    /// The name HuntScene gives the object carrying HandlerUi; Build uses that object as it is and
    /// does not name it.
    /// </summary>
    public const string CanvasName = "HUD";

    /// <summary>
    /// Returns the same object that ui sits on, not a new one.
    /// </summary>
    public static SceneObject Build(HandlerUi ui, Timer timer, LevelsHandler levels, TypingText typing)
    {
        var canvasObject = ui.gameObject;
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = 10;
        var root = canvasObject.transform;

        // Hidden during the slow-motion kill and the gun list; after the slow-motion bullet all
        // come back but the last, the scope's controls (the last animal is down).
        var controls = Group("Controls", root);
        var scopeControls = Group("ScopeControls", root);
        // The order matters, because the last entry is the one left hidden after the slow-motion
        // bullet. A further group has to be added before scopeControls.
        ui.offcontrols.Add(controls);
        ui.offcontrols.Add(scopeControls);
        BuildCounters(ui, timer, controls.transform);
        BuildHealth(ui, controls.transform);
        BuildZoom(ui, scopeControls.transform);
        BuildButtons(ui, levels, controls.transform);
        // From here on the parent is the canvas root, so hiding the two groups does not hide the
        // banners and panels.
        BuildBanners(ui, root);
        BuildObjective(ui, typing, root);
        BuildPause(ui, root);
        BuildSuccess(ui, root);
        BuildFailure(ui, root);
        BuildLoading(ui, root);
        BuildTutorial(ui, root);
        BuildGunList(ui, root);
        BuildOffers(ui, root);
        BuildControls(ui, root);
        return canvasObject;
    }

    static void BuildCounters(HandlerUi ui, Timer timer, Transform parent)
    {
        var kills = Panel("KillsPanel", parent, TopLeft, new Vector2(32f, -32f), new Vector2(320f, 152f), PanelColor);
        Label("KillsCaption", kills.transform, TopLeft, new Vector2(24f, -16f), new Vector2(272f, 32f), "KILLS", MenuStyle.SmallSize, MutedText, TextAnchor.MiddleLeft);
        // Placeholder text until the controller writes the real count.
        ui.HuntedAnimal = Label("HuntedAnimal", kills.transform, TopLeft, new Vector2(24f, -48f), new Vector2(272f, 72f), "0/0", MenuStyle.CoinSize, TextColor, TextAnchor.MiddleLeft);
        // Ends 64 from the panel's right edge, exactly where the level number begins: 40 wide and
        // inset by 24.
        Label("LevelCaption", kills.transform, TopRight, new Vector2(-64f, -16f), new Vector2(120f, 32f), "LEVEL", MenuStyle.SmallSize, MutedText, TextAnchor.MiddleRight);
        ui.show_curr_level = Label("show_curr_level", kills.transform, TopRight, new Vector2(-24f, -16f), new Vector2(40f, 32f), "1", MenuStyle.SmallSize, Accent, TextAnchor.MiddleRight);

        var clock = Panel("ClockPanel", parent, Top, new Vector2(0f, -32f), new Vector2(288f, 120f), PanelColor);
        Label("ClockCaption", clock.transform, Top, new Vector2(0f, -8f), new Vector2(240f, 32f), "TIME LEFT", MenuStyle.SmallSize, MutedText);
        // Goes to the timer and not to ui, so the clock writes its own text; it stays empty until
        // then.
        timer.timerText = Label("timerText", clock.transform, Bottom, new Vector2(0f, 8f), new Vector2(240f, 80f), "", MenuStyle.TitleSize, TextColor);
    }

    static void BuildHealth(HandlerUi ui, Transform parent)
    {
        // Built switched off. It starts at -200, which is 16 below the kills panel (top -32,
        // height 152).
        var bar = Panel("HealthBar", parent, TopLeft, new Vector2(32f, -200f), new Vector2(320f, 72f), PanelColor, active: false);
        ui.HealthBar = bar;
        // Health is the gauge that fills and HealthBar the whole panel. HuntScene passes both to
        // the player's DamageCharacter, where the gauge goes into HealthBar and the panel into
        // Gauge.
        ui.Health = Gauge("Health", bar.transform, Left, new Vector2(16f, 0f), new Vector2(184f, 24f), new Color(0.86f, 0.27f, 0.23f, 1f));
        ui.HealthText = Label("HealthText", bar.transform, Right, new Vector2(-16f, 0f), new Vector2(104f, 48f), "100 %", MenuStyle.BodySize, TextColor, TextAnchor.MiddleRight);
    }

    static void BuildZoom(HandlerUi ui, Transform parent)
    {
        var panel = Panel("ZoomPanel", parent, Right, new Vector2(-32f, 0f), new Vector2(96f, 480f), PanelColor);
        ui.ZoomText = Label("ZoomText", panel.transform, Top, new Vector2(0f, -16f), new Vector2(80f, 40f), "ZOOM", MenuStyle.SmallSize, MutedText);
        // The slider is put together by hand: this object is the track and carries the Slider,
        // with the fill and the handle as children.
        var sliderObject = new SceneObject("zoom_slider", panel.transform);
        sliderObject.AddComponent<RectTransform>().Place(Bottom, new Vector2(0f, 24f), new Vector2(40f, 384f));
        var track = sliderObject.AddComponent<Image>();
        track.color = new Color(1f, 1f, 1f, 0.12f);
        var fill = new SceneObject("Fill", sliderObject.transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Accent;
        // The fill, like the handle, takes no pointer hits, so they land on the track, which is
        // the slider's own object.
        fillImage.raycastTarget = false;
        var handle = new SceneObject("Handle", sliderObject.transform);
        var handleRect = handle.AddComponent<RectTransform>();
        // Wider than the 40-wide track, so it sticks out by 12 on each side.
        handleRect.sizeDelta = new Vector2(64f, 24f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = TextColor;
        handleImage.shape = ImageShape.RoundedRectangle;
        handleImage.cornerRadius = 8f;
        handleImage.raycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        slider.direction = SliderDirection.BottomToTop;
        slider.minValue = 0f;
        slider.maxValue = 28f;
        // Added after the limits are set, so setting them cannot call zoom_cam while
        // ui.zoom_slider is still unassigned. The new value is not passed on.
        slider.onValueChanged.AddListener(_ => ui.zoom_cam());
        ui.zoom_slider = slider;
    }

    static void BuildButtons(HandlerUi ui, LevelsHandler levels, Transform parent)
    {
        var pause = Button("PauseButton", parent, TopRight, new Vector2(-32f, -32f), new Vector2(112f, 112f), "", ui.OnTapPause);
        Icons.Pause(pause.gameObject, "PauseIcon", Center, Vector2.Zero, 64f, TextColor);
        // First of three 176-wide items along the bottom, at x = 32, 224 and 416, which leaves
        // gaps of 16. It starts hidden, and its place stays empty meanwhile.
        var gunIcon = Button("GunIcon", parent, BottomLeft, new Vector2(32f, 32f), new Vector2(176f, 96f), "GUNS", ui.GunSelectionOn).gameObject;
        WithIcon(gunIcon, MenuStyle.SmallSize, root => Icons.Gun(root, "Icon", Left, new Vector2(12f, 0f), 64f, TextColor));
        gunIcon.SetActive(false);
        ui.GunIcon = gunIcon;

        // Declared first because the click handler needs the very button being created. The
        // handler runs on a tap, when the variable has been assigned.
        Button? thermal = null;
        thermal = Button("ThermalButton", parent, BottomLeft, new Vector2(224f, 32f), new Vector2(176f, 96f), "THERMAL", () => levels.Infra_Active(thermal!));
        WithIcon(thermal.gameObject, MenuStyle.CaptionSize, root => Icons.Thermal(root, "Icon", Left, new Vector2(12f, 4f), 48f, new Color(1f, 1f, 1f, 0.55f)));
        // A thin bar along the button's lower edge, empty at first and driven by LevelsHandler.
        levels.infraimg = Gauge("infraimg", thermal.transform, Bottom, new Vector2(0f, 8f), new Vector2(144f, 8f), Accent);
        levels.infraimg.fillAmount = 0f;

        var grenades = Panel("GrenadePanel", parent, BottomLeft, new Vector2(416f, 32f), new Vector2(176f, 96f), PanelColor);
        Icons.Grenade(grenades, "GrenadeIcon", Left, new Vector2(16f, 0f), 64f);
        ui.GrenadeText = Label("GrenadeText", grenades.transform, Right, new Vector2(-16f, 0f), new Vector2(72f, 64f), "0", MenuStyle.HeadingSize, TextColor, TextAnchor.MiddleRight);
        // Lies over the grenade count, so the number is covered while this button shows. It starts
        // the same action as accepting the grenade offer.
        var watch = Button("watchBtn", grenades.transform, Right, new Vector2(-8f, 0f), new Vector2(88f, 80f), "+1", ui.GrenadeWatchVideo, accent: true);
        watch.gameObject.SetActive(false);
        ui.watchBtn = watch.gameObject;
    }

    /// <summary>An icon at the button's left and its caption, smaller, in the room to its right.</summary>
    static void WithIcon(SceneObject button, int captionSize, Action<SceneObject> icon)
    {
        icon(button);
        // Relies on the Button helper naming its text child "Caption"; without that child this
        // fails with a null reference.
        var caption = button.transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
        caption.fontSize = captionSize;
        caption.alignment = TextAnchor.MiddleRight;
        caption.rectTransform.Place(Right, new Vector2(-12f, 0f), new Vector2(96f, 64f));
    }

    /// <summary>The banner's own stinger, played when the banner's score shows.</summary>
    static void Banner(SceneObject panel, string stinger)
    {
        var source = panel.AddComponent<AudioSource>();
        // Otherwise switching the panel on could start the sound by itself; playing it is left to
        // the code that shows the score.
        source.playOnAwake = false;
        source.clip = GameSounds.Clip(stinger);
        source.bus = SoundBus.UI;
    }

    /// <summary>
    /// The three lines stack above the crosshair without touching: the hit banner spans 160 to 272,
    /// the score 72 to 152 and the AlphaHunted text 12 to 68. For the first two, ui gets the text
    /// and not the panel around it.
    /// </summary>
    static void BuildBanners(HandlerUi ui, Transform root)
    {
        var hitPanel = Panel("HitBanner", root, Center, new Vector2(0f, 216f), new Vector2(640f, 112f), PanelColor, active: false);
        Banner(hitPanel, UiSound.BannerHead);
        ui.hitText = Label("hitText", hitPanel.transform, Center, Vector2.Zero, new Vector2(608f, 96f), "HEAD SHOT", MenuStyle.TitleSize, Accent);

        var scorePanel = Panel("ScoreBanner", root, Center, new Vector2(0f, 112f), new Vector2(320f, 80f), PanelColor, active: false);
        Banner(scorePanel, UiSound.BannerBody);
        ui.ScoreText = Label("ScoreText", scorePanel.transform, Center, Vector2.Zero, new Vector2(288f, 72f), "$250", MenuStyle.CoinSize, TextColor);

        ui.AlphaHunted = Label("AlphaHunted", root, Center, new Vector2(0f, 40f), new Vector2(480f, 56f), "", MenuStyle.LeadSize, TextColor);
        ui.AlphaHunted.gameObject.SetActive(false);

        ui.killsign = KillSign(root);
    }

    /// <summary>The kill mark: an amber ring round the crosshair that pops up and fades on every kill.</summary>
    static SceneObject KillSign(Transform root)
    {
        var sign = new SceneObject("killsign", root);
        sign.AddComponent<RectTransform>().Place(Center, Vector2.Zero, new Vector2(120f, 120f));
        // The animated part is a child, so the sign's Animator can scale it. The clips address it
        // by the name "Mark", so renaming it would break them.
        var mark = new SceneObject("Mark", sign.transform);
        mark.AddComponent<RectTransform>().Stretch();
        var ring = mark.AddComponent<Image>();
        ring.shape = ImageShape.Ellipse;
        // No fill, only the outline, which is what makes the ellipse a ring.
        ring.color = Color.clear;
        ring.outlineColor = Accent;
        ring.outlineWidth = 6f;
        ring.raycastTarget = false;
        // The sign stays switched on and is hidden by its scale, so nothing shows before the first
        // kill.
        mark.transform.localScale = Vector3.Zero;

        var hidden = new AnimationClip("Hidden").Scale("Mark", 0f, Vector3.Zero);
        // Grows to 1.3 in 0.12 s, settles at 1 by 0.3 s, holds until 0.8 s and shrinks to nothing
        // at 1 s.
        var pop = new AnimationClip("Kill") { wrapMode = WrapMode.Once }
            .Scale("Mark", 0f, Vector3.Zero).Scale("Mark", 0.12f, new Vector3(1.3f)).Scale("Mark", 0.3f, Vector3.One)
            .Scale("Mark", 0.8f, Vector3.One).Scale("Mark", 1f, Vector3.Zero);
        var controller = new AnimatorController("KillSign").AddParameter("Kill", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        // The trigger, the state and the clip are all called "Kill"; code that shows the mark has
        // to set the trigger by that name.
        layer.AddState("Hidden", hidden).AddTransition("Kill").OnTrigger("Kill");
        var shown = layer.AddState("Kill", pop);
        // Goes back to Hidden once the clip has played to its end, ready for the next trigger.
        shown.AddTransition("Hidden").AfterExitTime(1f);
        var again = shown.AddTransition("Kill").OnTrigger("Kill");
        // Lets a second kill restart the pop while the first is still playing.
        again.canTransitionToSelf = true;
        layer.defaultState = "Hidden";
        sign.AddComponent<Animator>().controller = controller;
        return sign;
    }
}
