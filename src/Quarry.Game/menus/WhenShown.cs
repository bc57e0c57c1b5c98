using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Runs an action each time its object is shown (a panel's side work that should wait until the panel is up).</summary>
public sealed class WhenShown : Behaviour
{
    public Action? shown;

    protected override void Enabled() => shown?.Invoke();
}
