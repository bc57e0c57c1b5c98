/*
 * Mirrors the ad network's current presentation onto a card that AdScreen builds and wires up.
 * Each frame reads the presentation through the ad manager, switches the card to match, and
 * refreshes the countdown, progress bar, controls and moving mark. Text and colours that stay the
 * same for a whole ad are written by Fill, when a different presentation appears. Close and
 * ClickCreative pass straight back to the presentation, which decides when closing, skipping and
 * the reward apply.
 */
using System.Globalization;
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>
/// Draws the ad network's full-screen ad as our own house-ad card: the creative, a moving
/// scope mark, the countdown, the close control once it has run out, "Reward earned" only when a
/// rewarded video's countdown completed, and a skip control during a rewarded countdown.
/// </summary>
public sealed class AdCardView : Behaviour
{
    public const string RewardEarnedText = "Reward earned";

    public SceneObject? card;
    public Image? backdrop;
    public Text? kind, headline, line, countdown, rewardNote;
    public SceneObject? closeButton, skipButton, countdownRing;
    public RectTransform? mark;
    public Image? progress;
    public IReadOnlyList<HouseAd> creatives = Array.Empty<HouseAd>();

    AdPresentation? shown;
    /// <summary>
    /// Holds the whole second last written to the countdown; -1 matches no countdown value from
    /// zero up, so a new ad gets its text on its first frame.
    /// </summary>
    int shownSeconds = -1;
    float clock;

    /// <summary>A full-screen ad is on screen (the input owner frees the mouse for it).</summary>
    public static bool isShowing => Kelo_AdmobAdsManager.instance?.network?.presentation != null;

    protected override void Frame()
    {
        var presentation = Kelo_AdmobAdsManager.instance?.network?.presentation;
        bool up = presentation != null;
        if (card != null && card.activeSelf != up) card.SetActive(up);
        if (presentation == null)
        {
            // Forgetting the ad here makes the next presentation run through Fill again.
            shown = null;
            return;
        }
        if (presentation != shown) Fill(presentation);
        // Rounds up, so 4.2 seconds left reads "5", and the text goes blank only when no time is
        // left. The text is rebuilt only when the whole second changes.
        int seconds = (int)MathF.Ceiling(presentation.secondsLeft);
        if (seconds != shownSeconds && countdown != null)
        {
            shownSeconds = seconds;
            countdown.text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
        }
        // The bar fills as time runs down: 2 seconds left of 5 gives 1 - 0.4 = 0.6.
        if (progress != null) progress.fillAmount = 1f - presentation.secondsLeft / presentation.countdownSeconds;
        SetActive(countdownRing, !presentation.isCountdownComplete);
        SetActive(closeButton, presentation.canClose);
        SetActive(skipButton, presentation.canSkip);
        if (rewardNote != null) SetActive(rewardNote.gameObject, presentation.rewardEarned);
        clock += Time.unscaledDeltaTime;
        // Two sines at different rates make the mark wander up to 420 units sideways and 90 up or
        // down from the centre.
        if (mark != null) mark.anchoredPosition = new Vector2(MathF.Sin(clock * 0.9f) * 420f, MathF.Sin(clock * 1.7f) * 90f);
    }

    public void Close() => Kelo_AdmobAdsManager.instance?.network?.presentation?.Close();

    public void ClickCreative() => Kelo_AdmobAdsManager.instance?.network?.presentation?.Click();

    void Fill(AdPresentation presentation)
    {
        shown = presentation;
        shownSeconds = -1;
        clock = 0f;
        // The modulo keeps the index inside the list, so creative 7 of 5 shows entry 2; an empty
        // list falls back to a built-in ad.
        var creative = creatives.Count > 0 ? creatives[presentation.creative % creatives.Count] : new HouseAd("QUARRY", "Sniper hunting.", MenuStyle.PanelRaised);
        if (backdrop != null) backdrop.color = creative.tint;
        if (headline != null) headline.text = creative.headline;
        if (line != null) line.text = creative.line;
        if (kind != null) kind.text = presentation.format switch
        {
            AdFormat.Rewarded => "REWARDED VIDEO  ·  watch to the end to earn your reward",
            AdFormat.AppOpen => "ADVERTISEMENT  ·  welcome back",
            _ => "ADVERTISEMENT",
        };
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }
}
