using Quarry.Engine;

namespace Quarry.Game;

/// <summary>Loads the level's content and runs the timed thermal view.</summary>
public sealed class LevelsHandler : Behaviour
{
    public static LevelsHandler? instance;

    /// <summary>The timed thermal view is on.</summary>
    public static bool isInfrared;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        isInfrared = false;
    }
}
