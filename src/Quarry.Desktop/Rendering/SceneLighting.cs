/*
 * Turns the render settings and the registered lights into vectors packed the way the world and
 * sky shaders' uniforms expect, with spare w components carrying switches and strengths. Gather
 * overwrites the fields in place, so one instance can serve frame after frame without new arrays.
 * It settles the sun, ambient, fog and grade first, then fills the local light slots by distance
 * from the given camera position. The results therefore belong to that position, and Gather must
 * run again before drawing from another.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>The frame's sun, ambient, fog and local lights, gathered once from the render settings and handed to shaders.</summary>
public sealed class SceneLighting
{
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
    public Vector3 sunColor = Vector3.One;
    public Vector3 ambientSky, ambientEquator, ambientGround;
    public Vector4 fogColor;
    /// <summary>
    /// x is the fog mode, y the start, z the end and w the density.
    /// </summary>
    public Vector4 fogParams;
    public Vector4 gradeShadows = new(1f, 1f, 1f, 1f), gradeHighlights = new(1f, 1f, 1f, 1f);
    public float vignette, cloudCover;
    /// <summary>Seconds of game time, the wind's way over the ground (x, z) and its strength.</summary>
    public Vector4 wind;
    /// <summary>
    /// Only slots below this count are current; later ones may hold lights from an earlier call.
    /// </summary>
    public int localCount;
    /// <summary>
    /// The three arrays share one slot index per light. Their length must match the arrays of 4
    /// declared in the world fragment shader.
    /// </summary>
    public readonly Vector4[] localPosition = new Vector4[ShaderSources.MaximumLocalLights];
    public readonly Vector4[] localColor = new Vector4[ShaderSources.MaximumLocalLights];
    public readonly Vector4[] localDirection = new Vector4[ShaderSources.MaximumLocalLights];

    /// <summary>Reads the scene's look; local lights nearest the camera win the few slots.</summary>
    public void Gather(Vector3 cameraPosition)
    {
        var sun = RenderSettings.sun;
        if (sun == null || !sun.isActiveAndEnabled) sun = FirstDirectional();
        if (sun != null)
        {
            sunDirection = sun.transform.forward;
            sunColor = Rgb(sun.color) * sun.intensity;
        }
        else
        {
            // Only the colour goes black; the direction keeps its last value, so the shaders still
            // have a usable vector to normalize.
            sunColor = Vector3.Zero;
        }
        float k = RenderSettings.ambientIntensity;
        if (RenderSettings.ambientMode == AmbientMode.Trilight)
        {
            ambientSky = Rgb(RenderSettings.ambientSkyColor) * k;
            ambientEquator = Rgb(RenderSettings.ambientEquatorColor) * k;
            ambientGround = Rgb(RenderSettings.ambientGroundColor) * k;
        }
        else
        {
            ambientSky = ambientEquator = ambientGround = Rgb(RenderSettings.ambientLight) * k;
        }
        var fog = RenderSettings.fogColor;
        fogColor = new Vector4(fog.r, fog.g, fog.b, RenderSettings.fog ? 1f : 0f);
        // The numbers match the thresholds in the shader's FogFactor: 0 gives no fog, and a mode
        // other than linear or exponential becomes 3, exponential squared.
        float mode = !RenderSettings.fog ? 0f : RenderSettings.fogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        fogParams = new Vector4(mode, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity);
        var low = RenderSettings.gradeShadows;
        var high = RenderSettings.gradeHighlights;
        gradeShadows = new Vector4(low.r, low.g, low.b, RenderSettings.exposure);
        gradeHighlights = new Vector4(high.r, high.g, high.b, RenderSettings.gradeSaturation);
        vignette = RenderSettings.vignette;
        cloudCover = RenderSettings.cloudCover;
        wind = new Vector4(Time.time, 0.8f, 0.6f, 1f);
        GatherLocalLights(cameraPosition);
    }

    void GatherLocalLights(Vector3 cameraPosition)
    {
        localCount = 0;
        var lights = RenderRegistry.allLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.type == LightType.Directional || !light.isActiveAndEnabled || light.intensity <= 0f) continue;
            var position = light.transform.position;
            float distance = Vector3.Distance(position, cameraPosition);
            int slot = localCount;
            if (localCount == ShaderSources.MaximumLocalLights)
            {
                slot = FarthestSlot(cameraPosition);
                // With all slots full, a light must be strictly nearer than the farthest one held.
                // With lights held at 2, 5, 9 and 12, one at 7 replaces the 12, then one at 10 is
                // skipped because 9 is now the farthest.
                if (Vector3.Distance(new Vector3(localPosition[slot].X, localPosition[slot].Y, localPosition[slot].Z), cameraPosition) <= distance) continue;
            }
            else
            {
                localCount++;
            }
            // The shader divides distance by this range, so it is kept above zero.
            localPosition[slot] = new Vector4(position, MathF.Max(light.range, 0.01f));
            // A 60 degree spot stores cos 30, about 0.87. No cosine reaches -2, so the shader's
            // test against -1.5 skips the cone for other lights.
            float cone = light.type == LightType.Spot ? MathF.Cos(light.spotAngle * 0.5f * Angles.Deg2Rad) : -2f;
            localColor[slot] = new Vector4(Rgb(light.color) * light.intensity, cone);
            localDirection[slot] = new Vector4(light.transform.forward, 0f);
        }
    }

    int FarthestSlot(Vector3 from)
    {
        int best = 0;
        // Starts below any squared distance, so a light exactly at the camera still counts.
        float bestDistance = -1f;
        for (int i = 0; i < localCount; i++)
        {
            float d = Vector3.DistanceSquared(new Vector3(localPosition[i].X, localPosition[i].Y, localPosition[i].Z), from);
            if (d > bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    static Light? FirstDirectional()
    {
        var lights = RenderRegistry.allLights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].type == LightType.Directional && lights[i].isActiveAndEnabled) return lights[i];
        return null;
    }

    static Vector3 Rgb(Quarry.Engine.Rendering.Color c) => new(c.r, c.g, c.b);
}
