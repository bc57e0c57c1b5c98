namespace Quarry.Game.Hunt;

public sealed partial class HandlerUi
{
    /// <summary>Build index of the mode selection scene and of the empty transit scene.</summary>
    public const int ModesSceneIndex = 2, TransitSceneIndex = 5;

    public const float PlayerDeathFadeSeconds = 1f;

    /// <summary>How the hunt ends and what follows.</summary>
    public LevelOutcome outcome { get; }

    public bool targetReached => outcome.targetReached;
    public bool levelFailed => outcome.levelFailed;
    public System.Numerics.Vector3? lastKillPoint => outcome.lastKillPoint;
    public bool levelCompleted => outcome.levelCompleted;
    public void RememberKill(System.Numerics.Vector3 position) => outcome.RememberKill(position);

    public void Complete_level() => outcome.Complete_level();
    public void Lev_Com_Wait() => outcome.Level_Completed();
    public void Level_Completed() => outcome.Level_Completed();
    public void ModeUnloack() => outcome.ModeUnloack();
    public void RewardCalculations() => outcome.RewardCalculations();
    public IEnumerable<Wait> SuccessPanel() => outcome.SuccessPanel();
    public void AdShow() => outcome.AdShow();
    public void Level_Failed() => outcome.Level_Failed();
    public void Lev_Fail_Wait() => outcome.Level_Failed();
    public void OnTapNext() => outcome.OnTapNext();
    public void OnTapRestart() => outcome.OnTapRestart();
    public IEnumerable<Wait> Loading_off() => outcome.Loading_off();
    public void OnTapRestart_Success() => outcome.OnTapRestart_Success();
    public void Restart_Scene() => outcome.Restart_Scene();
    public void OnTapHome() => outcome.OnTapHome();
    public void OnWatchVideo() => outcome.OnWatchVideo();
    public IEnumerable<Wait> GoToHome() => outcome.GoToHome();

    /// <summary>The first-person player died: once its fade is over the hunt fails, unless the hunt is already ending.</summary>
    internal void PlayerDied() => Invoke(nameof(PlayerDeathFaded), PlayerDeathFadeSeconds);

    void PlayerDeathFaded()
    {
        if (!stop_respwan) outcome.Level_Failed();
    }
}
