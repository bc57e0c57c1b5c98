using Quarry.Engine;

namespace Quarry.Game.Weapons.Flight;

/// <summary>How shots behave: the instant ray, or bullets that fly, drop and drift.</summary>
public enum ShootingStyle : byte { Arcade, Realistic }

/// <summary>The "Shooting: Arcade / Realistic" setting, kept in the store; Arcade unless Realistic was chosen.</summary>
public static class ShootingMode
{
    public const string Key = "ShootingMode";
    public const string ArcadeName = "Arcade", RealisticName = "Realistic";

    public static ShootingStyle style
    {
        get => Prefs.GetString(Key) == RealisticName ? ShootingStyle.Realistic : ShootingStyle.Arcade;
        set => Prefs.SetString(Key, value == ShootingStyle.Realistic ? RealisticName : ArcadeName);
    }

    public static bool realistic => style == ShootingStyle.Realistic;

    /// <summary>The setting's line on the settings panel.</summary>
    public static string Label => "Shooting: " + (realistic ? RealisticName : ArcadeName);
}
