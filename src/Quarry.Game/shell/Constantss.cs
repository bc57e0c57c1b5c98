namespace Quarry.Game;

/// <summary>Flags shared with the advertising layer.</summary>
public static class Constantss
{
    /// <summary>An interstitial advertisement is on screen.</summary>
    public static bool isAdPlaying;

    internal static void ResetStatics() => isAdPlaying = false;
}
