using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// The setting "On-screen controls": auto (shown once a finger has touched the window), on or
/// off. A desktop with a mouse and keyboard needs none of the stick, look pad and touch buttons.
/// </summary>
public static class OnScreenControls
{
    public const string Key = "OnScreenControls";
    public const string Auto = "auto";
    public const string On = "on";
    public const string Off = "off";

    /// <summary>The stored choice; anything the store holds besides the three reads as auto.</summary>
    public static string mode
    {
        get
        {
            string stored = Prefs.GetString(Key, Auto);
            return stored is On or Off ? stored : Auto;
        }
        set
        {
            if (value is not (Auto or On or Off)) throw new ArgumentException($"On-screen controls are '{Auto}', '{On}' or '{Off}', not '{value}'.", nameof(value));
            Prefs.SetString(Key, value);
        }
    }

    /// <summary>Whether the touch layout shows now.</summary>
    public static bool shown => mode switch
    {
        On => true,
        Off => false,
        _ => Input.touchSeen,
    };

    /// <summary>The caption of a choice as the settings show it.</summary>
    public static string Caption(string choice) => choice switch
    {
        On => "On",
        Off => "Off",
        _ => "Auto",
    };
}
