using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The gun shop: one gun at a time as a turning model with its card; browse, buy with coins,
/// and confirm the gun to hunt with, which goes on to the hunt through the transit scene.
/// </summary>
public sealed partial class WeaponHandler : Behaviour
{
    public const float HandOverSeconds = 6f;
    public const float AfterAdSeconds = 0.2f;
    public const float NoteSeconds = 3f;

    public static WeaponHandler? instance
    {
        get => GameSession.current.Instance<WeaponHandler>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Gun shown in the gun shop; the shop reopens on it.</summary>
    public static int g_no
    {
        get => GameSession.current.Part<Browsing>().gun;
        set => GameSession.current.Part<Browsing>().gun = value;
    }

    sealed class Browsing { public int gun; }

    public SceneObject? loading;
    public SceneObject? GunsPrefebs;
    public SceneObject? GunsBuy;
    public List<SceneObject> Gun_Model = new();
    public List<SceneObject> Gun_Specification = new();
    public SceneObject? Selectbtn;
    public SceneObject? watchVideoBtn;
    public SceneObject? PurchasedText;
    public SceneObject? LowCashText;
    public Text? cash;
    public Text? CashRequired;

    int lastIndex => Gun_Model.Count - 1;

    protected override void Created() => instance = this;

    protected override void Started()
    {
        if (g_no < 0 || g_no > lastIndex) g_no = 0;
        GunCheck();
        if (Prefs.GetInt(PrefKeys.Reward) == 0) Prefs.SetInt(PrefKeys.Reward, 1);
        ShowCoins();
        HideAll();
        Show(Gun_Model, g_no);
        Show(Gun_Specification, g_no);
    }

    protected override void Disabled() => CancelInvoke();

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Gun 0 is always owned; guns 1 to 9 by their key.</summary>
    public static bool Owns(int gun) => Progress.current.OwnsGun(gun);

    /// <summary>Buttons and price for the gun on display.</summary>
    public void GunCheck()
    {
        Show(Gun_Specification, g_no);
        if (Owns(g_no))
        {
            OwnedDisplay();
            return;
        }
        UnownedDisplay(g_no);
    }

    public void buy_Guns()
    {
        int gun = g_no;
        int? price = Owns(gun) ? null : GunPrices.Of(gun);
        if (price is not int amount || !Progress.current.TrySpend(amount))
        {
            ShowLowCash(gun, price);
            Click();
            GameSounds.PlayUi(UiSound.Denied);
            return;
        }
        Progress.current.GiveGun(gun);
        ShowCoins();
        GunsBuy?.SetActive(false);
        watchVideoBtn?.SetActive(false);
        LowCashText?.SetActive(false);
        PurchasedText?.SetActive(true);
        Selectbtn?.SetActive(true);
        if (CashRequired != null) CashRequired.text = string.Empty;
        Prefs.SetInt(PrefKeys.selected_gun, gun);
        // "Hunt with this gun" comes up where Buy was: the second click of a double click on
        // Buy must not land on it and start the hunt.
        selectArmedAt = Time.unscaledTime + PurchaseGuardSeconds;
        Invoke(nameof(textoff), NoteSeconds);
        Click();
        GameSounds.PlayUi(UiSound.Purchase);
    }

    /// <summary>Real seconds after a purchase before the button that replaced Buy takes a click.</summary>
    public const float PurchaseGuardSeconds = 0.5f;

    float selectArmedAt = float.NegativeInfinity;

    public void textoff() => PurchasedText?.SetActive(false);

    public void lowcashoff() => LowCashText?.SetActive(false);

    /// <summary>Asks for a gun video; the watch-video panel's own gun grant is the reward (no flag).</summary>
    public void OnWatchVideo() => SplashWatchPanel.Offer(static _ => { });

    /// <summary>Confirms the gun on display and goes on to the hunt. A gun not owned cannot be taken along.</summary>
    public void onSelect()
    {
        if (Time.unscaledTime < selectArmedAt) return;
        if (!Owns(g_no))
        {
            Log.Warn($"Gun shop: gun {g_no} is not owned and cannot be selected.");
            return;
        }
        Prefs.SetInt(PrefKeys.selected_gun, g_no);
        loading?.SetActive(true);
        StartRoutine(HandOver());
    }

    public IEnumerable<Wait> HandOver()
    {
        yield return Wait.Seconds(HandOverSeconds);
        MenuAds.ShowInterstitialCaught();
        yield return Wait.Seconds(AfterAdSeconds);
        Scenes.Load(SceneNames.TransitIndex);
    }

    public void backButton()
    {
        g_no = 0;
        MenuHandler.NextLevel = true;
        Scenes.Load(SceneNames.SelectionIndex);
    }

    public void GunAnimationOn()
    {
        for (int i = 0; i < Gun_Model.Count; i++)
        {
            var model = Gun_Model[i];
            if (model == null || !model.activeSelf) continue;
            var animation = model.GetComponent<Animator>();
            if (animation != null) animation.enabled = true;
        }
    }

    void OwnedDisplay()
    {
        GunsBuy?.SetActive(false);
        Selectbtn?.SetActive(true);
        watchVideoBtn?.SetActive(false);
        if (CashRequired != null) CashRequired.text = string.Empty;
    }

    /// <summary>A gun for sale shows its buy control again, whatever was bought before.</summary>
    void UnownedDisplay(int gun)
    {
        watchVideoBtn?.SetActive(true);
        Selectbtn?.SetActive(false);
        GunsBuy?.SetActive(GunPrices.Of(gun) != null);
        if (CashRequired != null) CashRequired.text = GunPrices.Label(gun);
    }

    void ShowLowCash(int gun, int? price)
    {
        if (LowCashText == null) return;
        var note = LowCashText.GetComponentInChildren<Text>(true);
        if (note != null)
            note.text = price is int amount
                ? $"Not enough coins: {GunPrices.Money(amount - PrefKeys.CoinBalance)} more needed"
                : Owns(gun) ? "You already own this gun" : "This gun is not for sale";
        LowCashText.SetActive(true);
        CancelInvoke(nameof(lowcashoff));
        Invoke(nameof(lowcashoff), NoteSeconds);
    }

    public void ShowCoins()
    {
        if (cash != null) cash.text = Progress.current.coinsLabel;
    }

    static void Click() => ClickSound.Play(ClickSound.ShopObject);
}
