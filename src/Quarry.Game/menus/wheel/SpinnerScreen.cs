/*
 * Builds the wheel panel's scene objects in code and wires the components that run it: Spinner,
 * DailyReward, WheelLook and SpinnerPanel share one root object and find their controls through
 * the fields set here. Build makes that root and hands it to a helper per area, which creates the
 * objects and stores them where the components read them later. Some helpers read what earlier
 * ones stored, so their order matters. WheelControl takes the panel Build returns, since the
 * menu's button opens it.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The lucky wheel's panel, inactive until the main menu's wheel control opens it: the wheel
/// with its captions, trailing copies and pointer on the left; the message box, the spin and
/// video controls, the collect and double controls and the countdown on the right; the coin
/// counter at the top right, into which the win burst flies.
/// </summary>
public static class SpinnerScreen
{
    public const string RootName = "SpinnerPanel";
    /// <summary>
    /// Feeds both DailyReward.hours and the default of SpinReadyBadge.hours, so the panel and the
    /// menu badge measure the same wait.
    /// </summary>
    public const int FreeSpinHours = 24;
    const float WheelRadius = 380f;
    /// <summary>
    /// WheelLook sets copy i back by speed * 0.45 * (i + 1) degrees and divides its alpha by i + 1:
    /// at a speed of 20 the three copies trail by 9, 18 and 27 degrees with alphas of 0.32, 0.16
    /// and about 0.11.
    /// </summary>
    const int BlurCopies = 3;
    const int BurstCoins = 14;
    static readonly Vector2 WheelCentre = new(-300f, -48f);
    const float Column = 560f;

    public static SpinnerPanel Build(SceneObject canvas)
    {
        var root = MenuUi.Layer(canvas, RootName);
        MenuUi.Veil(root, "Veil", new Color(0.03f, 0.04f, 0.06f, 1f));

        var spinner = root.AddComponent<Spinner>();
        // A non-zero seed makes the slow-down rates repeat, and with them the stops, provided the
        // wheel starts from the same turn and the draws come in the same order; opening the panel
        // draws a rate too, not just a spin.
        spinner.random = LaunchOptions.seed != 0 ? new Random(LaunchOptions.seed) : new Random();
        var daily = root.AddComponent<DailyReward>();
        daily.hours = FreeSpinHours;
        var look = root.AddComponent<WheelLook>();
        var panel = root.AddComponent<SpinnerPanel>();
        panel.spinner = spinner;
        panel.daily = daily;
        panel.panel = root;

        // Hierarchy order is the keyboard's order: Enter presses the first control shown, so
        // collect comes before spin and the extra-spin video.
        BuildControls(root, spinner, panel);
        BuildWheel(root, spinner, look);
        BuildMessages(root, spinner, daily);
        MenuParts.TitleBar(root, "Lucky wheel", panel.Close);
        // These three calls must keep this order: CoinCounter sets spinner.coinsTxt, which
        // BuildBurst copies into the burst, and BuildBurst sets spinner.coinBurst, which
        // BuildSounds needs for the clink.
        var counter = CoinCounter(root, spinner);
        BuildBurst(root, spinner, counter);
        BuildSounds(root, spinner, look);
        root.SetActive(false);
        return panel;
    }

    /// <summary>The main menu's wheel control: a small wheel, its caption, and the badge that shows while a spin waits.</summary>
    public static Button WheelControl(SceneObject screen, SpinnerPanel panel)
    {
        // Below the watch-video and cinematics entries in the right-hand column.
        var control = MenuUi.Button(screen, "Wheel", "", MenuUi.TopRight, new Vector2(-32f, -320f), new Vector2(400f, 96f), panel.Open);
        var icon = SpriteImage(control.gameObject, "WheelIcon", Sprite.Whole(WheelTexture.Wheel), Vector2.Zero, new Vector2(72f, 72f));
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(72f, 72f));
        MenuUi.Label(control.gameObject, "Caption", "Lucky wheel", MenuStyle.BodySize, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(280f, 80f), TextAnchor.MiddleLeft);
        var badge = MenuUi.Panel(control.gameObject, "SpinReadyBadge", MenuUi.TopRight, new Vector2(16f, 20f), new Vector2(168f, 48f), MenuStyle.Warning, 24f);
        badge.outlineWidth = 0f;
        badge.raycastTarget = false;
        MenuUi.Label(badge.gameObject, "Text", "FREE SPIN!", MenuStyle.SmallSize, MenuUi.Centre, Vector2.Zero, new Vector2(160f, 44f), TextAnchor.MiddleCenter, MenuStyle.Text);
        badge.gameObject.AddComponent<Pulse>();
        badge.gameObject.SetActive(false);
        // The check runs on the control, not on the badge, because it must go on while the badge
        // is hidden in order to show it again.
        var ready = control.gameObject.AddComponent<SpinReadyBadge>();
        ready.badge = badge.gameObject;
        return control;
    }

    static void BuildControls(SceneObject root, Spinner spinner, SpinnerPanel panel)
    {
        // More than a container: Spinner.winWaiting reads this object's active state together with
        // the prize held, so a win counts as waiting only while these buttons are shown.
        var rewards = new SceneObject("RewardButtons", root.transform);
        rewards.AddComponent<RectTransform>().Place(MenuUi.Centre, new Vector2(Column, -152f), new Vector2(640f, 112f));
        MenuUi.Button(rewards, "CollectButton", "COLLECT", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 112f), spinner.GiveReward,
            accent: true, fontSize: MenuStyle.HeadingSize);
        MenuUi.Button(rewards, "DoubleButton", "x2 with a video", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(320f, 112f), spinner.WatchVideo2X,
            fontSize: MenuStyle.BodySize);
        rewards.SetActive(false);
        spinner.rewardBtns = rewards;
        // Goes through the panel rather than straight to Spinner.Spin, because the panel restarts
        // the daily timer when the spin was the free one.
        var spin = MenuUi.Button(root, "SpinButton", "SPIN!", MenuUi.Centre, new Vector2(Column, 24f), new Vector2(480f, 128f), panel.SpinButton,
            accent: true, fontSize: MenuStyle.TitleSize);
        spinner.spinBtn = spin.gameObject;
        // Shares its place with the spin button. Spinner.SpinStatus shows the one only with a spin
        // available and the other only without, so the two do not overlap.
        var video = MenuUi.Button(root, "VideoSpinButton", "Watch a video: one more spin", MenuUi.Centre, new Vector2(Column, 24f), new Vector2(560f, 112f),
            spinner.WatchVideoSpin, fontSize: MenuStyle.BodySize);
        spinner.videoRewardBtn = video.gameObject;
    }

    static void BuildWheel(SceneObject root, Spinner spinner, WheelLook look)
    {
        var wheelSprite = Sprite.Whole(WheelTexture.Wheel);
        float size = WheelRadius * 2f;
        var shadow = MenuUi.Shape(root, "WheelShadow", ImageShape.Ellipse, MenuUi.Centre, WheelCentre + new Vector2(10f, -16f), new Vector2(size + 24f, size + 24f),
            new Color(0f, 0f, 0f, 0.45f));
        shadow.raycastTarget = false;
        var wheel = SpriteImage(root, "SpinWheel", wheelSprite, WheelCentre, new Vector2(size, size));
        spinner.spinWheel = wheel.transform;
        // Faint copies over the wheel, each lagging a little more: the smear of a fast turn.
        for (int i = 1; i <= BlurCopies; i++)
        {
            var ghost = SpriteImage(root, "WheelBlur" + i, wheelSprite, WheelCentre, new Vector2(size, size));
            ghost.gameObject.SetActive(false);
            look.ghosts.Add(ghost);
        }

        var segments = PrizeWheel.Segments;
        for (int i = 0; i < segments.Length; i++)
        {
            // Captions belong to the root, not the wheel, so they stay upright as it turns. They
            // start at the wheel's centre; WheelLook.Frame moves each out to 0.64 of the radius,
            // 243.2 units, at its slice's middle.
            var caption = MenuUi.Label(root, "Caption" + i, segments[i].caption, segments[i].caption.Contains('\n') ? MenuStyle.BodySize : MenuStyle.CoinSize,
                MenuUi.Centre, WheelCentre, new Vector2(200f, 96f), TextAnchor.MiddleCenter, segments[i].captionColor);
            // The list index is the slice index: WheelLook passes it to PrizeWheel.SegmentCentre,
            // so captions must be added in the order of Segments.
            look.captions.Add(caption.rectTransform);
        }

        var pointer = SpriteImage(root, "Pointer", Sprite.Whole(WheelTexture.Pointer), Vector2.Zero, new Vector2(WheelTexture.PointerWidth, WheelTexture.PointerHeight));
        // The pointer swings about its rivet; its tip reaches over the rim onto the slices.
        pointer.rectTransform.pivot = new Vector2(0.5f, 1f - 46f / WheelTexture.PointerHeight);
        // Positions the rivet, as the pivot was moved there: y is -48 + 380 + 40 = 372, which is
        // 40 above the rim's top at 332.
        pointer.rectTransform.anchoredPosition = WheelCentre + new Vector2(0f, WheelRadius + 40f);
        look.pointer = pointer.rectTransform;
        look.spinner = spinner;
        look.wheelRadius = WheelRadius;
        look.centre = WheelCentre;
    }

    static void BuildMessages(SceneObject root, Spinner spinner, DailyReward daily)
    {
        var box = MenuUi.Panel(root, "MsgPanel", MenuUi.Centre, new Vector2(Column, 248f), new Vector2(720f, 176f), MenuStyle.PanelRaised);
        box.raycastTarget = false;
        var text = MenuUi.Label(box.gameObject, "MsgText", "", MenuStyle.LeadSize, MenuUi.Centre, Vector2.Zero, new Vector2(680f, 160f), TextAnchor.MiddleCenter, MenuStyle.Accent);
        box.gameObject.SetActive(false);
        spinner.MsgPanel = box.gameObject;
        spinner.msgTxt = text;

        var countdown = MenuUi.Label(root, "NextSpin", "", MenuStyle.CoinSize, MenuUi.Centre, new Vector2(Column, -340f), new Vector2(560f, 72f));
        MenuUi.Label(countdown.gameObject, "NextSpinCaption", "Next free spin in", MenuStyle.SmallSize, MenuUi.TopCentre, new Vector2(0f, 40f),
            new Vector2(560f, 40f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        countdown.gameObject.SetActive(false);
        daily.NextSpin = countdown;
    }

    static RectTransform CoinCounter(SceneObject root, Spinner spinner)
    {
        var badge = MenuUi.Panel(root, "SpinnerCoinBadge", MenuUi.TopRight, new Vector2(-32f, -32f), new Vector2(480f, 96f));
        badge.raycastTarget = false;
        Coin(badge.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 56f);
        spinner.coinsTxt = MenuUi.Label(badge.gameObject, "SpinnerCoins", "", MenuStyle.HeadingSize, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(376f, 80f), TextAnchor.MiddleRight);
        // The burst lands on the coin disc, and the badge swells about its middle.
        badge.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the corner to the middle would shift the badge, so half its 480 by
        // 96 size is taken off the old (-32, -32), giving (-272, -80) and the same place on
        // screen.
        badge.rectTransform.anchoredPosition = new Vector2(-32f - 240f, -32f - 48f);
        return badge.rectTransform;
    }

    /// <summary>
    /// The flight's end is worked out by hand from CoinCounter's layout: the badge's left edge is
    /// at 960 - 32 - 480 = 448, the disc's middle 24 + 28 = 52 further in, and the badge's middle
    /// 80 below the top, which gives (500, 460). Moving or resizing the badge means changing this
    /// sum too.
    /// </summary>
    static void BuildBurst(SceneObject root, Spinner spinner, RectTransform counter)
    {
        var layer = MenuUi.Layer(root, "CoinBurst");
        var burst = layer.AddComponent<CoinBurst>();
        burst.start = WheelCentre;
        // The counter's coin disc, from the centre of the 1920x1080 canvas.
        burst.end = new Vector2(960f - 32f - 480f + 52f, 540f - 80f);
        burst.counter = counter;
        burst.counterText = spinner.coinsTxt;
        for (int i = 0; i < BurstCoins; i++)
        {
            var coin = Coin(layer, "BurstCoin" + i, MenuUi.Centre, WheelCentre, 52f);
            coin.SetActive(false);
            burst.coins.Add(coin.GetComponent<RectTransform>()!);
        }
        // The badge spans 32 to 128 below the top, so 136 puts the popup 8 under it, flush with
        // its right edge.
        var popup = MenuUi.Label(layer, "CoinPopup", "", MenuStyle.HeadingSize, MenuUi.TopRight, new Vector2(-32f, -136f), new Vector2(400f, 64f),
            TextAnchor.MiddleRight, MenuStyle.Accent);
        popup.gameObject.AddComponent<CoinHandler>();
        popup.gameObject.SetActive(false);
        burst.popup = popup;
        spinner.coinBurst = burst;
    }

    static void BuildSounds(SceneObject root, Spinner spinner, WheelLook look)
    {
        spinner.spinSound = Source(root, "SpinSound", SpinnerSounds.Hum, loop: true);
        // Off until Spinner.StartHum enables and plays it; Turn stops and disables it again when
        // the wheel comes to rest.
        spinner.spinSound.enabled = false;
        look.tick = Source(root, "TickSound", SpinnerSounds.Tick);
        look.winSound = Source(root, "WinSound", SpinnerSounds.Win);
        look.missSound = Source(root, "MissSound", SpinnerSounds.Miss);
        spinner.coinBurst!.clink = Source(root, "ClinkSound", SpinnerSounds.Clink);
    }

    static AudioSource Source(SceneObject root, string name, AudioClip clip, bool loop = false)
    {
        // Each sound gets an object and a source of its own, so a tick can play over the hum
        // without replacing its clip.
        var source = new SceneObject(name, root.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = false;
        source.volume = 0.7f;
        return source;
    }

    /// <summary>A gold coin: a disc, a darker inner ring and a light face.</summary>
    static SceneObject Coin(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size) => Icons.Coin(parent, name, anchor, position, size);

    static Image SpriteImage(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.transform);
        var image = obj.AddComponent<Image>();
        image.rectTransform.Place(MenuUi.Centre, position, size);
        image.sprite = sprite;
        image.color = Color.white;
        image.raycastTarget = false;
        return image;
    }
}
