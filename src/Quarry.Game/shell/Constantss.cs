namespace Quarry.Game.Shell;

/// <summary>Flags shared with the advertising layer.</summary>
public static class Constantss
{
    /// <summary>An interstitial advertisement is on screen.</summary>
    public static bool isAdPlaying
    {
        get => GameSession.current.Part<AdShowing>().playing;
        set => GameSession.current.Part<AdShowing>().playing = value;
    }

    sealed class AdShowing { public bool playing; }
}
