/*
 * Snapshots the global RenderSettings into an immutable value and writes it back on request.
 * Capture must run before the borrower changes anything, and the caller holds the result until it
 * calls Apply. Nothing is cloned: skybox and sun are stored just as RenderSettings holds them.
 */
namespace Quarry.Engine.Rendering;

/// <summary>
/// Every scene-wide look setting at one moment, to put back after something borrowed them
/// (a menu picture staged under another look's sky between two frames).
/// </summary>
public readonly record struct RenderSettingsState(
    bool fog, FogMode fogMode, Color fogColor, float fogStartDistance, float fogEndDistance, float fogDensity,
    AmbientMode ambientMode, Color ambientLight, Color ambientSkyColor, Color ambientEquatorColor, Color ambientGroundColor, float ambientIntensity,
    Material? skybox, Light? sun, Color gradeShadows, Color gradeHighlights, float gradeSaturation, float exposure, float vignette, float cloudCover)
{
    /// <summary>
    /// Arguments are matched by position, and neighbours often share a type, so swapping
    /// fogStartDistance and fogEndDistance would compile and restore the wrong fog. A new setting
    /// needs a parameter, a read here and a line in Apply; only a missing line in Apply goes
    /// unnoticed by the compiler.
    /// </summary>
    public static RenderSettingsState Capture() => new(
        RenderSettings.fog, RenderSettings.fogMode, RenderSettings.fogColor, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity,
        RenderSettings.ambientMode, RenderSettings.ambientLight, RenderSettings.ambientSkyColor, RenderSettings.ambientEquatorColor, RenderSettings.ambientGroundColor,
        RenderSettings.ambientIntensity, RenderSettings.skybox, RenderSettings.sun, RenderSettings.gradeShadows, RenderSettings.gradeHighlights,
        RenderSettings.gradeSaturation, RenderSettings.exposure, RenderSettings.vignette, RenderSettings.cloudCover);

    /// <summary>
    /// Overwrites every captured setting, changed or not. A default value that never came from
    /// Capture would write zeros and nulls, such as exposure 0.
    /// </summary>
    public void Apply()
    {
        RenderSettings.fog = fog;
        RenderSettings.fogMode = fogMode;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStartDistance;
        RenderSettings.fogEndDistance = fogEndDistance;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.ambientMode = ambientMode;
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.ambientSkyColor = ambientSkyColor;
        RenderSettings.ambientEquatorColor = ambientEquatorColor;
        RenderSettings.ambientGroundColor = ambientGroundColor;
        RenderSettings.ambientIntensity = ambientIntensity;
        // A null captured here is written back as null, which removes a sky the borrower set.
        RenderSettings.skybox = skybox;
        RenderSettings.sun = sun;
        RenderSettings.gradeShadows = gradeShadows;
        RenderSettings.gradeHighlights = gradeHighlights;
        RenderSettings.gradeSaturation = gradeSaturation;
        RenderSettings.exposure = exposure;
        RenderSettings.vignette = vignette;
        RenderSettings.cloudCover = cloudCover;
    }
}
