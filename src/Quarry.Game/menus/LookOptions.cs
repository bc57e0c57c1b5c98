using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The look options beside the look sensitivity: inverted vertical look, the hunter's field of
/// view, and the sensitivity with the scope up (a percentage of the hip sensitivity's turn).
/// Whatever the store holds, each reads back within its range.
/// </summary>
public static class LookOptions
{
    public const string InvertKey = "LookInvert";
    public const string FieldOfViewKey = "FieldOfView";
    public const string ScopeSensitivityKey = "ScopeSensitivity";
    public const int DefaultFieldOfView = 60, MinimumFieldOfView = 50, MaximumFieldOfView = 90;
    public const int DefaultScopeSensitivity = 100, MinimumScopeSensitivity = 20, MaximumScopeSensitivity = 300;

    public static bool invertLook
    {
        get => Prefs.GetInt(InvertKey) == 1;
        set
        {
            Prefs.SetInt(InvertKey, value ? 1 : 0);
            Apply();
        }
    }

    /// <summary>Degrees, vertical.</summary>
    public static int fieldOfView
    {
        get => Math.Clamp(Prefs.GetInt(FieldOfViewKey, DefaultFieldOfView), MinimumFieldOfView, MaximumFieldOfView);
        set => Prefs.SetInt(FieldOfViewKey, Math.Clamp(value, MinimumFieldOfView, MaximumFieldOfView));
    }

    /// <summary>Percent of the hip look's turn while the scope is up.</summary>
    public static int scopeSensitivity
    {
        get => Math.Clamp(Prefs.GetInt(ScopeSensitivityKey, DefaultScopeSensitivity), MinimumScopeSensitivity, MaximumScopeSensitivity);
        set
        {
            Prefs.SetInt(ScopeSensitivityKey, Math.Clamp(value, MinimumScopeSensitivity, MaximumScopeSensitivity));
            Apply();
        }
    }

    /// <summary>Hands the stored look options to the mouse look.</summary>
    public static void Apply()
    {
        SmoothMouseLook.settingsInvert = invertLook;
        SmoothMouseLook.settingsScopeSensitivity = scopeSensitivity / 100f;
    }
}
