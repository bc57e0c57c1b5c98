using System.Numerics;
using Quarry.Engine;
using Raylib_cs;
using Camera = Quarry.Engine.Rendering.Camera;
using Material = Quarry.Engine.Rendering.Material;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera in depth order: cameras with a target texture first, then the
/// window's. Each camera clears its viewport as it says, draws the sky, the static tiles, the
/// moving renderers, outlines, see-through surfaces, particles and lines it sees by layer, and
/// applies its colour filter.
/// </summary>
public sealed unsafe partial class WorldRenderer : IDisposable
{
    readonly GpuMeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly RenderTargets targets = new();
    readonly StaticScenery scenery = new();
    readonly SceneLighting lighting = new();
    readonly WorldShader single;
    readonly WorldShader instanced;
    /// <summary>The plain variants made so far, by instancing, fog kind, local lights, shadow map, texture, the fast finish and the wind; the camera being drawn uses a few of them.</summary>
    readonly Dictionary<(bool instanced, int fog, bool local, bool shadowMap, bool textured, bool fast, bool sway), WorldShader> plainVariants = new();
    // The camera being drawn: its shadow map, whether it draws into a texture, its view, the key of
    // the plain variants it uses, and a count of camera passes (a shader is readied once a pass).
    ShadowMap? cameraMap;
    bool cameraOffscreen;
    CameraView cameraView;
    (int fog, bool local, bool shadowMap, bool fast) variantKey;
    int cameraPass;
    readonly SkyPainter sky;
    readonly ColorFilterPass filter;
    readonly EffectPainter effects;
    readonly ShadowMap shadows = new();
    readonly List<Camera> order = new();
    readonly List<(MeshRenderer renderer, float distance)> transparent = new();
    readonly List<MeshRenderer> outlineScratch = new();
    readonly List<Bounds> shadowCasters = new();
    public RenderStats stats;

    /// <summary>
    /// Metres from the view (as a 60 degree view sees them) beyond which a static mesh with a
    /// far stand-in is drawn as the stand-in: there a tree's crown is a few pixels across.
    /// </summary>
    public const float FarStandInDistance = 70f;

    /// <summary>A view narrower than this many degrees (a scope's) draws every static mesh in full, however far.</summary>
    public const float NarrowView = 40f;

    /// <summary>The material property that lets the wind bend a surface's vertices (see the world shader).</summary>
    public const string WindSwayProperty = "_Sway";

    public WorldRenderer()
    {
        single = new WorldShader(instanced: false);
        instanced = new WorldShader(instanced: true);
        sky = new SkyPainter();
        filter = new ColorFilterPass();
        effects = new EffectPainter();
    }

    public TextureCache textureCache => textures;
    public RenderTargets renderTargets => targets;
    public StaticScenery staticScenery => scenery;
    public GpuMeshCache meshCache => meshes;

