using Quarry.Engine;

namespace Quarry.Game;

/// <summary>An animal's health, death and kill payment.</summary>
public sealed class DamageManager : Behaviour
{
    /// <summary>Animals killed in the current hunt.</summary>
    public static int KilledAnimal;

    internal static void ResetStatics() => KilledAnimal = 0;
}
