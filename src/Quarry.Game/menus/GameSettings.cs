using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The player's settings as the store keeps them: music and sound effects on or off, the
/// graphics quality, and the look sensitivity. They are put back at start so a restart keeps them.
/// </summary>
public static class GameSettings
{
    public const string MusicOn = "MusicOn";
    public const string MusicOff = "MusicOff";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string Best = "Best";
    public const string Good = "Good";

    /// <summary>Look sensitivity in percent of the default speed.</summary>
    public const string LookSensitivityKey = "LookSensitivity";
    public const int DefaultLookSensitivity = 100;
    public const int MinimumLookSensitivity = 20;
    public const int MaximumLookSensitivity = 300;

    public static bool musicOn => Prefs.GetString(PrefKeys.Music) != MusicOff;
    public static bool soundOn => Prefs.GetString(PrefKeys.SFX) != SoundOff;

    /// <summary>Percent, within the slider's range whatever the store holds.</summary>
    public static int lookSensitivity
    {
        get => Math.Clamp(Prefs.GetInt(LookSensitivityKey, DefaultLookSensitivity), MinimumLookSensitivity, MaximumLookSensitivity);
        set
        {
            Prefs.SetInt(LookSensitivityKey, Math.Clamp(value, MinimumLookSensitivity, MaximumLookSensitivity));
            ApplyLook();
        }
    }

    /// <summary>The hunt's mouse look turns at this share of its designed speed.</summary>
    static void ApplyLook() => SmoothMouseLook.settingsSensitivity = lookSensitivity / 100f;

    /// <summary>"Best" is quality level 2, "Good" level 0.</summary>
    public static int QualityLevelOf(string name) => name == Best ? 2 : 0;

    /// <summary>At boot: the stored quality, when the player chose one, and the look sensitivity.</summary>
    public static void Apply()
    {
        ApplyLook();
        LookOptions.Apply();
        string quality = Prefs.GetString(PrefKeys.Quality);
        if (quality == Best || quality == Good) Quality.SetQualityLevel(QualityLevelOf(quality));
    }
}
