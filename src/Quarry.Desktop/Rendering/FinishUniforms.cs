using System.Numerics;
using Raylib_cs;

namespace Quarry.Desktop.Rendering;

/// <summary>The uniforms of the picture's last step (tone curve, grade, vignette) in one shader.</summary>
public sealed unsafe class FinishUniforms
{
    readonly Shader shader;
    readonly int shadows, highlights, screen, parameters;

    public FinishUniforms(Shader shader)
    {
        this.shader = shader;
        shadows = Raylib.GetShaderLocation(shader, "gradeShadows");
        highlights = Raylib.GetShaderLocation(shader, "gradeHighlights");
        screen = Raylib.GetShaderLocation(shader, "screenRect");
        parameters = Raylib.GetShaderLocation(shader, "finishParams");
    }

    /// <summary>The scene's grade, and the viewport the camera draws into (the vignette is off for pictures drawn into textures).</summary>
    public void Set(SceneLighting lighting, in CameraView view, bool offscreen)
    {
        var s = lighting.gradeShadows;
        var h = lighting.gradeHighlights;
        var rect = new Vector4(view.x, view.y, 1f / MathF.Max(view.width, 1), 1f / MathF.Max(view.height, 1));
        var p = new Vector4(offscreen ? 0f : lighting.vignette, 0f, 0f, 0f);
        Raylib.SetShaderValue(shader, shadows, &s, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, highlights, &h, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, screen, &rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, parameters, &p, ShaderUniformDataType.Vec4);
    }

    /// <summary>The viewport the vignette is measured across, in the target's pixels.</summary>
    public void SetViewport(float x, float y, float width, float height)
    {
        var rect = new Vector4(x, y, 1f / MathF.Max(width, 1f), 1f / MathF.Max(height, 1f));
        Raylib.SetShaderValue(shader, screen, &rect, ShaderUniformDataType.Vec4);
    }
}
