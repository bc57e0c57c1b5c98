namespace Quarry.Game.Shell;

/// <summary>The game back to its state at application start: a new session, nothing asked on the command line.</summary>
public static class GameState
{
    public static void Reset() => GameSession.Begin(new LaunchChoices());
}
