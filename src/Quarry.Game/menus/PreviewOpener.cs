using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Opens one screen of a menu on the first frame, after the scene's own components have started.</summary>
public sealed class PreviewOpener : Behaviour
{
    public Action? open;

    bool done;

    protected override void Frame()
    {
        if (done) return;
        done = true;
        open?.Invoke();
    }
}
