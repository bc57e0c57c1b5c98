using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>An animation event target that switches its own animation controller off.</summary>
public sealed class events_off : Behaviour
{
    public void Call_event()
    {
        var animation = GetComponent<Animator>();
        if (animation != null) animation.enabled = false;
    }
}
