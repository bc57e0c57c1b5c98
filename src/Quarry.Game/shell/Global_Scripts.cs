namespace Quarry.Game;

/// <summary>The current level and the state of the hunt's clock, shared across scenes.</summary>
public static class Global_Scripts
{
    public static int CurrLevelIndex;
    public static bool GameStarted;
    public static bool timeOver;

    internal static void ResetStatics()
    {
        CurrLevelIndex = 0;
        GameStarted = false;
        timeOver = false;
    }
}
