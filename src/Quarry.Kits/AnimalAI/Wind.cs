using System.Numerics;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// The hunting ground's wind. Animals smell the player only when the wind blows from the
/// player toward them; with no wind set nothing is smelled.
/// </summary>
public static class Wind
{
    /// <summary>Direction the wind blows toward, on the ground plane (zero: still air).</summary>
    public static Vector3 direction
    {
        get => KitSession.current.wind;
        set => KitSession.current.wind = value;
    }

    public static void Reset() => direction = Vector3.Zero;
}
