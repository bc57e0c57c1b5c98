using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using Material = Quarry.Engine.Rendering.Material;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// The gradient sky behind a camera that clears to the skybox: zenith, horizon, a sun glow and
/// drifting cloud. Drawn after the opaque world, on the far plane with the depth test on, so
/// only the pixels nothing else covered pay for it.
/// </summary>
public sealed unsafe class SkyPainter : IDisposable
{
    public const string RotationProperty = "_Rotation";
    public const string ExposureProperty = "_Exposure";

    readonly Shader shader;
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
    }

    public readonly FinishUniforms finish;

    /// <summary>Fills what is still empty of the current viewport. Matrices do not matter: the quad is given in device coordinates.</summary>
    public void Draw(Material sky, Quaternion cameraRotation, float fieldOfView, float aspect, SceneLighting lighting)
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void Set(int location, Vector3 v) => Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec3);
    static Vector3 Rgb(Quarry.Engine.Rendering.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib.UnloadShader(shader);
}
