using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunt's coin payments and their banners: each kill paid by the zone of the hit that made
/// it ($250 head, $150 body), the bullet camera's zone bonuses, the level's head and body tallies.
/// Written through the HUD's banner texts.
/// </summary>
public sealed class KillPayment
{
    public const string HeadShotText = "HEAD SHOT";
    public const string BodyShotText = "BODY SHOT";
    public const string HeartShotText = "HEART SHOT";

    // The banners' amounts, written once by the game's one money format.
    static readonly string Paid150 = Money.Format(150), Paid250 = Money.Format(250), Paid300 = Money.Format(300), Paid350 = Money.Format(350);

    readonly HandlerUi ui;

    public KillPayment(HandlerUi ui) => this.ui = ui;

    /// <summary>Kill listener: the zone of the killing hit is paid.</summary>
    public void Killed(Kill kill) => PayKill(kill.hit.paysAsBody);

    /// <summary>The kill banners go up: a random kill sprite, the level-1 counter, the coin line without its plate.</summary>
    public void AlphaScore()
    {
        var banner = HuntHudView.Parent(ui.hitText);
        var sprites = DataTaker.inst?.HuntingText;
        var image = banner?.GetComponent<Image>();
        if (image != null && sprites != null && sprites.Count > 0) image.sprite = sprites[HuntRandom.Range(0, sprites.Count)];
        ui.AlphaHunted?.gameObject.SetActive(Global_Scripts.CurrLevelIndex == 0);
        ShowBanners();
        var scorePlate = HuntHudView.Parent(ui.ScoreText)?.GetComponent<Image>();
        if (scorePlate != null) scorePlate.enabled = false;
    }

    /// <summary>
    /// The success panel's tallies are this hunt's: a hunt left by Home or Restart must not
    /// carry its head and body coins into the next one.
    /// </summary>
    public static void ClearTallies()
    {
        Prefs.SetInt(PrefKeys.Head, 0);
        Prefs.SetInt(PrefKeys.Body, 0);
        Prefs.SetInt(PrefKeys.total_level, 0);
    }

    /// <summary>The payment for a kill: $250 on the head, $150 on the body.</summary>
    public void PayKill(bool body)
    {
        AlphaScore();
        // The banner names the zone that was paid, not whatever the last banner said.
        HuntHudView.SetText(ui.hitText, body ? BodyShotText : HeadShotText);
        if (!body)
        {
            HuntHudView.SetText(ui.ScoreText, Paid250);
            PlayBannerSound(ui.hitText);
            Pay(HuntRules.HeadPayment, PrefKeys.Head);
        }
        else
        {
            HuntHudView.SetText(ui.ScoreText, Paid150);
            PlayBannerSound(ui.ScoreText);
            Pay(HuntRules.BodyPayment, PrefKeys.Body);
        }
        ui.HitTextOff();
    }

    /// <summary>The bullet camera's zone bonus; head is tested first, then heart, then body. False when the tag is no zone.</summary>
    public bool PayZoneBonus(string zoneTag)
    {
        switch (zoneTag)
        {
            case "Head":
                ShowBanners();
                HuntHudView.SetText(ui.hitText, HeadShotText);
                HuntHudView.SetText(ui.ScoreText, Paid250);
                PlayBannerSound(ui.hitText);
                Pay(HuntRules.HeadPayment, PrefKeys.Head);
                break;
            case "Heart":
                ui.hitText?.gameObject.SetActive(true);
                ui.ScoreText?.gameObject.SetActive(true);
                HuntHudView.SetText(ui.hitText, HeartShotText);
                HuntHudView.SetText(ui.ScoreText, Paid350);
                Progress.current.AddCoins(HuntRules.HeartPayment);
                break;
            case "Body":
                ShowBanners();
                HuntHudView.SetText(ui.hitText, BodyShotText);
                HuntHudView.SetText(ui.ScoreText, Paid150);
                PlayBannerSound(ui.ScoreText);
                Pay(HuntRules.BodyPayment, PrefKeys.Body);
                break;
            default:
                return false;
        }
        ui.HitTextOff();
        return true;
    }

    /// <summary>Scene binding: a head-shot bonus of $300.</summary>
    public void HeadShotScore()
    {
        ShowBanners();
        HuntHudView.SetText(ui.hitText, HeadShotText);
        HuntHudView.SetText(ui.ScoreText, Paid300);
        Progress.current.AddCoins(300);
        ui.HitTextOff();
    }

    /// <summary>Scene binding: a body-shot bonus of $150.</summary>
    public void BodyShotScore()
    {
        if (Global_Scripts.CurrLevelIndex == 0) ui.AlphaHunted?.gameObject.SetActive(true);
        ShowBanners();
        HuntHudView.SetText(ui.hitText, BodyShotText);
        HuntHudView.SetText(ui.ScoreText, Paid150);
        Progress.current.AddCoins(150);
        ui.HitTextOff();
    }

    void ShowBanners()
    {
        HuntHudView.Parent(ui.hitText)?.SetActive(true);
        HuntHudView.Parent(ui.ScoreText)?.SetActive(true);
    }

    /// <summary>Into the wallet and into this hunt's tallies of the zone and of the level.</summary>
    static void Pay(int amount, string zoneKey)
    {
        Progress.current.AddCoins(amount);
        Prefs.Add(zoneKey, amount);
        Prefs.Add(PrefKeys.total_level, amount);
    }

    static void PlayBannerSound(Text? text) => HuntHudView.Parent(text)?.GetComponent<AudioSource>()?.Play();
}
