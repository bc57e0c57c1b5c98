using System.Numerics;
using Raylib_cs;
using ColorFilter = Quarry.Engine.Rendering.ColorFilter;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// A camera's colour filter, applied in place: what the camera drew is copied out of its
/// viewport and drawn back through the filter shader, whatever the camera's clear mode.
/// </summary>
public sealed unsafe partial class ColorFilterPass : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    readonly Shader shader;
    readonly int tint, adjust;

    public ColorFilterPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, "#version 330\n" + ShaderSources.FilterFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The colour filter shader did not compile; the log above has the compiler's message.");
        tint = Raylib.GetShaderLocation(shader, "tint");
        adjust = Raylib.GetShaderLocation(shader, "adjust");
    }

    /// <summary>Filters the viewport (x, y from the bottom left, in pixels) of the framebuffer <paramref name="framebuffer"/> (0 is the window).</summary>
    public void Apply(ColorFilter filter, RenderTargets targets, uint framebuffer, int x, int y, int width, int height, int targetWidth, int targetHeight, ref RenderStats stats)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        var scratch = targets.Scratch(width, height);
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, scratch.Id);
        BlitFramebuffer(x, y, x + width, y + height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);

        var t = new Vector4(filter.tint.r, filter.tint.g, filter.tint.b, 1f);
        var a = new Vector3(filter.brightness, filter.contrast, filter.saturation);
        Raylib.SetShaderValue(shader, tint, &t, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, adjust, &a, ShaderUniformDataType.Vec3);
        // The copy sits at the bottom of the scratch image, stored bottom-up: a negative height turns it upright.
        var destination = new Rectangle(x, targetHeight - y - height, width, height);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(scratch.Texture, new Rectangle(0, 0, width, -height), destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        stats.drawCalls++;
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    // The wrapper's binding of this call takes no arguments. The library's own names its
    // arguments widths and heights but hands them to OpenGL as the far corners.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int destinationX0, int destinationY0, int destinationX1, int destinationY1, int bufferMask);
}
