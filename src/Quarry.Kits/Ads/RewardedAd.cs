/*
 * Loads a rewarded video and pays its reward: Show stores the callback, and CountdownCompleted
 * posts it to the network's thread.
 */
namespace Quarry.Kits.Ads;

public sealed class RewardedAd : FullScreenAd
{
    public static readonly Reward VideoReward = new("reward", 1);

    Action<Reward>? earned;

    RewardedAd(SimulatedAdNetwork network) : base(network, AdFormat.Rewarded) { }

    public static void Load(SimulatedAdNetwork network, string unitId, AdRequest request, Action<RewardedAd?, AdError?> completed)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Load(unitId, error =>
        {
            var ad = error == null ? new RewardedAd(network) : null;
            network.Post(() => completed(ad, error));
        });
    }

    /// <summary>Shows the video; <paramref name="onEarned"/> runs once, only if its countdown runs out.</summary>
    public void Show(Action<Reward> onEarned)
    {
        ArgumentNullException.ThrowIfNull(onEarned);
        // When Present returns null the new callback is not stored, and one kept from an earlier
        // show stays.
        if (Present(network.settings.rewardedCountdownSeconds) != null) earned = onEarned;
    }

    internal override void CountdownCompleted()
    {
        // The field is emptied before posting, so a repeated call finds null and pays nothing
        // more.
        var callback = earned;
        earned = null;
        if (callback != null) network.Post(() => callback(VideoReward));
    }
}
