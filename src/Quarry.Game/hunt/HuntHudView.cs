using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// What the hunt's HUD shows from frame to frame: the kill counter, the player's health, the
/// grenade count, the kill banners' timer, and on each kill the scope let go and the kill card.
/// Texts are written only when their value changes.
/// </summary>
public sealed class HuntHudView
{
    readonly HandlerUi ui;
    int shownKills = -1, shownTarget = -1;
    KillCounterTexts? counters;
    readonly Queue<float> bannersDue = new(8);
    int shownHealth = int.MinValue;
    int shownGrenades = int.MinValue;

    public HuntHudView(HandlerUi ui) => this.ui = ui;

    /// <summary>The HUD as a hunt opens: full health, the gun icon in mode 0, the tutorial card once, the view's reach, the level's number.</summary>
    public void Open()
    {
        if (ui.Health != null) ui.Health.fillAmount = 1f;
        if (HuntSession.current.mode == 0) ui.GunIcon?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.Tutorial) == 1) ui.Tutorail_obj?.SetActive(false);
        if (ui.playerViewCamera != null) ui.playerViewCamera.farClipPlane = HandlerUi.ViewReach();
        if (ui.show_curr_level != null) ui.show_curr_level.text = (Global_Scripts.CurrLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void LeaveScope()
    {
        if (ui.fpsPlayer != null) ui.fpsPlayer.zoomed = false;
    }

    /// <summary>An animal died: the aim assist lets go of it and the tension music stops.</summary>
    public void AnimalDown()
    {
        if (InputControl.instance != null) InputControl.instance.AutoAm = false;
        var look = ui.mainParent?.GetComponentInChildren<SmoothMouseLook>(true);
        if (look != null) look.Animals = null;
        DataTaker.inst?.SilenceThrill();
    }

    /// <summary>The loading card's bar fills in four seconds of game time, then the card goes.</summary>
    public void FillLoading()
    {
        if (!ui.loading || ui.loadingimage == null) return;
        ui.loadingimage.fillAmount += Time.deltaTime * 0.25f;
        if (ui.loadingimage.fillAmount < 1f) return;
        ui.loading = false;
        ui.StartRoutine(ui.Loading_off());
    }

    /// <summary>Kill listener: out of the scope, and the kill card of the killing hit.</summary>
    public void Killed(Kill kill)
    {
        ui.LeaveScope();
        KillCardView.Show(KillCard.Of(kill.animal.name, kill.hit.paysAsBody, kill.distance));
    }

    public void Refresh()
    {
        RefreshGrenades();
        RefreshKills();
        TakeBannersDown();
    }

    public void RefreshKills()
    {
        int mode = HuntSession.current.mode;
        if (!HuntRules.IsMode(mode)) return;
        int k = DamageManager.KilledAnimal, target = ui.CurrentKillTarget();
        if (k == shownKills && target == shownTarget) return;
        shownKills = k;
        shownTarget = target;
        // Both texts for every count up to the target are made with the first: a kill only picks its pair.
        if (counters == null || !counters.Covers(target, k)) counters = new KillCounterTexts(target, k);
        if (ui.HuntedAnimal != null) ui.HuntedAnimal.text = counters.Counter(k);
        if (ui.AlphaHunted != null) ui.AlphaHunted.text = counters.Kills(k);
    }

    public void RefreshGrenades()
    {
        if (ui.GrenadeText == null || ui.fpsPlayer?.weaponBehavior == null) return;
        RefreshGrenadeCount();
    }

    public void RefreshGrenadeCount()
    {
        if (ui.GrenadeText == null || ui.GrenadeBehavior == null) return;
        int count = ui.GrenadeBehavior.ammo;
        if (count == shownGrenades) return;
        shownGrenades = count;
        ui.GrenadeText.text = count.ToString(CultureInfo.InvariantCulture);
        if (count != 0) return;
        ui.watchBtn?.SetActive(true);
        ui.GrenadeText.gameObject.SetActive(false);
    }

    public void HealthPercentage()
    {
        var player = ui.fpsPlayer;
        if (player == null || ui.HealthText == null) return;
        int percent = (int)player.hitPoints;
        if (percent == shownHealth) return;
        shownHealth = percent;
        ui.HealthText.text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        if (ui.Health != null && player.maximumHitPoints > 0f) ui.Health.fillAmount = player.hitPoints / player.maximumHitPoints;
    }

    /// <summary>
    /// The kill banners come down <see cref="HandlerUi.BannerSeconds"/> of game time after each
    /// call, as one timed routine a call would, without making one a kill.
    /// </summary>
    public void BannersOffLater() => bannersDue.Enqueue(Time.time + HandlerUi.BannerSeconds);

    /// <summary>A switched-off HUD takes its banners down no more.</summary>
    public void ForgetBanners() => bannersDue.Clear();

    void TakeBannersDown()
    {
        while (bannersDue.Count > 0 && Time.time >= bannersDue.Peek())
        {
            bannersDue.Dequeue();
            Parent(ui.hitText)?.SetActive(false);
            Parent(ui.ScoreText)?.SetActive(false);
            if (Global_Scripts.CurrLevelIndex == 0) ui.AlphaHunted?.gameObject.SetActive(false);
        }
    }

    public static SceneObject? Parent(Component? c) => c?.transform.parent?.gameObject;

    public static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    public static void SetAll(List<SceneObject?> list, bool active, int count)
    {
        for (int i = 0; i < count && i < list.Count; i++) list[i]?.SetActive(active);
    }
}
