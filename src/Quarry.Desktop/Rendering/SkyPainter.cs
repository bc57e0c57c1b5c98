using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using Material = Quarry.Engine.Rendering.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// The gradient sky behind a camera that clears to the skybox: zenith, horizon, a sun glow and
/// drifting cloud read from a baked noise tile. Drawn after the opaque world, on the far plane with the depth test on, so
/// only the pixels nothing else covered pay for it.
/// </summary>
public sealed unsafe class SkyPainter : IDisposable
{
    public const string RotationProperty = "_Rotation";
    public const string ExposureProperty = "_Exposure";

    readonly Shader shader;
    readonly Texture2D clouds;
    readonly Shader copy;
    RenderTexture2D reduced;
    readonly int right, up, forward, frustumScale, zenith, horizon, ground, sunDirection, sunColor, fogColor, skyParams;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory("#version 330\n" + ShaderSources.SkyVertex, "#version 330\n" + ShaderSources.Finish + ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile; the log above has the compiler's message.");
        right = Raylib.GetShaderLocation(shader, "cameraRight");
        up = Raylib.GetShaderLocation(shader, "cameraUp");
        forward = Raylib.GetShaderLocation(shader, "cameraForward");
        frustumScale = Raylib.GetShaderLocation(shader, "frustumScale");
        zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        ground = Raylib.GetShaderLocation(shader, "groundColor");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        skyParams = Raylib.GetShaderLocation(shader, "skyParams");
        finish = new FinishUniforms(shader);
        clouds = CloudNoise.Create();
        copy = Raylib.LoadShaderFromMemory("#version 330\n" + ShaderSources.SkyVertex, "#version 330\n" + ShaderSources.SkyCopyFragment);
        if (!Raylib.IsShaderValid(copy) || copy.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky copy shader did not compile; the log above has the compiler's message.");
    }

    public readonly FinishUniforms finish;

    /// <summary>Fills what is still empty of the current viewport. Matrices do not matter: the quad is given in device coordinates.</summary>
    public void Draw(Material sky, Quaternion cameraRotation, float fieldOfView, float aspect, SceneLighting lighting)
    {
        SetSky(sky, cameraRotation, fieldOfView, aspect, lighting);
        Quad(shader, clouds, depthTest: true);
    }

    /// <summary>
    /// The cheap sky: drawn now into a buffer <paramref name="factor"/> times smaller than the
    /// viewport each way (at 4, a sixteenth of the pixels to work out), then stretched over the empty pixels by
    /// <see cref="DrawReduced"/> after the world. The sky is smooth enough that the small buffer
    /// hardly shows; only the sun's rim softens. Called before the camera's own drawing begins:
    /// the caller sets its viewport again afterwards.
    /// </summary>
    public void PrepareReduced(Material sky, Quaternion cameraRotation, float fieldOfView, float aspect, SceneLighting lighting, int viewWidth, int viewHeight, int factor)
    {
        factor = Math.Max(1, factor);
        int width = Math.Max(1, (viewWidth + factor - 1) / factor), height = Math.Max(1, (viewHeight + factor - 1) / factor);
        if (reduced.Id == 0 || reduced.Texture.Width != width || reduced.Texture.Height != height)
        {
            if (reduced.Id != 0) Raylib.UnloadRenderTexture(reduced);
            reduced = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(reduced.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(reduced.Texture, TextureWrap.Clamp);
        }
        SetSky(sky, cameraRotation, fieldOfView, aspect, lighting);
        // The vignette follows the small buffer's pixels.
        finish.SetViewport(0f, 0f, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(reduced);
        Quad(shader, clouds, depthTest: false);
        Raylib.EndTextureMode();
    }

    /// <summary>Stretches the sky made by <see cref="PrepareReduced"/> over what is still empty of the current viewport.</summary>
    public void DrawReduced() => Quad(copy, reduced.Texture, depthTest: true);

    void SetSky(Material sky, Quaternion cameraRotation, float fieldOfView, float aspect, SceneLighting lighting)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        Set(right, Vector3.Transform(Vector3.UnitX, cameraRotation));
        Set(up, Vector3.Transform(Vector3.UnitY, cameraRotation));
        Set(forward, Vector3.Transform(Vector3.UnitZ, cameraRotation));
        var scale = new Vector2(tanHalf * aspect, tanHalf);
        Raylib.SetShaderValue(shader, frustumScale, &scale, ShaderUniformDataType.Vec2);
        Set(zenith, Rgb(sky.color));
        Set(horizon, Rgb(sky.secondaryColor));
        Set(ground, Vector3.Lerp(Rgb(sky.secondaryColor), lighting.ambientGround, 0.6f));
        Set(sunDirection, lighting.sunDirection);
        Set(sunColor, lighting.sunColor);
        var fog = lighting.fogColor with { W = lighting.fogColor.W * 0.85f };
        Raylib.SetShaderValue(shader, fogColor, &fog, ShaderUniformDataType.Vec4);
        float exposure = sky.HasProperty(ExposureProperty) ? sky.GetFloat(ExposureProperty) : 1f;
        var parameters = new Vector3(sky.GetFloat(RotationProperty) * Angles.Deg2Rad, exposure, lighting.cloudCover);
        Raylib.SetShaderValue(shader, skyParams, &parameters, ShaderUniformDataType.Vec3);
    }

    /// <summary>One quad over the whole target in device coordinates, on the far plane, through <paramref name="with"/> reading <paramref name="texture"/>.</summary>
    static void Quad(Shader with, Texture2D texture, bool depthTest)
    {
        Rlgl.DrawRenderBatchActive();
        if (depthTest) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(with);
        Rlgl.Begin(DrawMode.Quads);
        // Set after Begin: beginning a new kind of primitive resets the batch's texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    void Set(int location, Vector3 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec3);
    static Vector3 Rgb(Quarry.Engine.Rendering.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        Raylib.UnloadTexture(clouds);
        if (reduced.Id != 0) Raylib.UnloadRenderTexture(reduced);
        Raylib.UnloadShader(copy);
        Raylib.UnloadShader(shader);
    }
}
