/*
 * Builds the start screen as three layers on one canvas: a loading caption, the splash with its
 * bar and dinosaur, and the consent question. Register hands Build to the scene list, and Build
 * creates the objects from nothing on each run. The Kelo_Splash component is the hub: Build and
 * Artwork store the layers, the bar, the dinosaur and the sound object in its fields, and the
 * consent buttons call its methods. Only the loading caption is built without being switched off,
 * so showing the other two layers is left to code that holds those references.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The first scene (build index 0, "Splash"): the title, the small trotting dinosaur and the
/// loading bar; on a first start the consent panel with the privacy link. It also makes the
/// two objects that outlive it: the ad manager and the device rating.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const string ConsentHeading = "Before you head out";
    public const string ConsentBody =
        "Quarry is free to play and shows ads from its own house network. Your coins, guns and levels are kept on this computer only. " +
        "Tap Privacy policy to read what is kept and why, or Accept to start hunting.";

    public static void Register() => Scenes.Register(SceneNames.SplashIndex, Name, Build);

    public static void Build()
    {
        // Reset comes first, so that settings left by a scene shown earlier do not carry over into
        // this one.
        RenderSettings.Reset();
        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.clearFlags = CameraClear.SolidColor;
        camera.backgroundColor = new Color(0.04f, 0.05f, 0.05f);

        AdSetup.CreateManager();
        new SceneObject("GPULevelChecker").AddComponent<GPULevelChecker>();
        new SceneObject("fpsDisplay").AddComponent<fpsDisplay>();
        var sound = new SceneObject("Sound").AddComponent<AudioSource>();
        sound.clip = Sounds.ClickClip;
        // The source is a holder for the click clip; it must not sound by itself when the scene
        // starts.
        sound.playOnAwake = false;

        var canvas = MenuUi.Canvas("Splash");
        // Made before the layers, because Artwork fills its fields and the consent buttons bind to
        // methods of this very instance.
        var splash = new SceneObject("Kelo_Splash").AddComponent<Kelo_Splash>();
        splash.Sound = sound.gameObject;

        var opening = MenuUi.Layer(canvas, "loadvideo");
        MenuUi.Veil(opening, "Veil", new Color(0.03f, 0.04f, 0.04f, 1f));
        MenuUi.Label(opening, "Caption", "Loading...", MenuStyle.HeadingSize, MenuUi.Centre, Vector2.Zero, new Vector2(800f, 80f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        splash.loadvideo = opening;

        // Starts inactive, which also holds back the WhenShown hook added below: the picture
        // requests are tied to this panel being shown, not to the scene being built.
        var panel = MenuUi.Layer(canvas, "SplashPanel", active: false);
        Artwork(panel, splash);
        splash.SplashPanel = panel;
        // The menus' pictures are drawn (or read back), one a frame, while the bar fills: never
        // under the consent question, whose buttons want every frame on time.
        panel.AddComponent<WhenShown>().shown = MenuPictures.Default.RequestAll;

        // Starts inactive too, and has its own Landscape, since the splash layer with the other
        // copy may be hidden while the question is on screen.
        var consent = MenuUi.Layer(canvas, "ConsentPanel", active: false);
        Landscape(consent);
        MenuUi.Label(consent, "Title", "QUARRY", MenuStyle.HeroSize, MenuUi.TopCentre, new Vector2(0f, -72f), new Vector2(1400f, 150f), TextAnchor.MiddleCenter, MenuStyle.Accent);
        var box = MenuUi.Panel(consent, "Box", MenuUi.Centre, new Vector2(0f, -70f), new Vector2(1160f, 460f), new Color(0.07f, 0.09f, 0.11f, 0.96f)).gameObject;
        MenuUi.Label(box, "Heading", ConsentHeading, MenuStyle.HeadingSize, MenuUi.TopCentre, new Vector2(0f, -40f), new Vector2(1080f, 64f));
        MenuUi.Label(box, "Body", ConsentBody, MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(0f, -124f), new Vector2(1040f, 200f), TextAnchor.UpperCenter, MenuStyle.TextMuted);
        // The buttons are 384 wide with centres at -216 and 216, so their inner edges lie at -24
        // and 24 and leave a gap of 48 units.
        MenuUi.Button(box, "PrivacyButton", "Privacy policy", MenuUi.BottomCentre, new Vector2(-216f, 56f), new Vector2(384f, 96f), splash.PrivacyOpen);
        MenuUi.Button(box, "AcceptButton", "Accept", MenuUi.BottomCentre, new Vector2(216f, 56f), new Vector2(384f, 96f), splash.Accept, accent: true);
        splash.ConsentPanel = consent;
    }

    /// <summary>Dusk over dark ridges: the backdrop of the splash and of the consent panel.</summary>
    static void Landscape(SceneObject panel)
    {
        var sky = MenuUi.Veil(panel, "Sky", new Color(0.10f, 0.16f, 0.14f, 1f));
        var dusk = MenuUi.Panel(panel, "Dusk", MenuUi.BottomCentre, Vector2.Zero, new Vector2(1920f, 520f), new Color(0.55f, 0.32f, 0.12f, 0.55f), 0f);
        dusk.outlineWidth = 0f;
        // The backdrop is decoration only and must not catch pointer input meant for controls.
        dusk.raycastTarget = false;
        MenuUi.Shape(panel, "Sun", ImageShape.Ellipse, MenuUi.Centre, new Vector2(-700f, 260f), new Vector2(200f, 200f), new Color(1f, 0.72f, 0.32f, 0.9f));
        // Centres run from -880 to 920 in steps of 300 while each ellipse is 720 wide, so
        // neighbours overlap by 420 and read as one unbroken ridge line.
        for (int i = 0; i < 7; i++)
            MenuUi.Shape(panel, "Ridge" + i, ImageShape.Ellipse, MenuUi.BottomCentre, new Vector2(-880f + i * 300f, -260f), new Vector2(720f, 620f), new Color(0.06f, 0.10f, 0.08f, 1f));
        _ = sky;
    }

    static void Artwork(SceneObject panel, Kelo_Splash splash)
    {
        Landscape(panel);
        MenuUi.Label(panel, "Title", "QUARRY", MenuStyle.HeroSize, MenuUi.Centre, new Vector2(0f, 250f), new Vector2(1400f, 200f), TextAnchor.MiddleCenter, MenuStyle.Accent);
        MenuUi.Label(panel, "Subtitle", "SNIPER HUNTING", MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, 130f), new Vector2(1000f, 64f), TextAnchor.MiddleCenter, MenuStyle.Text);

        var bar = MenuUi.Bar(panel, "loadingBar", MenuUi.BottomCentre, new Vector2(0f, 170f), new Vector2(1100f, 24f), MenuStyle.Accent);
        splash.loadingBar = bar.gameObject;
        // The bar image itself goes to loadingBar and its parent to loading. This relies on
        // MenuUi.Bar nesting the returned image in a holder of its own; were it placed directly
        // under the panel, loading would refer to the whole splash panel.
        splash.loading = bar.transform.parent!.gameObject;
        splash.SmallDino = Dino(panel, bar);
        MenuUi.Label(panel, "Tip", "Tip: a head shot kills at once and pays $250.", MenuStyle.SmallSize, MenuUi.BottomCentre, new Vector2(0f, 112f), new Vector2(1200f, 40f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
    }

    /// <summary>A small dinosaur from simple shapes, standing on the loading bar.</summary>
    static SceneObject Dino(SceneObject panel, Image bar)
    {
        var root = new SceneObject("SmallDino", panel.transform);
        // The bar is 1100 wide and centred, so x = -550 is its left end, where the walk begins. A
        // change to the bar's width or height above the bottom must be repeated here and in
        // barWidth.
        root.AddComponent<RectTransform>().Place(MenuUi.BottomCentre, new Vector2(-550f, 190f), new Vector2(200f, 150f));
        var skin = new Color(0.42f, 0.62f, 0.30f);
        var belly = new Color(0.70f, 0.80f, 0.46f);
        var legs = new RectTransform?[4];
        for (int i = 0; i < 4; i++)
        {
            // Two pairs of legs: indices 0 and 1 stand at -28 and -12, indices 2 and 3 at 26 and
            // 42. Odd ones get a darker skin, so the legs of a pair can be told apart.
            float x = i < 2 ? -28f + i * 16f : 26f + (i - 2) * 16f;
            legs[i] = MenuUi.Shape(root, "Leg" + i, ImageShape.RoundedRectangle, MenuUi.BottomCentre, new Vector2(x, 0f), new Vector2(16f, 44f), i % 2 == 0 ? skin : skin * 0.8f).rectTransform;
        }
        var tail = MenuUi.Shape(root, "Tail", ImageShape.Ellipse, MenuUi.BottomCentre, new Vector2(-82f, 54f), new Vector2(90f, 30f), skin).rectTransform;
        var body = MenuUi.Shape(root, "Body", ImageShape.Ellipse, MenuUi.BottomCentre, new Vector2(0f, 34f), new Vector2(120f, 70f), skin).rectTransform;
        // Belly and plates are children of the body, and the eye is a child of the head, so they
        // follow when the animation moves those parts.
        MenuUi.Shape(body.gameObject, "Belly", ImageShape.Ellipse, MenuUi.BottomCentre, new Vector2(6f, 4f), new Vector2(80f, 30f), belly);
        var head = MenuUi.Shape(root, "Head", ImageShape.Ellipse, MenuUi.BottomCentre, new Vector2(74f, 84f), new Vector2(64f, 48f), skin).rectTransform;
        MenuUi.Shape(head.gameObject, "Eye", ImageShape.Ellipse, MenuUi.Centre, new Vector2(10f, 8f), new Vector2(10f, 10f), new Color(0.08f, 0.08f, 0.06f));
        for (int i = 0; i < 3; i++)
            MenuUi.Shape(body.gameObject, "Plate" + i, ImageShape.Ellipse, MenuUi.TopCentre, new Vector2(-30f + i * 26f, 12f), new Vector2(20f, 26f), new Color(0.85f, 0.55f, 0.20f));
        // The animation gets references to the parts instead of looking them up by name, so each
        // part it moves must be assigned here.
        var animal = root.AddComponent<SplashAnimal>();
        animal.body = body;
        animal.head = head;
        animal.tail = tail;
        animal.legs = legs;
        animal.bar = bar;
        animal.barWidth = 1100f;
        // Left switched off: the dinosaur stands still until code that reaches it, for instance
        // through splash.SmallDino, enables the component.
        animal.enabled = false;
        return root;
    }
}