    /// <summary>Draws the frame's cameras into the window of this size in pixels.</summary>
    public void Render(int windowWidth, int windowHeight)
    {
        stats.Clear();
        scenery.Refresh(meshes);
        SortCameras();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < order.Count; i++)
            {
                var camera = order[i];
                bool offscreen = camera.targetTexture != null;
                if (offscreen != (pass == 0)) continue;
                if (offscreen)
                {
                    var target = targets.Get(camera.targetTexture!);
                    Raylib.BeginTextureMode(target);
                    DrawCamera(camera, target.Texture.Width, target.Texture.Height, target.Id);
                    Raylib.EndTextureMode();
                }
                else
                {
                    DrawCamera(camera, windowWidth, windowHeight, 0);
                }
            }
        }
    }

    /// <summary>
    /// The scene changed (called once it is built): GPU copies of the old scene's meshes go,
    /// except those the new scene's renderers still use, such as a menu backdrop's ground
    /// shared between menus.
    /// </summary>
    public void SceneChanged()
    {
        scenery.Dispose();
        keptMeshes.Clear();
        var all = RenderRegistry.meshRenderers;
        for (int i = 0; i < all.Count; i++)
            if (all[i].mesh is { } mesh)
            {
                keptMeshes.Add(mesh);
                if (mesh.farStandIn is { } far) keptMeshes.Add(far);
            }
        meshes.KeepOnly(keptMeshes);
        keptMeshes.Clear();
    }

    readonly HashSet<Quarry.Engine.Rendering.Mesh> keptMeshes = new(ReferenceEqualityComparer.Instance);

    void SortCameras()
    {
        order.Clear();
        var all = RenderRegistry.allCameras;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].isActiveAndEnabled) continue;
            // Insertion keeps equal depths in registration order.
            int at = order.Count;
            while (at > 0 && order[at - 1].depth > all[i].depth) at--;
            order.Insert(at, all[i]);
        }
    }

    void DrawCamera(Camera camera, int targetWidth, int targetHeight, uint framebuffer)
    {
        var view = new CameraView(camera, targetWidth, targetHeight);
        if (view.width == 0 || view.height == 0) return;
        stats.camerasDrawn++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.x, view.y, view.width, view.height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.x, view.y, view.width, view.height);
        lighting.Gather(view.position);
        bool offscreen = framebuffer != 0;
        // The sun's shadow map is drawn for the window's cameras (insets and pictures in textures keep the contact shade).
        if (!offscreen && camera.clearFlags != CameraClear.DepthOnly)
        {
            shadows.Render(view, lighting.sunDirection, scenery, meshes, ref stats);
            Rlgl.Viewport(view.x, view.y, view.width, view.height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.x, view.y, view.width, view.height);
        }
        cameraMap = !offscreen && shadows.active ? shadows : null;
        cameraOffscreen = offscreen;
        cameraPass++;
        int fog = (int)lighting.fogParams.X;
        bool local = lighting.localCount > 0;
        // The lowest quality's window cameras take the fast finish (pictures keep the full one).
        variantKey = (fog, local, cameraMap != null, Quality.level == 0 && !offscreen);
        sky.finish.Set(lighting, view, offscreen);
        // Below the best quality the window's sky is worked out at a sixteenth of the pixels and
        // stretched. The best quality keeps the full sky: the small buffer saved it no processor
        // time there, and its switch of render target cost wall time (pictures keep the full sky too).
        bool reducedSky = !offscreen && Quality.level < 2 && camera.clearFlags == CameraClear.Skybox && RenderSettings.skybox != null;
        if (reducedSky)
        {
            sky.PrepareReduced(RenderSettings.skybox!, view.rotation, camera.fieldOfView, view.aspect, lighting, view.width, view.height, 4);
            stats.drawCalls++;
            Rlgl.Viewport(view.x, view.y, view.width, view.height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(view.x, view.y, view.width, view.height);
        }
        bool skyAfter = Clear(camera, view);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(FrameConversion.ToRaylib(view.projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(FrameConversion.ToRaylib(view.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        cameraView = view;
        DrawScenery(view, transparentPass: false);
        DrawMovingRenderers(view);
        if (skyAfter)
        {
            if (reducedSky) sky.DrawReduced();
            else sky.Draw(RenderSettings.skybox!, view.rotation, camera.fieldOfView, view.aspect, lighting);
            stats.drawCalls++;
        }
        if (Quality.shadows) effects.DrawContactShadows(shadowCasters, ref stats);
        DrawOutlines(view);
        DrawTransparent(view);
        effects.Draw(view, ref stats);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);

        if (camera.colorFilter is { enabled: true } colorFilter)
            filter.Apply(colorFilter, targets, framebuffer, view.x, view.y, view.width, view.height, targetWidth, targetHeight, ref stats);
    }

    /// <summary>Clears the camera's viewport; true when the sky is still to be drawn behind the opaque world.</summary>
    bool Clear(Camera camera, in CameraView view)
    {
        switch (camera.clearFlags)
        {
            case CameraClear.Skybox:
                var skyMaterial = RenderSettings.skybox;
                var background = skyMaterial?.secondaryColor ?? camera.backgroundColor;
                Rlgl.ClearColor(Colors.ToByte(background.r), Colors.ToByte(background.g), Colors.ToByte(background.b), 255);
                Rlgl.ClearScreenBuffers();
                return skyMaterial != null;
            case CameraClear.SolidColor:
                var c = camera.backgroundColor;
                Rlgl.ClearColor(Colors.ToByte(c.r), Colors.ToByte(c.g), Colors.ToByte(c.b), Colors.ToByte(c.a));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                // Clearing with colour writes off leaves the picture and empties only the depth buffer.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        return false;
    }

    float[] orderKeys = Array.Empty<float>();
    SceneryBatch[] orderBatches = Array.Empty<SceneryBatch>();

    /// <summary>
    /// The scenery the view takes in, opaque nearest first so that the depth test spares the
    /// pixels hidden behind what was drawn already (instanced props spread over the whole ground
    /// come first, then the ground's tiles by distance).
    /// </summary>
    void DrawScenery(in CameraView view, bool transparentPass)
    {
        var camera = view.camera;
        float farDistance = camera.farClipPlane * Quality.drawDistanceFactor;
        var batches = scenery.allBatches;
        if (orderKeys.Length < batches.Count)
        {
            orderKeys = new float[batches.Count];
            orderBatches = new SceneryBatch[batches.Count];
        }
        int n = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if ((batch.material.shading == Shading.Transparent) != transparentPass) continue;
            if (!camera.Sees(batch.layer)) continue;
            // The ground and the chunks of merged props reach the whole view at every quality, so
            // the horizon keeps its woods: far away they are drawn as their cheap stand-ins.
            float reach = batch.isSmall ? farDistance * 0.35f : batch.isInstanced ? farDistance : camera.farClipPlane;
            float distance = view.DistanceTo(batch.bounds);
            if (distance > reach || !view.frustum.Intersects(batch.bounds))
            {
                stats.renderersCulled++;
                continue;
            }
            orderKeys[n] = distance;
            orderBatches[n++] = batch;
        }
        if (!transparentPass) Array.Sort(orderKeys, orderBatches, 0, n);
        // Distances are judged as a 60 degree view sees them (a wider view takes the stand-ins
        // nearer). A narrow view, a scope's, never does: there the player studies the ground round
        // a far animal, bushes and all, and the narrow frustum takes in few chunks anyway.
        float farScale = camera.fieldOfView < NarrowView ? 0f : MathF.Tan(camera.fieldOfView * 0.5f * Angles.Deg2Rad) / MathF.Tan(30f * Angles.Deg2Rad);
        for (int i = 0; i < n; i++)
        {
            var batch = orderBatches[i];
            if (batch.isInstanced)
            {
                if (!meshes.TryGet(batch.instancedMesh!, out var gpu)) continue;
                int count = InstanceCulling.Select(batch, view.frustum, view.position, farDistance, farDistance * 0.35f, Quality.densityFactor);
                if (count == 0)
                {
                    stats.renderersCulled++;
                    continue;
                }
                var shader = Pick(true, batch.material);
                Prepare(shader, batch.material);
                fixed (Matrix4x4* transforms = batch.visible) Raylib.DrawMeshInstanced(gpu, shader.material, transforms, count);
                stats.drawCalls++;
                stats.instancedDrawCalls++;
                stats.triangles += (long)gpu.TriangleCount * count;
            }
            else if (batch.ownMesh != null)
            {
                var mesh = batch.farMesh != null && orderKeys[i] * farScale > FarStandInDistance ? batch.farMesh : batch.ownMesh;
                if (!meshes.TryGet(mesh, out var own)) continue;
                var shader = Pick(false, batch.material);
                Prepare(shader, batch.material);
                Raylib.DrawMesh(own, shader.material, batch.ownWorld);
                stats.drawCalls++;
                stats.triangles += own.TriangleCount;
            }
            else
            {
                var shader = Pick(false, batch.material);
                Prepare(shader, batch.material);
                Raylib.DrawMesh(batch.mergedMesh, shader.material, Matrix4x4.Identity);
                stats.drawCalls++;
                stats.triangles += batch.triangleCount;
            }
        }
    }

    void DrawMovingRenderers(in CameraView view)
    {
        var camera = view.camera;
        transparent.Clear();
        shadowCasters.Clear();
        var all = RenderRegistry.meshRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.isStatic || !r.enabled || r.mesh == null || r.material == null || !r.gameObject.activeInHierarchy) continue;
            if (!camera.Sees(r.gameObject.layer) || r.material.shading == Shading.Sky) continue;
            var world = r.transform.localToWorldMatrix;
            var box = r.mesh.bounds.Transform(world);
            if (view.DistanceTo(box) > camera.farClipPlane || !view.frustum.Intersects(box))
            {
                stats.renderersCulled++;
                continue;
            }
            if (r.material.shading == Shading.Transparent)
            {
                transparent.Add((r, Vector3.DistanceSquared(box.center, view.position)));
                continue;
            }
            if (r.castShadows && r.material.shading == Shading.Lit) shadowCasters.Add(box);
            DrawRenderer(r, world, r.material, 0f);
        }
    }

    void DrawOutlines(in CameraView view)
    {
        var outlines = RenderRegistry.allOutlines;
        if (outlines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Inverted hull: the grown back faces show as a rim around the model.
        Rlgl.SetCullFace(0);
        for (int i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            if (!outline.enabled || !outline.gameObject.activeInHierarchy || !view.camera.Sees(outline.gameObject.layer)) continue;
            outlineScratch.Clear();
            outline.gameObject.GetComponentsInChildren(outlineScratch);
            for (int k = 0; k < outlineScratch.Count; k++)
            {
                var r = outlineScratch[k];
                if (!r.enabled || r.mesh == null) continue;
                var scale = r.transform.lossyScale;
                float width = outline.outlineWidth / MathF.Max(MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), MathF.Max(MathF.Abs(scale.Z), 1e-4f));
                var material = r.material;
                DrawRenderer(r, r.transform.localToWorldMatrix, material, width, outline.outlineColor);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    void DrawTransparent(in CameraView view)
    {
        DrawScenery(view, transparentPass: true);
        if (transparent.Count == 0) return;
        // Far to near so nearer glass covers farther glass.
        for (int i = 1; i < transparent.Count; i++)
        {
            var item = transparent[i];
            int at = i;
            while (at > 0 && transparent[at - 1].distance < item.distance)
            {
                transparent[at] = transparent[at - 1];
                at--;
            }
            transparent[at] = item;
        }
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            var r = transparent[i].renderer;
            DrawRenderer(r, r.transform.localToWorldMatrix, r.material!, 0f);
        }
        Rlgl.EnableDepthMask();
    }

    void DrawRenderer(MeshRenderer r, Matrix4x4 world, Material? material, float outlineWidth, Quarry.Engine.Rendering.Color? outlineColor = null)
    {
        if (material == null || !meshes.TryGet(r.mesh!, out var gpu)) return;
        var shader = single;
        if (outlineColor is { } rim)
        {
            Ready(single);
            single.SetDiffuse(Colors.ToRaylib(rim), TextureCache.white);
            single.SetSurface(lit: false, vertexColors: false, outlineWidth);
        }
        else
        {
            shader = Pick(false, material);
            Prepare(shader, material);
        }
        Raylib.DrawMesh(gpu, shader.material, FrameConversion.ToRaylib(world));
        stats.drawCalls++;
        stats.triangles += gpu.TriangleCount;
    }

    /// <summary>
    /// The shader for a material: a plain variant (compiled the first time it is needed) for an
    /// opaque lit surface, with or without an opaque texture, with the wind only where the material sways, else the full one.
    /// </summary>
    WorldShader Pick(bool isInstanced, Material material)
    {
        var full = isInstanced ? instanced : single;
        if (material.color.a < 0.999f || material.shading != Shading.Lit) return full;
        bool textured = material.texture != null;
        if (textured && !textures.IsOpaque(material.texture!)) return full;
        bool sway = material.GetFloat(WindSwayProperty) > 0f;
        var key = (isInstanced, variantKey.fog, variantKey.local, variantKey.shadowMap, textured, variantKey.fast, sway);
        if (!plainVariants.TryGetValue(key, out var shader))
            plainVariants[key] = shader = new WorldShader(isInstanced, plain: true, key.fog, key.local, key.shadowMap, textured, key.fast, sway);
        return shader;
    }

    /// <summary>The camera's lights, fog, grade and shadow map, set on a shader the first time it draws in this camera's pass.</summary>
    void Ready(WorldShader shader)
    {
        if (shader.readyPass == cameraPass) return;
        shader.readyPass = cameraPass;
        shader.SetShadows(cameraMap);
        shader.finish.Set(lighting, cameraView, cameraOffscreen);
        shader.SetScene(lighting, cameraView.position);
    }

    void Prepare(WorldShader shader, Material material)
    {
        Ready(shader);
        shader.SetDiffuse(Colors.ToRaylib(material.color), textures.Get(material.texture));
        shader.SetSurface(material.shading != Shading.Unlit, material.vertexColors, 0f, material.GetFloat(WindSwayProperty));
    }

    public void Dispose()
    {
        effects.Dispose();
        shadows.Dispose();
        scenery.Dispose();
        meshes.Dispose();
        textures.Dispose();
        targets.Dispose();
        filter.Dispose();
        sky.Dispose();
        foreach (var variant in plainVariants.Values) variant.Dispose();
        instanced.Dispose();
        single.Dispose();
    }
}
