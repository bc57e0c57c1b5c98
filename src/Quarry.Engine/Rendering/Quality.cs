namespace Quarry.Engine.Rendering;

/// <summary>Rendering quality 0 (fast) to 2 (best): shadows, draw distance and scenery density.</summary>
public static class Quality
{
    public static readonly string[] names = { "Fast", "Good", "Best" };
    static int _level = 2;

    public static int level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, names.Length - 1);
    }

    public static void SetQualityLevel(int index) => level = index;
    public static int GetQualityLevel() => _level;

    /// <summary>Fraction of the camera's far clip that scenery is drawn to.</summary>
    public static float drawDistanceFactor => _level switch { 0 => 0.55f, 1 => 0.8f, _ => 1f };

    /// <summary>Fraction of grass and small props drawn.</summary>
    public static float densityFactor => _level switch { 0 => 0.35f, 1 => 0.7f, _ => 1f };

    public static bool shadows => _level >= 2;

    /// <summary>Texels along a side of the sun's shadow map (0: no shadow map, only the baked contact shade).</summary>
    public static int shadowMapSize => _level switch { 0 => 0, 1 => 768, _ => 1024 };

    /// <summary>Metres round the view that the sun's shadow map covers; things farther off keep their contact shade.</summary>
    public static float shadowRange => _level switch { 0 => 0f, 1 => 30f, _ => 40f };
}
