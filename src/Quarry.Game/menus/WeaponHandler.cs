using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The gun shop.</summary>
public sealed class WeaponHandler : Behaviour
{
    /// <summary>Gun shown in the gun shop; the shop reopens on it.</summary>
    public static int g_no;

    internal static void ResetStatics() => g_no = 0;
}
