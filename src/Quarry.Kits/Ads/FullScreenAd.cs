namespace Quarry.Kits.Ads;

/// <summary>
/// A loaded interstitial, rewarded video or app-open ad. It can be shown once; its callbacks run
/// on the network's callback thread.
/// </summary>
public abstract class FullScreenAd
{
    bool shown, destroyed;

    protected FullScreenAd(SimulatedAdNetwork network, AdFormat format)
    {
        this.network = network;
        this.format = format;
        creative = network.NextCreative();
    }

    public SimulatedAdNetwork network { get; }
    public AdFormat format { get; }

    /// <summary>Which of the game's house creatives this ad shows.</summary>
    public int creative { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    public bool CanShowAd() => !shown && !destroyed;

    public void Destroy() => destroyed = true;

    /// <summary>Puts the ad on screen with its countdown; a second show, or one over another ad, fails.</summary>
    protected AdPresentation? Present(float countdownSeconds)
    {
        if (destroyed || shown)
        {
            var error = new AdError(AdError.AlreadyShown, destroyed ? "The ad was destroyed." : "The ad has already been shown.");
            network.Post(() => OnAdFullScreenContentFailed?.Invoke(error));
            return null;
        }
        var presentation = network.Present(this, countdownSeconds);
        if (presentation == null)
        {
            var busy = new AdError(AdError.InternalError, "Another full-screen ad is on screen.");
            network.Post(() => OnAdFullScreenContentFailed?.Invoke(busy));
            return null;
        }
        shown = true;
        network.Post(() => OnAdFullScreenContentOpened?.Invoke());
        network.Post(() => OnAdImpressionRecorded?.Invoke());
        var value = new AdValue("USD", PaidMicros);
        network.Post(() => OnAdPaid?.Invoke(value));
        return presentation;
    }

    internal virtual void CountdownCompleted() { }

    internal void Clicked() => network.Post(() => OnAdClicked?.Invoke());

    internal void Closed() => network.Post(() => OnAdFullScreenContentClosed?.Invoke());

    long PaidMicros => format switch
    {
        AdFormat.Rewarded => 12_000,
        AdFormat.Interstitial => 6_000,
        _ => 3_000,
    };
}
