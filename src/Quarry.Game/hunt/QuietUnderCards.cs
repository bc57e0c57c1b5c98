using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The lines a hunter reads while playing (the wind, the pointer to the herd) belong to play:
/// while the pause card is up, and from the moment a level is won or lost, they are hidden, so
/// nothing of the hunt's HUD shows under the end and pause cards. They come back when play does.
/// </summary>
public sealed class QuietUnderCards : Behaviour
{
    public HandlerUi? ui;
    public readonly List<SceneObject> lines = new();
    bool shown = true;

    protected override void Frame()
    {
        if (ui == null) return;
        bool show = !ui.levelCompleted && !ui.levelFailed && ui.pausedPanel is not { activeSelf: true };
        if (shown == show) return;
        shown = show;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i] is { isDestroyed: false } line) line.SetActive(show);
    }
}
