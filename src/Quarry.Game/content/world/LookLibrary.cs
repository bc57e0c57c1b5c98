using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// The shared materials and textures of the looks: the terrain materials of the Env list and,
/// for each look, one generated texture per Env entry in the same order (what the environment
/// switch puts on them), the six skies, the props and water materials.
/// </summary>
public sealed class LookLibrary
{
    const int TextureSize = 64;

    public LookLibrary(GameTables tables)
    {
        this.tables = tables;
        env = new Material[tables.env.Count];
        for (int i = 0; i < env.Length; i++) env[i] = new Material(tables.env[i], Color.white) { vertexColors = true };
        textures = new Texture2D[tables.looks.Count][];
        for (int l = 0; l < textures.Length; l++)
        {
            var look = tables.looks[l];
            textures[l] = new Texture2D[look.textures.Length];
            for (int i = 0; i < look.textures.Length; i++)
                textures[l][i] = Generate($"{look.look} {tables.env[i]}", look.textures[i], 1000 * l + i);
        }
        skies = new Material[tables.skies.Count];
        for (int i = 0; i < skies.Length; i++)
        {
            var s = tables.skies[i];
            skies[i] = new Material($"Sky {i} {s.name}", s.zenith, Shading.Sky) { secondaryColor = s.horizon, vertexColors = false };
            skies[i].SetFloat("_Exposure", s.exposure);
            skies[i].SetFloat("_Rotation", 0f);
        }
        props = new Material("Props", Color.white) { vertexColors = true };
        // Trees, bushes and grass move in the wind (their meshes carry the bend in their first texture coordinate).
        props.SetFloat(WindSway, 1f);
        water = new Material("Water", new Color(0.28f, 0.45f, 0.55f, 0.78f), Shading.Transparent) { vertexColors = true };
    }

    /// <summary>The material property the renderer's wind reads: 0 or absent keeps a surface still.</summary>
    public const string WindSway = "_Sway";

    public GameTables tables { get; }

    /// <summary>The terrain materials, in the order of the Env list.</summary>
    public Material[] env { get; }

    /// <summary>Per look (0 forest, 1 snow, 2 desert): one texture per Env material.</summary>
    public Texture2D[][] textures { get; }

    public Material[] skies { get; }
    public Material props { get; }
    public Material water { get; }

    /// <summary>Puts a look's textures on the Env materials.</summary>
    public void ApplyTextures(Look look)
    {
        var set = textures[(int)look];
        for (int i = 0; i < env.Length; i++) env[i].texture = set[i];
    }

