/*
 * Gives static access to the scene-wide look by forwarding each property to the SceneLook in
 * current. Nothing is stored here besides that reference, so a value set through a property and
 * one set directly on current are the same value. Reset swaps in a new SceneLook, after which
 * reads and writes go to that one.
 */
namespace Quarry.Engine.Rendering;

public enum FogMode : byte { Linear, Exponential, ExponentialSquared }
public enum AmbientMode : byte { Flat, Trilight }

/// <summary>Scene-wide look: fog, ambient light and the sky. Each scene sets its own; the values live on the scene's <see cref="SceneLook"/>.</summary>
public static class RenderSettings
{
    /// <summary>The look in force; replaced, not cleared, by <see cref="Reset"/>.</summary>
    public static SceneLook current { get; private set; } = new();

    /// <summary>
    /// Each accessor reads current afresh, so it follows a Reset at once. A new setting needs its
    /// field on SceneLook and a forwarder here; a static field in this class would survive Reset.
    /// </summary>
    public static bool fog { get => current.fog; set => current.fog = value; }
    public static FogMode fogMode { get => current.fogMode; set => current.fogMode = value; }
    public static Color fogColor { get => current.fogColor; set => current.fogColor = value; }
    public static float fogStartDistance { get => current.fogStartDistance; set => current.fogStartDistance = value; }
    public static float fogEndDistance { get => current.fogEndDistance; set => current.fogEndDistance = value; }
    public static float fogDensity { get => current.fogDensity; set => current.fogDensity = value; }
    public static AmbientMode ambientMode { get => current.ambientMode; set => current.ambientMode = value; }
    public static Color ambientLight { get => current.ambientLight; set => current.ambientLight = value; }
    public static Color ambientSkyColor { get => current.ambientSkyColor; set => current.ambientSkyColor = value; }
    public static Color ambientEquatorColor { get => current.ambientEquatorColor; set => current.ambientEquatorColor = value; }
    public static Color ambientGroundColor { get => current.ambientGroundColor; set => current.ambientGroundColor = value; }
    public static float ambientIntensity { get => current.ambientIntensity; set => current.ambientIntensity = value; }
    /// <summary>
    /// Holds a reference, so editing the material's fields changes the sky without assigning it
    /// again, and also alters whatever else uses that material.
    /// </summary>
    public static Material? skybox { get => current.skybox; set => current.skybox = value; }
    /// <summary>
    /// Independent of RenderRegistry.allLights: enabling a directional light registers it there but
    /// does not set this.
    /// </summary>
    public static Light? sun { get => current.sun; set => current.sun = value; }
    public static Color gradeShadows { get => current.gradeShadows; set => current.gradeShadows = value; }
    public static Color gradeHighlights { get => current.gradeHighlights; set => current.gradeHighlights = value; }
    public static float gradeSaturation { get => current.gradeSaturation; set => current.gradeSaturation = value; }
    public static float exposure { get => current.exposure; set => current.exposure = value; }
    public static float vignette { get => current.vignette; set => current.vignette = value; }
    public static float cloudCover { get => current.cloudCover; set => current.cloudCover = value; }

    /// <summary>
    /// Code that kept the earlier SceneLook still holds its old values, and writing to that object
    /// no longer affects these properties. RenderRegistry has its own Reset, and neither calls the
    /// other.
    /// </summary>
    public static void Reset() => current = new SceneLook();
}
