namespace Quarry.Engine;

public enum FogMode : byte { Linear, Exponential, ExponentialSquared }
public enum AmbientMode : byte { Flat, Trilight }

/// <summary>Scene-wide look: fog, ambient light and the sky. Each scene sets its own.</summary>
public static class RenderSettings
{
    public static bool fog;
    public static FogMode fogMode;
    public static Color fogColor;
    public static float fogStartDistance;
    public static float fogEndDistance;
    public static float fogDensity;
    public static AmbientMode ambientMode;
    public static Color ambientLight;
    public static Color ambientSkyColor;
    public static Color ambientEquatorColor;
    public static Color ambientGroundColor;
    public static float ambientIntensity;

    /// <summary>Sky material: colour is the zenith, secondary colour the horizon; "_Rotation" and "_Exposure" apply.</summary>
    public static Material? skybox;

    public static Light? sun;

    static RenderSettings() => Reset();

    public static void Reset()
    {
        fog = false;
        fogMode = FogMode.Linear;
        fogColor = new Color(0.6f, 0.65f, 0.7f);
        fogStartDistance = 50f;
        fogEndDistance = 600f;
        fogDensity = 0.01f;
        ambientMode = AmbientMode.Trilight;
        ambientLight = new Color(0.4f, 0.4f, 0.45f);
        ambientSkyColor = new Color(0.55f, 0.6f, 0.7f);
        ambientEquatorColor = new Color(0.45f, 0.45f, 0.45f);
        ambientGroundColor = new Color(0.3f, 0.27f, 0.22f);
        ambientIntensity = 1f;
        skybox = null;
        sun = null;
    }
}