    /// <summary>Fog, ambient light and sky of a level: the look's atmosphere under the level's sky.</summary>
    public void ApplyAtmosphere(LookDefinition look, int sky, Weather weather)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        float thick = weather switch { Weather.Mist => 0.45f, Weather.Blizzard => 0.4f, Weather.Snow => 0.75f, Weather.Haze => 0.7f, Weather.Dust => 0.6f, Weather.Rain => 0.7f, _ => 1f };
        RenderSettings.fogColor = sky == 5 ? Color.Lerp(look.fog, tables.skies[5].horizon, 0.8f) : sky == 3 ? Color.Lerp(look.fog, tables.skies[3].horizon, 0.35f) : look.fog;
        RenderSettings.fogStartDistance = look.fogStart * thick;
        RenderSettings.fogEndDistance = look.fogEnd * thick;
        RenderSettings.ambientMode = AmbientMode.Trilight;
        float dim = sky == 5 ? 0.45f : sky == 3 ? 0.8f : 1f;
        RenderSettings.ambientSkyColor = look.ambientSky * dim;
        RenderSettings.ambientEquatorColor = look.ambientEquator * dim;
        RenderSettings.ambientGroundColor = look.ambientGround * dim;
        RenderSettings.ambientLight = look.ambientEquator * dim;
        RenderSettings.skybox = skies[Math.Clamp(sky, 0, skies.Length - 1)];
        ApplyGrade(look.look, sky, weather);
    }

    /// <summary>
    /// The colour grade of a look under a sky: green-gold woods with cool shade, blue-white
    /// snow, a warm dry desert; dusk pushes everything toward amber and night toward blue.
    /// </summary>
    public static void ApplyGrade(Look look, int sky, Weather weather)
    {
        var (shadows, highlights, saturation, exposure) = look switch
        {
            Look.Snow => (new Color(0.9f, 0.96f, 1.08f), new Color(1.0f, 1.0f, 1.02f), 0.95f, 1.0f),
            // Warm sand under a clear blue: the lights keep their blue (a cut there turned the sky grey),
            // colour is pushed against the haze and the filmic shoulder, and exposure stays under the glare.
            Look.Desert => (new Color(0.97f, 0.92f, 0.98f), new Color(1.05f, 1.0f, 0.97f), 1.24f, 0.97f),
            _ => (new Color(0.93f, 1.0f, 0.98f), new Color(1.04f, 1.02f, 0.94f), 1.1f, 1.05f),
        };
        if (sky == 3) { shadows = new Color(0.92f, 0.9f, 1.02f); highlights = new Color(1.1f, 0.98f, 0.86f); saturation *= 1.05f; }
        else if (sky == 5) { shadows = new Color(0.85f, 0.92f, 1.12f); highlights = new Color(0.92f, 0.98f, 1.08f); saturation *= 0.75f; }
        RenderSettings.gradeShadows = shadows;
        RenderSettings.gradeHighlights = highlights;
        RenderSettings.gradeSaturation = saturation;
        RenderSettings.exposure = exposure;
        RenderSettings.vignette = 0.28f;
        RenderSettings.cloudCover = weather switch { Weather.Rain or Weather.Snow or Weather.Blizzard => 0.9f, Weather.Mist or Weather.Haze => 0.65f, _ => sky == 5 ? 0.25f : look == Look.Desert ? 0.2f : 0.45f };
    }

    /// <summary>The sun of a look under a sky: low and warm at dusk, pale at night.</summary>
    public static (Quaternion rotation, Color color, float intensity) Sun(LookDefinition look, int sky) => sky switch
    {
        3 => (Angles.Euler(9f, look.sunYaw + 40f, 0f), Palette.Hex("#FFB070"), look.sunIntensity * 0.8f),
        4 => (Angles.Euler(35f, look.sunYaw, 0f), Palette.Hex("#C8C0B0"), look.sunIntensity * 0.6f),
        5 => (Angles.Euler(40f, look.sunYaw - 60f, 0f), Palette.Hex("#8FA4D8"), 0.35f),
        _ => (Angles.Euler(look.sunPitch, look.sunYaw, 0f), look.sun, look.sunIntensity),
    };

    static Texture2D Generate(string name, TextureRecipe recipe, int seed)
    {
        var texture = new Texture2D(name, TextureSize, TextureSize);
        var noise = new Noise(seed);
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                // Tileable: the noise wraps at the texture's edge.
                float n = 0.5f * Wrapped(noise, x, y, 16) + 0.3f * Wrapped(noise, x, y, 8) + 0.2f * Wrapped(noise, x, y, 4);
                float speck = noise.Random(y * TextureSize + x) < recipe.grain * 0.5f ? 1f : 0f;
                var c = Color.Lerp(recipe.baseColor, recipe.speck, n * recipe.grain * 2.2f + speck * 0.8f);
                texture.SetPixel(x, y, c);
            }
        texture.Apply();
        return texture;
    }

    static float Wrapped(in Noise noise, int x, int y, int period)
    {
        int cells = TextureSize / period;
        float fx = x / (float)period, fy = y / (float)period;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = noise.Lattice(x0 % cells, y0 % cells + period * 100), b = noise.Lattice((x0 + 1) % cells, y0 % cells + period * 100);
        float c = noise.Lattice(x0 % cells, (y0 + 1) % cells + period * 100), d = noise.Lattice((x0 + 1) % cells, (y0 + 1) % cells + period * 100);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }
}
