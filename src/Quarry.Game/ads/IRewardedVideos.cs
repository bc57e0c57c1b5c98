namespace Quarry.Game.Ads;

/// <summary>An ad manager that can show a rewarded video and run a reward once the player has earned it.</summary>
public interface IRewardedVideos
{
    void ShowRewardedVideo(Action onRewardEarned);
}
