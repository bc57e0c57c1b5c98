using Quarry.Engine;

namespace Quarry.Game;

public sealed partial class HandlerUi
{
    public const string HeadShotText = "HEAD SHOT";
    public const string BodyShotText = "BODY SHOT";
    public const string HeartShotText = "HEART SHOT";

    // The banners' amounts, written once by the game's one money format.
    static readonly string Paid150 = Money.Format(150), Paid250 = Money.Format(250), Paid300 = Money.Format(300), Paid350 = Money.Format(350);

    /// <summary>The kill banners go up: a random kill sprite, the level-1 counter, the coin line without its plate.</summary>
    public void AlphaScore()
    {
        var banner = Parent(hitText);
        var sprites = DataTaker.inst?.HuntingText;
        var image = banner?.GetComponent<Image>();
        if (image != null && sprites != null && sprites.Count > 0) image.sprite = sprites[HuntRandom.Range(0, sprites.Count)];
        AlphaHunted?.gameObject.SetActive(Global_Scripts.CurrLevelIndex == 0);
        ShowBanners();
        var scorePlate = Parent(ScoreText)?.GetComponent<Image>();
        if (scorePlate != null) scorePlate.enabled = false;
    }

    /// <summary>The payment for a kill: $250 on the head, $150 on the body.</summary>
    public void PayKill(bool body)
    {
        AlphaScore();
        // The banner names the zone that was paid, not whatever the last banner said.
        SetText(hitText, body ? BodyShotText : HeadShotText);
        if (!body)
        {
            SetText(ScoreText, Paid250);
            PlayBannerSound(hitText);
            Pay(HuntRules.HeadPayment, PrefKeys.Head);
        }
        else
        {
            SetText(ScoreText, Paid150);
            PlayBannerSound(ScoreText);
            Pay(HuntRules.BodyPayment, PrefKeys.Body);
        }
        HitTextOff();
    }

    /// <summary>The bullet camera's zone bonus; head is tested first, then heart, then body. False when the tag is no zone.</summary>
    public bool PayZoneBonus(string zoneTag)
    {
        switch (zoneTag)
        {
            case "Head":
                ShowBanners();
                SetText(hitText, HeadShotText);
                SetText(ScoreText, Paid250);
                PlayBannerSound(hitText);
                Pay(HuntRules.HeadPayment, PrefKeys.Head);
                break;
            case "Heart":
                hitText?.gameObject.SetActive(true);
                ScoreText?.gameObject.SetActive(true);
                SetText(hitText, HeartShotText);
                SetText(ScoreText, Paid350);
                PrefKeys.AddCoins(HuntRules.HeartPayment);
                break;
            case "Body":
                ShowBanners();
                SetText(hitText, BodyShotText);
                SetText(ScoreText, Paid150);
                PlayBannerSound(ScoreText);
                Pay(HuntRules.BodyPayment, PrefKeys.Body);
                break;
            default:
                return false;
        }
        HitTextOff();
        return true;
    }

    /// <summary>Scene binding: a head-shot bonus of $300.</summary>
    public void HeadShotScore()
    {
        ShowBanners();
        SetText(hitText, HeadShotText);
        SetText(ScoreText, Paid300);
        PrefKeys.AddCoins(300);
        HitTextOff();
    }

    /// <summary>Scene binding: a body-shot bonus of $150.</summary>
    public void BodyShotScore()
    {
        if (Global_Scripts.CurrLevelIndex == 0) AlphaHunted?.gameObject.SetActive(true);
        ShowBanners();
        SetText(hitText, BodyShotText);
        SetText(ScoreText, Paid150);
        PrefKeys.AddCoins(150);
        HitTextOff();
    }

    void ShowBanners()
    {
        Parent(hitText)?.SetActive(true);
        Parent(ScoreText)?.SetActive(true);
    }

    static void Pay(int amount, string zoneKey)
    {
        PrefKeys.AddCoins(amount);
        Prefs.Add(zoneKey, amount);
        Prefs.Add(PrefKeys.total_level, amount);
    }

    static void PlayBannerSound(Text? text) => Parent(text)?.GetComponent<AudioSource>()?.Play();

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
