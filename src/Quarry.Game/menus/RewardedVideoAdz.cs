using System.Globalization;
using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Menus;

/// <summary>A direct rewarded-video button: shows whatever video is loaded; the reward is 500 coins and the coin burst.</summary>
public sealed class RewardedVideoAdz : Behaviour
{
    public const int Reward = 500;
    public const float BurstDelaySeconds = 0.3f;
    public const float BurstSeconds = 1.3f;

    public SceneObject? coinCollection;

    public void ShowRewarded()
    {
        var manager = Kelo_AdmobAdsManager.instance;
        if (manager == null || Application.internetReachability == NetworkReachability.NotReachable) return;
        manager.ShowRewardedVideo(GiveReward);
    }

    /// <summary>Coins first; then the coin text of whichever coin label is live (the main menu's, or the gun shop's).</summary>
    public void GiveReward()
    {
        StopAllRoutines();
        StartRoutine(CoinCollector());
        PrefKeys.AddCoins(Reward);
        string coins = Progress.current.coinsLabel;
        var menuCash = MenuGo.instance?.cash;
        if (menuCash != null && !menuCash.isDestroyed) menuCash.text = coins;
        WeaponHandler.instance?.ShowCoins();
    }

    public IEnumerable<Wait> CoinCollector()
    {
        yield return Wait.Seconds(BurstDelaySeconds);
        coinCollection?.SetActive(true);
        yield return Wait.Seconds(BurstSeconds);
        coinCollection?.SetActive(false);
    }
}
