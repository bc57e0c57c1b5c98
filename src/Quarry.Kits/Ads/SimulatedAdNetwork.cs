using Quarry.Engine;

namespace Quarry.Kits.Ads;

/// <summary>
/// Our own stand-in for a mobile ad network: initialisation with adapter statuses, loads that
/// finish after a seeded latency with a seeded fill, full-screen presentations with a countdown,
/// banner views. Its clock moves only when the host calls <see cref="Advance"/> on the main
/// thread, where every outcome is decided; callbacks then run on the network's own thread.
/// </summary>
public sealed class SimulatedAdNetwork : IDisposable
{
    readonly Random random;
    readonly List<(double due, long order, Action action)> scheduled = new();
    readonly List<BannerAdView> bannerViews = new();
    readonly AdDelivery delivery = new();
    double now;
    long order;

    public SimulatedAdNetwork(AdNetworkSettings settings, int seed)
    {
        settings.Validate("ad network settings");
        this.settings = settings;
        random = new Random(seed);
    }

    public AdNetworkSettings settings { get; }

    /// <summary>How many house creatives the game can draw; each ad picks one.</summary>
    public int creativeCount { get; set; } = 1;

    /// <summary>Set once its own adapter has come up; loads before that fail.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdPresentation? presentation { get; private set; }

    public IReadOnlyList<BannerAdView> banners => bannerViews;

    /// <summary>Loads asked for since the network was made.</summary>
    public int loadsRequested { get; private set; }

    public int callbackThreadId => delivery.threadId;

    public static bool isReachable => Application.internetReachability != NetworkReachability.NotReachable;

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        After(settings.initializeSeconds, () =>
        {
            isInitialized = settings.adapterReady;
            var statuses = new Dictionary<string, AdapterStatus>
            {
                [AdNetworkSettings.HouseAdapter] = new(AdapterState.Ready, "House creatives"),
                [AdNetworkSettings.OwnAdapter] = settings.adapterReady
                    ? new(AdapterState.Ready, "Ready")
                    : new(AdapterState.NotReady, "Timeout"),
            };
            Post(() => onComplete(statuses));
        });
    }

    /// <summary>Moves the network's clock (real seconds, main thread): due loads finish, the countdown runs.</summary>
    public void Advance(float seconds)
    {
        if (seconds < 0f || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The ad network's clock only moves forward.");
        now += seconds;
        while (TakeDue(out var action)) action();
        presentation?.Advance(seconds);
    }

    /// <summary>Blocks until every callback posted so far has run.</summary>
    public void WaitForCallbacks() => delivery.WaitUntilIdle();

    public void Dispose() => delivery.Dispose();

    /// <summary>
    /// Starts a load: the fill is drawn now (so the draws follow the order of requests), the
    /// outcome is decided when the latency has passed, from the network's state at that moment.
    /// </summary>
    internal void Load(string unitId, Action<AdError?> decided)
    {
        loadsRequested++;
        float latency = settings.minimumLatencySeconds + (settings.maximumLatencySeconds - settings.minimumLatencySeconds) * random.NextSingle();
        bool filled = random.NextSingle() < settings.fillRate;
        After(latency, () => decided(Outcome(unitId, filled)));
    }

    internal int NextCreative() => creativeCount <= 1 ? 0 : random.Next(creativeCount);

    internal void Post(Action callback) => delivery.Post(callback);

    internal void Add(BannerAdView view) => bannerViews.Add(view);
    internal void Remove(BannerAdView view) => bannerViews.Remove(view);

    internal AdPresentation? Present(FullScreenAd ad, float countdownSeconds)
    {
        if (presentation != null) return null;
        presentation = new AdPresentation(this, ad, countdownSeconds);
        return presentation;
    }

    internal void Dismissed(AdPresentation shown)
    {
        if (presentation == shown) presentation = null;
    }

    AdError? Outcome(string unitId, bool filled)
    {
        if (!isReachable) return new AdError(AdError.NetworkError, "Network error: the network is not reachable.");
        if (!isInitialized) return new AdError(AdError.InternalError, "Internal error: the network is not initialised.");
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.");
        return filled ? null : new AdError(AdError.NoFill, "No fill.");
    }

    void After(float seconds, Action action)
    {
        scheduled.Add((now + Math.Max(0f, seconds), order++, action));
        if (seconds <= 0f) Advance(0f);
    }

    bool TakeDue(out Action action)
    {
        int best = -1;
        for (int i = 0; i < scheduled.Count; i++)
        {
            var s = scheduled[i];
            if (s.due > now) continue;
            if (best < 0 || s.due < scheduled[best].due || (s.due == scheduled[best].due && s.order < scheduled[best].order)) best = i;
        }
        if (best < 0) { action = null!; return false; }
        action = scheduled[best].action;
        scheduled.RemoveAt(best);
        return true;
    }
}
