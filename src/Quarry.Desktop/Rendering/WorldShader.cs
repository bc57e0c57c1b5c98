using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>One compiled variant of the world shader with its uniform locations and a material that uses it.</summary>
public sealed unsafe class WorldShader : IDisposable
{
    public readonly Shader shader;
    public Material material;
    readonly int surface, viewPos, sunDirection, sunColor, ambientSky, ambientEquator, ambientGround, fogColor, fogParams;
    readonly int localLightCount, localPosition, localColor, localDirection;
    Vector4 lastSurface = new(float.NaN);
    public readonly FinishUniforms finish;
    /// <summary>The renderer's camera pass this shader's scene uniforms were last set for.</summary>
    internal int readyPass = -1;
    readonly int shadowMatrix, shadowParams, wind;

    /// <param name="plain">
    /// The variant for opaque lit surfaces with no texture: no texture read, no cut-out, no
    /// outline, the scene's one kind of fog (<paramref name="fogMode"/>), and the loop over local
    /// lights only when the scene has some.
    /// </param>
    /// <param name="shadowMap">For the plain variant: whether the sun's shadow map is looked up at all.</param>
    /// <param name="textured">For the plain variant: an opaque texture is read (no cut-out).</param>
    /// <param name="fast">For the plain variant: the lowest quality's finish, without the vignette and the sun's tint in the fog.</param>
    /// <param name="sway">For the plain variant: the wind may bend the surface's vertices (foliage); without it the vertex stage skips the wind.</param>
    public WorldShader(bool instanced, bool plain = false, int fogMode = 0, bool localLights = false, bool shadowMap = true, bool textured = false, bool fast = false, bool sway = true)
    {
        string defines = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "")
            + (plain ? $"#define PLAIN\n#define FOG_MODE {fogMode}\n" + (localLights ? "#define LOCAL_LIGHTS\n" : "") + (shadowMap ? "" : "#define NO_SHADOW_MAP\n") + (textured ? "#define TEXTURED\n" : "")
                + (fast ? "#define FAST_FINISH\n" : "") + (sway ? "" : "#define NO_SWAY\n") : "");
        shader = Raylib.LoadShaderFromMemory(defines + ShaderSources.WorldVertex, defines + ShaderSources.Finish + ShaderSources.WorldFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The world shader ({(instanced ? "instanced" : "per object")}) did not compile; the log above has the compiler's message.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
            : Raylib.GetShaderLocation(shader, "matModel");
        surface = Raylib.GetShaderLocation(shader, "surface");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientEquator = Raylib.GetShaderLocation(shader, "ambientEquator");
        ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        localLightCount = Raylib.GetShaderLocation(shader, "localLightCount");
        localPosition = Raylib.GetShaderLocation(shader, "localPosition");
        localColor = Raylib.GetShaderLocation(shader, "localColor");
        localDirection = Raylib.GetShaderLocation(shader, "localDirection");
        finish = new FinishUniforms(shader);
        shadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix");
        wind = Raylib.GetShaderLocation(shader, "wind");
        shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void SetScene(SceneLighting lighting, Vector3 cameraPosition)
    {
        Set(viewPos, cameraPosition);
        Set(sunDirection, lighting.sunDirection);
        Set(sunColor, lighting.sunColor);
        Set(ambientSky, lighting.ambientSky);
        Set(ambientEquator, lighting.ambientEquator);
        Set(ambientGround, lighting.ambientGround);
        Set(fogColor, lighting.fogColor);
        Set(fogParams, lighting.fogParams);
        Set(wind, lighting.wind);
        int count = lighting.localCount;
        Raylib.SetShaderValue(shader, localLightCount, &count, ShaderUniformDataType.Int);
        if (count == 0) return;
        fixed (Vector4* p = lighting.localPosition) Raylib.SetShaderValueV(shader, localPosition, p, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* c = lighting.localColor) Raylib.SetShaderValueV(shader, localColor, c, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* d = lighting.localDirection) Raylib.SetShaderValueV(shader, localDirection, d, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>The sun's shadow map for this camera, or none (the map's texture is bound to the second texture slot).</summary>
    public void SetShadows(ShadowMap? map)
    {
        bool on = map is { active: true };
        var parameters = on ? new Vector4(1f, 1f / map!.mapSize, 0.0015f, 0f) : Vector4.Zero;
        Raylib.SetShaderValue(shader, shadowParams, &parameters, ShaderUniformDataType.Vec4);
        if (on) Raylib.SetShaderValueMatrix(shader, shadowMatrix, FrameConversion.ToRaylib(map!.viewProjection));
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = new Texture2D { Id = on ? (uint)map!.texture : 0u, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Lit or unlit, with or without vertex colours, and the outline width (0 for a plain surface).</summary>
    public void SetSurface(bool lit, bool vertexColors, float outlineWidth, float sway = 0f)
    {
        var value = new Vector4(lit ? 1f : 0f, vertexColors ? 1f : 0f, outlineWidth, sway);
        if (value == lastSurface) return;
        lastSurface = value;
        Raylib.SetShaderValue(shader, surface, &value, ShaderUniformDataType.Vec4);
    }

    public void SetDiffuse(Raylib_cs.Color color, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    void Set(int location, Vector3 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec3);
    void Set(int location, Vector4 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        // The material's shader is ours; unload it once and give the material back without it.
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
