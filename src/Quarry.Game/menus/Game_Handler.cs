using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>In the hunt: lifts the audio pause the menus set before loading it, and shows the thermal-view button.</summary>
public sealed class Game_Handler : Behaviour
{
    public static Game_Handler? instance
    {
        get => GameSession.current.Instance<Game_Handler>();
        set => GameSession.current.SetInstance(value);
    }

    public SceneObject? InfraredBtn;

    protected override void Created()
    {
        instance = this;
        AudioListener.pause = false;
    }

    protected override void Started() => InfraredBtn?.SetActive(true);

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }
}
