using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// Ends the run when the level is decided (the command line's exit on result): the store is
/// flushed first, then the process is asked to quit with 0 for a won level and 3 for a lost one.
/// </summary>
public sealed class LevelResultExit : Behaviour
{
    public const int WonCode = 0;
    public const int LostCode = 3;

    public bool decided { get; private set; }

    protected override void Frame()
    {
        if (decided) return;
        var ui = HandlerUi.instance;
        if (ui == null) return;
        bool won = ui.successPanel != null && ui.successPanel.activeInHierarchy;
        bool lost = ui.failedPanel != null && ui.failedPanel.activeInHierarchy;
        if (!won && !lost) return;
        decided = true;
        LaunchOptions.resultExitCode = won ? WonCode : LostCode;
        Log.Info($"Level {(won ? "won" : "lost")}: exiting with {LaunchOptions.resultExitCode}.");
        Prefs.Flush();
        Application.Quit();
    }
}
