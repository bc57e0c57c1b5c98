namespace Quarry.Engine.Rendering;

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

    /// <summary>Colour grade of the picture: the tint of the darks and of the lights (white leaves them), saturation and exposure before the tone curve.</summary>
    public static Color gradeShadows;
    public static Color gradeHighlights;
    public static float gradeSaturation;
    public static float exposure;

    /// <summary>How much the picture darkens toward its corners (0 none).</summary>
    public static float vignette;

    /// <summary>Cloud cover of the sky, 0 clear to 1 overcast.</summary>
    public static float cloudCover;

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
        gradeShadows = Color.white;
        gradeHighlights = Color.white;
        gradeSaturation = 1f;
        exposure = 1f;
        vignette = 0.25f;
        cloudCover = 0.45f;
    }
}
