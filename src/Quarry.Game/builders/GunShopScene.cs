/*
 * Builds the gun shop from the gun table and wires it to one WeaponHandler, which receives the
 * models, cards, texts and buttons through its fields. Build sets up light and camera first, then
 * the guns on a shared turntable, then the canvas with its controls, and last the keyboard layers,
 * which need the finished canvas and loading panel. Gun_Model, Gun_Specification and the trial's
 * GunNames are parallel lists in the order of the gun table, so one index means the same gun in
 * all three. Button actions run only on a press, when the whole scene exists.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>
/// The gun shop ("Weapons"; build index 3, never loaded by index): the gun on a turntable at
/// the left, its card, price and buy or hunt buttons at the right.
/// </summary>
public static class GunShopScene
{
    public const string ModelsRoot = "GunsPrefebs";

    public static void Register() => Scenes.Register(SceneNames.GunShopIndex, SceneNames.GunShop, Build);

    public static void Build()
    {
        var guns = GameTables.Default.guns;
        Studio();
        Sounds.Click(ClickSound.ShopObject);
        Sounds.Click(ClickSound.MenuObject);

        var controller = new SceneObject("WeaponHandler");
        var shop = controller.AddComponent<WeaponHandler>();
        var models = new SceneObject(ModelsRoot);
        // Left of the camera's aim at x = 0, which leaves the right side of the view to the card.
        models.transform.position = new Vector3(-0.62f, 0f, 0f);
        shop.GunsPrefebs = models;
        // The one material goes to every gun; vertex colours let the parts differ in colour
        // without a material each.
        var metal = new Material("Gun", Color.white) { vertexColors = true };
        // Shared by all the Build calls below, with keys compared by exact characters.
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        for (int i = 0; i < guns.Count; i++)
        {
            // Side on: the barrel, +Z of the model, points to the right of the screen; the gun's middle sits on the turntable.
            var holder = new SceneObject("Gun" + i, models.transform);
            // The remainder reuses looks when there are more guns than looks: with 4 looks, gun 5
            // gets look 1. The list of looks must not be empty, as a remainder by zero throws.
            var model = GunModel.Build(guns[i], GunLooks.all[i % GunLooks.all.Length], metal, meshes);
            model.transform.SetParent(holder.transform, false);
            model.transform.localRotation = Angles.Euler(new Vector3(0f, 90f, 0f));
            // Measured in the holder's axes, not the turned model's, so -0.25 on X slides the gun
            // backwards along its barrel.
            model.transform.localPosition = new Vector3(-0.25f, -0.05f, 0f);
            // Every gun starts hidden; the handler gets the holders in table order.
            holder.SetActive(false);
            shop.Gun_Model.Add(holder);
        }

        var canvas = MenuUi.Canvas("GunShop");
        // Clear and without an outline, so it is not seen; it is there to take the drag.
        var drag = MenuUi.Panel(canvas, "DragSurface", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(1120f, 760f), Color.clear, 0f);
        drag.outlineWidth = 0f;
        var turn = drag.gameObject.AddComponent<Objects_Rotate>();
        // The target is the parent of all the guns, not one gun, so the drag turns whichever is
        // shown.
        turn.target = models.transform;
        MenuUi.Label(canvas, "DragHint", "Drag to turn the gun", MenuStyle.SmallSize, MenuUi.BottomLeft, new Vector2(400f, 56f), new Vector2(400f, 40f),
            TextAnchor.MiddleCenter, MenuStyle.TextMuted);

        // Kept in a variable because the keyboard's back action below invokes this same button,
        // sound included.
        var back = MenuParts.TitleBar(canvas, "Gun shop", () => { ClickSound.Play(ClickSound.ShopObject); shop.backButton(); });
        var cash = MenuParts.CoinBadge(canvas);
        shop.cash = cash;

        var previous = MenuUi.Button(canvas, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(96f, 160f), shop.PreviousModleBtn, fontSize: MenuStyle.TitleSize);
        MenuUi.Button(canvas, "Next", ">", new Vector2(0f, 0.5f), new Vector2(976f, 0f), new Vector2(96f, 160f), shop.NextModleBtn, fontSize: MenuStyle.TitleSize);

        var card = MenuUi.Panel(canvas, "Card", new Vector2(1f, 0.5f), new Vector2(-32f, 40f), new Vector2(736f, 720f));
        // One card per gun, all in the same panel and in table order, to match Gun_Model.
        for (int i = 0; i < guns.Count; i++) shop.Gun_Specification.Add(GunCard.Build(card.gameObject, guns[i], guns.Count));
        var status = MenuUi.Panel(card.gameObject, "Status", MenuUi.TopRight, new Vector2(-40f, -48f), new Vector2(176f, 48f), MenuStyle.PanelRaised, 24f);
        // The badge only shows a state, so it must not catch the pointer.
        status.raycastTarget = false;
        status.outlineWidth = 0f;
        var statusView = status.gameObject.AddComponent<ShopStatus>();
        statusView.badge = status;
        statusView.label = MenuUi.Label(status.gameObject, "Text", "", MenuStyle.CaptionSize, MenuUi.Centre, Vector2.Zero, new Vector2(168f, 40f));
        // Sits just above the button row, which ends at 40 + 88 = 128.
        shop.CashRequired = MenuUi.Label(card.gameObject, "CashRequired", "", MenuStyle.CoinSize, MenuUi.BottomLeft, new Vector2(48f, 136f), new Vector2(640f, 72f),
            TextAnchor.MiddleLeft, MenuStyle.Accent);

        var buy = MenuUi.Button(card.gameObject, "GunsBuy", "Buy", MenuUi.BottomLeft, new Vector2(48f, 40f), new Vector2(312f, 88f), shop.buy_Guns, accent: true);
        shop.GunsBuy = buy.gameObject;
        // Takes the whole row that Buy and Watch video share: 312 + 16 + 312 = 640. It overlaps
        // both, so the handler holds all three objects to choose what is visible.
        var select = MenuUi.Button(card.gameObject, "Selectbtn", "Hunt with this gun", MenuUi.BottomLeft, new Vector2(48f, 40f), new Vector2(640f, 88f), shop.onSelect, accent: true);
        shop.Selectbtn = select.gameObject;
        // NoVideo.Show follows on each press, whatever OnWatchVideo did. NoVideo.Build comes
        // further down, which is early enough because this runs only on a press.
        var video = MenuUi.Button(card.gameObject, "watchVideoBtn", "Watch video", MenuUi.BottomRight, new Vector2(-48f, 40f), new Vector2(312f, 88f),
            () => { ClickSound.Play(ClickSound.ShopObject); shop.OnWatchVideo(); NoVideo.Show(); });
        shop.watchVideoBtn = video.gameObject;

        shop.PurchasedText = Note(canvas, "PurchasedText", "Purchased! It is now the gun in hand.", MenuStyle.Good);
        shop.LowCashText = Note(canvas, "LowCashText", "Not enough coins", MenuStyle.Warning);

        var loading = MenuParts.LoadingPanel(canvas, "Loading", "Getting ready for the hunt...", out var bar, out var percent);
        var fill = loading.AddComponent<TimedFill>();
        fill.bar = bar;
        fill.text = percent;
        // The sum of the handler's two waits, so the bar's time follows when either constant
        // changes.
        fill.seconds = WeaponHandler.HandOverSeconds + WeaponHandler.AfterAdSeconds;
        shop.loading = loading;

        GunTrial(canvas, guns);
        NoVideo.Build(canvas);
        FreeCoins(canvas);
        WatchPanels.Create();
        // The loading layer comes first and has no back action, so going back does nothing while
        // the hunt is being prepared.
        var keyboard = MenuKeyboard.Create(
            new MenuLayer(loading, null),
            new MenuLayer(canvas, () => back.onClick.Invoke()));
        keyboard.Focus(previous);
    }

    /// <summary>
    /// The gun-trial card under the title: the first five levels of a hunt name a gun to try.
    /// The game draws no gun pictures, so the card carries the name only.
    /// </summary>
    static void GunTrial(SceneObject canvas, IReadOnlyList<GunDefinition> guns)
    {
        var card = MenuUi.Panel(canvas, "GunTrial", MenuUi.TopLeft, new Vector2(264f, -136f), new Vector2(560f, 72f), MenuStyle.PanelRaised, 24f);
        card.raycastTarget = false;
        card.outlineWidth = 0f;
        var label = MenuUi.Label(card.gameObject, "gun_names", "", MenuStyle.SmallSize, MenuUi.Centre, Vector2.Zero, new Vector2(520f, 56f));
        // The card stays away on the levels that name no gun to try; the handler runs on every level.
        card.gameObject.SetActive(gunstry_handler.NamesAGun(Global_Scripts.CurrLevelIndex));
        var trial = canvas.AddComponent<gunstry_handler>();
        trial.gun_names = label;
        // The index is the gun's place in the table, so no gun may be skipped here.
        for (int i = 0; i < guns.Count; i++) trial.GunNames.Add("Try this gun: " + guns[i].name);
    }

    /// <summary>A direct video for coins: it shows whatever video is loaded, no waiting panel.</summary>
    static void FreeCoins(SceneObject canvas)
    {
        var coins = canvas.AddComponent<RewardedVideoAdz>();
        var burst = MenuUi.Layer(canvas, "CoinCollection", active: false);
        // This text and the button's are only words: no amount is passed to RewardedVideoAdz, so a
        // changed reward means changing both by hand.
        MenuUi.Label(burst, "Burst", "+500", MenuStyle.TitleSize, MenuUi.TopRight, new Vector2(-824f, -32f), new Vector2(320f, 96f), TextAnchor.MiddleRight, MenuStyle.Accent);
        coins.coinCollection = burst;
        MenuUi.Button(canvas, "FreeCoins", "Video: +500 coins", MenuUi.TopRight, new Vector2(-448f, -32f), new Vector2(360f, 96f),
            () => { ClickSound.Play(ClickSound.ShopObject); coins.ShowRewarded(); NoVideo.Show(); }, fontSize: MenuStyle.SmallSize);
    }

    /// <summary>
    /// Makes a hidden message whose outline and text share one colour; the caller keeps the
    /// returned object to show it later.
    /// </summary>
    static SceneObject Note(SceneObject canvas, string name, string text, Color color)
    {
        var note = MenuUi.Panel(canvas, name, MenuUi.BottomCentre, new Vector2(-400f, 120f), new Vector2(880f, 88f), MenuStyle.PanelRaised);
        note.raycastTarget = false;
        note.outlineColor = color;
        MenuUi.Label(note.gameObject, "Text", text, MenuStyle.BodySize, MenuUi.Centre, Vector2.Zero, new Vector2(840f, 72f), TextAnchor.MiddleCenter, color);
        note.gameObject.SetActive(false);
        return note.gameObject;
    }

    /// <summary>A dark studio under a slowly turning sky, a key light from the upper left.</summary>
    static void Studio()
    {
        // Comes before the other settings, which it would otherwise undo.
        RenderSettings.Reset();
        // Trilight blends the three ambient colours below by direction: sky from above, equator
        // from the sides, ground from below.
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = Color.FromBytes(120, 130, 150);
        RenderSettings.ambientEquatorColor = Color.FromBytes(80, 84, 90);
        RenderSettings.ambientGroundColor = Color.FromBytes(40, 38, 36);
        var sky = new Material("Shop sky", Color.FromBytes(26, 34, 48), Shading.Sky) { secondaryColor = Color.FromBytes(70, 64, 58) };
        RenderSettings.skybox = sky;
        new SceneObject("Sky").AddComponent<rotate_sky>().speed = 3f;

        var sun = new SceneObject("Key Light");
        // Pitched 35 degrees down and turned 30 degrees to the right, so the light comes from
        // behind the camera's left shoulder.
        sun.transform.rotation = Angles.Euler(new Vector3(35f, 30f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.FromBytes(255, 236, 210);
        light.intensity = 1.1f;
        RenderSettings.sun = light;

        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 0.28f, -2.3f);
        // Needs the position set first, as the direction is worked out from it; the view tilts
        // down about 6 degrees.
        eye.transform.LookAt(new Vector3(0f, 0.02f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        // The guns stand about 2.4 units from the camera, well within the range of 0.05 to 50.
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 50f;
    }
}
