using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: each frame the scenery and moving things near the view are drawn, depth
/// only, from the sun into a square depth texture covering <see cref="Quality.shadowRange"/>
/// metres round the point ahead of the camera (snapped to whole texels, so edges do not crawl as
/// the view turns). The world shader then looks each pixel up in it. Back faces are drawn (front
/// faces culled), so a lit surface never shadows itself; the open ground casts nothing and only
/// receives.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    readonly Shader single, instanced;
    Material singleMaterial, instancedMaterial;
    uint framebuffer, depth;
    int size;

    /// <summary>World to the sun's clip space of the last map drawn.</summary>
    public Matrix4x4 viewProjection { get; private set; }
    public bool active { get; private set; }
    public int texture => (int)depth;
    public int mapSize => size;
    public Vector3 focus { get; private set; }
    public float radius { get; private set; }

    public ShadowMap()
    {
        single = Load(false);
        instanced = Load(true);
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        single.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(single, "matModel");
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
    }

    static Shader Load(bool isInstanced)
    {
        string defines = isInstanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n";
        var shader = Raylib.LoadShaderFromMemory(defines + ShaderSources.DepthVertex, defines + ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The shadow depth shader did not compile; the log above has the compiler's message.");
        return shader;
    }

    /// <summary>Draws the map for a camera, or turns it off at a quality without one.</summary>
    public void Render(in CameraView view, Vector3 sunDirection, StaticScenery scenery, GpuMeshCache meshes, ref RenderStats stats)
    {
        int wanted = Quality.shadowMapSize;
        active = false;
        if (wanted == 0 || sunDirection.LengthSquared() < 1e-6f) return;
        if (!Ensure(wanted)) return;
        var forward = Vector3.Transform(Vector3.UnitZ, view.rotation);
        float r = Quality.shadowRange;
        var centre = view.position + new Vector3(forward.X, 0f, forward.Z) * (r * 0.55f);
        // The sun's frame turned only: snap the centre to whole texels in it.
        var turn = MathX.LookRotation(Vector3.Normalize(sunDirection));
        var lightView = FrameConversion.ViewMatrix(Vector3.Zero, turn);
        var c = Vector3.Transform(centre, lightView);
        float texel = 2f * r / size;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        var projection = Orthographic(c.X - r, c.X + r, c.Y - r, c.Y + r, -c.Z - 160f, -c.Z + 160f);
        viewProjection = lightView * projection;
        focus = centre;
        radius = r;
        var frustum = Frustum.FromViewProjection(viewProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.DisableScissorTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(FrameConversion.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(FrameConversion.ToRaylib(lightView));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        var batches = scenery.allBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.isSmall || batch.material.shading != Shading.Lit || !view.camera.Sees(batch.layer)) continue;
            if (!frustum.Intersects(batch.bounds)) continue;
            if (batch.isInstanced)
            {
                if (!meshes.TryGet(batch.instancedMesh!, out var gpu)) continue;
                // Only the placements inside the map's box, and no small props: they cast too little to see.
                int count = InstanceCulling.Select(batch, frustum, centre, float.MaxValue, 0f, 1f);
                if (count == 0) continue;
                fixed (Matrix4x4* transforms = batch.visible) Raylib.DrawMeshInstanced(gpu, instancedMaterial, transforms, count);
            }
            else if (batch.ownMesh != null)
            {
                if (!meshes.TryGet(batch.ownMesh, out var own)) continue;
                Raylib.DrawMesh(own, singleMaterial, batch.ownWorld);
            }
            else
            {
                Raylib.DrawMesh(batch.mergedMesh, singleMaterial, Matrix4x4.Identity);
            }
            stats.drawCalls++;
            stats.shadowCasters++;
        }
        var movers = RenderRegistry.meshRenderers;
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            if (m.isStatic || !m.enabled || !(m.castShadows || m.castShadowsFromAnyLayer) || m.mesh == null || m.material == null || m.material.shading != Shading.Lit) continue;
            if (!m.gameObject.activeInHierarchy || (!view.camera.Sees(m.gameObject.layer) && !m.castShadowsFromAnyLayer)) continue;
            var world = m.transform.localToWorldMatrix;
            if (!frustum.Intersects(m.mesh!.bounds.Transform(world)) || !meshes.TryGet(m.mesh, out var gpu)) continue;
            Raylib.DrawMesh(gpu, singleMaterial, FrameConversion.ToRaylib(world));
            stats.drawCalls++;
            stats.shadowCasters++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableFramebuffer();
        active = true;
    }

    bool Ensure(int wanted)
    {
        if (size == wanted && framebuffer != 0) return true;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(wanted, wanted, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Warn("The sun's shadow map could not be made on this display; the picture keeps its contact shade only.");
            Release();
            size = -1;
            return false;
        }
        size = wanted;
        return true;
    }

    /// <summary>OpenGL orthographic projection (row vectors, depth -1 to 1) of a box in view space (the view looks down -Z).</summary>
    static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0f, 0f, 0f,
        0f, 2f / (top - bottom), 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);

    void Release()
    {
        if (depth != 0) Rlgl.UnloadTexture(depth);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        depth = framebuffer = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(single);
        Raylib.UnloadShader(instanced);
        Raylib.MemFree(singleMaterial.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
    }
}
