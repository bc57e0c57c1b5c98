namespace Quarry.Kits.Ads;

/// <summary>
/// A full-screen ad on screen: its countdown runs in real seconds; once it has run out the ad
/// can be closed, and a rewarded video has earned its reward. A rewarded video may be skipped
/// before that, and then pays nothing.
/// </summary>
public sealed class AdPresentation
{
    readonly SimulatedAdNetwork network;
    readonly FullScreenAd ad;

    internal AdPresentation(SimulatedAdNetwork network, FullScreenAd ad, float countdownSeconds)
    {
        this.network = network;
        this.ad = ad;
        this.countdownSeconds = countdownSeconds;
        secondsLeft = countdownSeconds;
    }

    public AdFormat format => ad.format;
    public int creative => ad.creative;
    public float countdownSeconds { get; }
    public float secondsLeft { get; private set; }
    public bool isCountdownComplete => secondsLeft <= 0f;
    public bool isClosed { get; private set; }

    /// <summary>The close control is offered once the countdown is over.</summary>
    public bool canClose => isCountdownComplete && !isClosed;

    /// <summary>A rewarded video in its countdown may be left without its reward.</summary>
    public bool canSkip => format == AdFormat.Rewarded && !isCountdownComplete && !isClosed;

    public bool rewardEarned { get; private set; }

    /// <summary>Closes after the countdown, or skips a rewarded video; false when neither is allowed yet.</summary>
    public bool Close()
    {
        if (!canClose && !canSkip) return false;
        isClosed = true;
        network.Dismissed(this);
        ad.Closed();
        return true;
    }

    /// <summary>The player clicked the creative itself.</summary>
    public void Click()
    {
        if (!isClosed) ad.Clicked();
    }

    internal void Advance(float seconds)
    {
        if (isClosed || isCountdownComplete) return;
        secondsLeft = MathF.Max(0f, secondsLeft - seconds);
        if (!isCountdownComplete) return;
        if (format == AdFormat.Rewarded) rewardEarned = true;
        ad.CountdownCompleted();
    }
}
