using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The level lists of the selection scene.</summary>
public sealed class LvlSelect : Behaviour
{
    /// <summary>The level last chosen.</summary>
    public static int selected_level;

    internal static void ResetStatics() => selected_level = 0;
}
