using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The main menu controller.</summary>
public sealed class MenuHandler : Behaviour
{
    /// <summary>Set when the gun shop is left by its back button.</summary>
    public static bool NextLevel;

    internal static void ResetStatics() => NextLevel = false;
}
