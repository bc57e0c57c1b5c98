namespace Quarry.Game.Shell;

/// <summary>The current level and the state of the hunt's clock, shared across scenes.</summary>
public static class Global_Scripts
{
    public static int CurrLevelIndex
    {
        get => HuntSession.current.level;
        set => HuntSession.current.level = value;
    }
    public static bool GameStarted
    {
        get => HuntSession.current.started;
        set => HuntSession.current.started = value;
    }
    public static bool timeOver
    {
        get => HuntSession.current.timeOver;
        set => HuntSession.current.timeOver = value;
    }
}
