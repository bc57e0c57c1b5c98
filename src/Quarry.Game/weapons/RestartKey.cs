using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>The desktop's way back to the start: the left Alt key reloads the first scene.</summary>
public sealed class RestartKey : Behaviour
{
    protected override void Frame()
    {
        if (Input.GetKeyDown(Key.LeftAlt)) Scenes.Load(0);
    }
}
