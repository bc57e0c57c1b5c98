/*
 * Runs a banner slot from load to destruction. LoadAd asks the network for a fill, and the answer
 * sets the state that isVisible is worked out from. The impression is held as due until the banner
 * is both loaded and shown, so LoadAd and Show both try to record it. Events go out through the
 * network's Post, not directly from the method that causes them.
 */
namespace Quarry.Kits.Ads;

/// <summary>
/// A banner slot of one size at one position. Once loaded it is on screen unless hidden; it
/// records one impression per load the first time it is seen.
/// </summary>
public sealed class BannerAdView
{
    readonly SimulatedAdNetwork network;
    bool hidden, impressionDue;
    int loadSerial;

    public BannerAdView(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(network);
        this.network = network;
        this.unitId = unitId ?? "";
        this.size = size;
        this.position = position;
        network.Add(this);
    }

    public string unitId { get; }
    public AdSize size { get; }
    public AdPosition position { get; private set; }
    public bool isLoaded { get; private set; }
    public bool isDestroyed { get; private set; }
    public int creative { get; private set; }

    /// <summary>What the window draws: a loaded banner that is neither hidden nor destroyed.</summary>
    public bool isVisible => isLoaded && !hidden && !isDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (isDestroyed) return;
        // Each load takes a new number, and an answer with an older one is dropped: if load 2
        // starts before load 1 answers, only load 2 counts.
        int serial = ++loadSerial;
        network.Load(unitId, error =>
        {
            if (isDestroyed || serial != loadSerial) return;
            if (error != null)
            {
                // A failed reload also takes down the banner that an earlier load had put up.
                isLoaded = false;
                network.Post(() => OnBannerAdLoadFailed?.Invoke(error));
                return;
            }
            isLoaded = true;
            creative = network.NextCreative();
            impressionDue = true;
            network.Post(() => OnBannerAdLoaded?.Invoke());
            // Does nothing while the banner is hidden; the impression then waits for Show.
            RecordImpressionIfSeen();
        });
    }

    public void Show()
    {
        hidden = false;
        RecordImpressionIfSeen();
    }

    public void Hide() => hidden = true;

    public void SetPosition(AdPosition where) => position = where;

    public void Click()
    {
        if (isVisible) network.Post(() => OnAdClicked?.Invoke());
    }

    public void Destroy()
    {
        if (isDestroyed) return;
        // Set for good: later loads return at once and answers still on their way are ignored.
        isDestroyed = true;
        network.Remove(this);
    }

    void RecordImpressionIfSeen()
    {
        if (!impressionDue || !isVisible) return;
        // Cleared before posting, so hiding and showing again does not count the same load twice.
        impressionDue = false;
        // Millionths of a dollar: a 300x250 rectangle pays 2,000, or $0.002, and a banner 50 high
        // pays 800.
        var value = new AdValue("USD", size.height >= 250 ? 2_000 : 800);
        network.Post(() => OnAdImpressionRecorded?.Invoke());
        network.Post(() => OnAdPaid?.Invoke(value));
    }
}
