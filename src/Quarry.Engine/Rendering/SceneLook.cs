namespace Quarry.Engine.Rendering;

/// <summary>
/// One scene's look: fog, ambient light, the sky, the sun and the colour grade. Each scene's build starts
/// a new one, so every value is back to its default without a list of resets to keep.
/// </summary>
public sealed class SceneLook
{
    public bool fog;
    public FogMode fogMode = FogMode.Linear;
    public Color fogColor = new Color(0.6f, 0.65f, 0.7f);
    public float fogStartDistance = 50f;
    public float fogEndDistance = 600f;
    public float fogDensity = 0.01f;
    public AmbientMode ambientMode = AmbientMode.Trilight;
    public Color ambientLight = new Color(0.4f, 0.4f, 0.45f);
    public Color ambientSkyColor = new Color(0.55f, 0.6f, 0.7f);
    public Color ambientEquatorColor = new Color(0.45f, 0.45f, 0.45f);
    public Color ambientGroundColor = new Color(0.3f, 0.27f, 0.22f);
    public float ambientIntensity = 1f;

    /// <summary>Sky material: colour is the zenith, secondary colour the horizon; "_Rotation" and "_Exposure" apply.</summary>
    public Material? skybox;
    public Light? sun;

    /// <summary>Colour grade of the picture: the tint of the darks and of the lights (white leaves them), saturation and exposure before the tone curve.</summary>
    public Color gradeShadows = Color.white;
    public Color gradeHighlights = Color.white;
    public float gradeSaturation = 1f;
    public float exposure = 1f;

    /// <summary>How much the picture darkens toward its corners (0 none).</summary>
    public float vignette = 0.25f;

    /// <summary>Cloud cover of the sky, 0 clear to 1 overcast.</summary>
    public float cloudCover = 0.45f;
}
