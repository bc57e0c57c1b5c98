/*
 * Draws the see-through effects of a frame as quads turned to the camera, and separately flat dark
 * patches under a list of boxes. Both passes test depth but do not write it, and see quads from
 * both sides, then put both settings back. The quads gather in the library's batch, so each pass
 * must flush it before it changes state again. Textures are loaded in the constructor, so the
 * window must already be open, and freed in Dispose.
 */
using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing sprites from a small drawn atlas (soft glow, smoke puff, flame
/// star, drop), each turned by its own rotation, and lines as camera-facing ribbons, in the
/// library's quad batch.
/// </summary>
public sealed class EffectPainter : IDisposable
{
    readonly Texture2D soft;
    readonly Texture2D atlas;

    public EffectPainter()
    {
        // White at the centre fading to clear at the rim, so the vertex colour alone sets the
        // tint.
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(image);
        // The pixels are on the graphics card by now; only the copy in main memory is freed.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
        atlas = SpriteAtlas.Create();
    }

    public void Draw(in CameraView view, ref RenderStats stats)
    {
        // The camera's own axes in world space; sprites built from them lie parallel to the
        // picture plane.
        var right = Vector3.Transform(Vector3.UnitX, view.rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.rotation);
        bool drewAny = false;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var systems = RenderRegistry.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.particleCount == 0 || !view.camera.Sees(system.gameObject.layer)) continue;
            if (!drewAny) stats.drawCalls++;
            drewAny = true;
            Rlgl.SetBlendMode(system.additive ? BlendMode.Additive : BlendMode.Alpha);
            // Beginning a new kind of primitive resets the batch's texture, so the texture is set after it.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(atlas.Id);
            var cell = SpriteAtlas.Cell(system.look);
            var particles = system.particles;
            for (int p = 0; p < particles.Length; p++)
            {
                float half = system.SizeAt(particles[p]) * 0.5f;
                float c = MathF.Cos(particles[p].rotation), s = MathF.Sin(particles[p].rotation);
                // Turns the two axes by the particle's rotation: at a quarter turn c is 0 and s is
                // 1, so the sprite's right edge points to the camera's up and its top to the
                // camera's left.
                Quad(particles[p].position, (right * c + up * s) * half, (up * c - right * s) * half, Colors.ToRaylib(system.ColorAt(particles[p])), cell);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Flushed for each system, so its quads are drawn under its own blend mode before
            // alpha blending returns.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            stats.drawCalls++;
        }
        var lines = RenderRegistry.lineRenderers;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Ribbon divides by the point count less one, so a line with fewer than two points
            // must not reach it.
            if (!line.enabled || line.positionCount < 2 || !line.gameObject.activeInHierarchy || !view.camera.Sees(line.gameObject.layer)) continue;
            Ribbon(line, view.position);
            drewAny = true;
        }
        if (drewAny)
        {
            // Ribbons are still waiting in the batch; drawn after the depth mask came back on,
            // they would write depth and hide what lies behind their clear parts.
            Rlgl.DrawRenderBatchActive();
            stats.drawCalls++;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// At the best quality, a soft dark patch on the ground under each moving thing (animals, the
    /// player's props): the shadow a high sun would cast, without a shadow map.
    /// </summary>
    public void DrawContactShadows(List<Bounds> casters, ref RenderStats stats)
    {
        if (casters.Count == 0) return;
        // Whatever was queued earlier is drawn first, under the state it was queued for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(soft.Id);
        var shade = new Raylib_cs.Color(0, 0, 0, 110);
        for (int i = 0; i < casters.Count; i++)
        {
            var box = casters[i];
            var c = new Vector3(box.center.X, box.min.Y + 0.12f, box.center.Z);
            // A square sized by the wider horizontal extent: extents of 1 and 0.4 give a half side
            // of 1.15, so the patch reaches a little past the box.
            float half = MathF.Max(box.extents.X, box.extents.Z) * 1.15f;
            Vertex(c + new Vector3(-half, 0f, -half), shade, 0f, 0f);
            Vertex(c + new Vector3(half, 0f, -half), shade, 1f, 0f);
            Vertex(c + new Vector3(half, 0f, half), shade, 1f, 1f);
            Vertex(c + new Vector3(-half, 0f, half), shade, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stats.drawCalls++;
    }

    /// <summary>
    /// Each segment becomes one quad with its own sideways direction; width and colour run evenly
    /// by point index, not by length. With three points the first segment covers 0 to 0.5 and the
    /// second 0.5 to 1.
    /// </summary>
    static void Ribbon(LineRenderer line, Vector3 eye)
    {
        int count = line.positionCount;
        Rlgl.Begin(DrawMode.Quads);
        // The default texture is plain white, so the line's colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int s = 0; s + 1 < count; s++)
        {
            var a = line.WorldPosition(s);
            var b = line.WorldPosition(s + 1);
            float ta = s / (float)(count - 1), tb = (s + 1) / (float)(count - 1);
            var along = b - a;
            // Perpendicular both to the segment and to the sight line to its middle, which turns
            // the broad face to the eye.
            var side = Vector3.Cross(along, (a + b) * 0.5f - eye);
            // A segment of no length, or one pointing straight at the eye, has no such direction,
            // and normalizing it would give NaN corners.
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (MathX.LerpUnclamped(line.startWidth, line.endWidth, ta) * 0.5f);
            var sb = side * (MathX.LerpUnclamped(line.startWidth, line.endWidth, tb) * 0.5f);
            var ca = Colors.ToRaylib(Quarry.Engine.Rendering.Color.Lerp(line.startColor, line.endColor, ta));
            var cb = Colors.ToRaylib(Quarry.Engine.Rendering.Color.Lerp(line.startColor, line.endColor, tb));
            Vertex(a - sa, ca, 0f, 0f);
            Vertex(b - sb, cb, 1f, 0f);
            Vertex(b + sb, cb, 1f, 1f);
            Vertex(a + sa, ca, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The cell holds left, top, right and bottom texture coordinates in X, Y, Z and W, so the
    /// lower corners take W and the upper ones Y.
    /// </summary>
    static void Quad(Vector3 center, Vector3 right, Vector3 up, Raylib_cs.Color color, Vector4 cell)
    {
        Vertex(center - right - up, color, cell.X, cell.W);
        Vertex(center + right - up, color, cell.Z, cell.W);
        Vertex(center + right + up, color, cell.Z, cell.Y);
        Vertex(center - right + up, color, cell.X, cell.Y);
    }

    static void Vertex(Vector3 p, Raylib_cs.Color color, float u, float v)
    {
        // Colour and texture coordinate are current state that the position call stores with the
        // vertex, so the position goes last.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(soft);
        Raylib.UnloadTexture(atlas);
    }
}
