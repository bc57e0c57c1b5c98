using System.Numerics;
using Quarry.Desktop.Rendering;
using Quarry.Engine;
using Quarry.Game;
using Raylib_cs;
using EngineMesh = Quarry.Engine.Rendering.Mesh;

namespace Quarry.Bench.Window;

/// <summary>
/// The same meshes drawn the same way by a plain program: the merged tiles and instance lists
/// and the shaders are made once, the set a fixed camera sees is worked out once, and each
/// frame only sets the matrices and uniforms and issues the draws, placing the animals itself.
/// </summary>
public static unsafe class BareRun
{
    public static void Run(int frames, double seconds)
    {
        Runtime.Reset();
        EngineSystems.Install();
        BenchForest.Register();
        BenchWindow.Open("Quarry bench: bare");
        Scenes.LoadImmediately(BenchForest.SceneName);

        var meshes = new GpuMeshCache();
        var scenery = new StaticScenery();
        scenery.Refresh(meshes);
        var single = new WorldShader(instanced: false);
        var instanced = new WorldShader(instanced: true);
        var sky = new SkyPainter();
        var lighting = new SceneLighting();
        var camera = Camera.main!;
        var view = new CameraView(camera, BenchWindow.Width, BenchWindow.Height);
        lighting.Gather(view.position);

        var drawn = new List<SceneryBatch>();
        foreach (var batch in scenery.allBatches)
        {
            float reach = batch.isSmall ? camera.farClipPlane * 0.35f : camera.farClipPlane;
            if (view.DistanceTo(batch.bounds) <= reach && view.frustum.Intersects(batch.bounds)) drawn.Add(batch);
        }
        var instancedGpu = new Raylib_cs.Mesh[drawn.Count];
        for (int i = 0; i < drawn.Count; i++)
            if ((drawn[i].instancedMesh ?? drawn[i].ownMesh) is { } m) meshes.TryGet(m, out instancedGpu[i]);
        var walkers = new List<(BenchWalker walker, Raylib_cs.Mesh gpu)>();
        foreach (var r in RenderRegistry.meshRenderers)
        {
            if (r.isStatic || r.GetComponent<BenchWalker>() is not { } w) continue;
            meshes.TryGet(r.mesh!, out var gpu);
            w.enabled = false;
            walkers.Add((w, gpu));
        }
        long triangles = 0;
        for (int i = 0; i < drawn.Count; i++) triangles += drawn[i].triangleCount;
        for (int i = 0; i < walkers.Count; i++) triangles += walkers[i].gpu.TriangleCount;
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var skyMaterial = RenderSettings.skybox!;
        var projection = FrameConversion.ToRaylib(view.projection);
        var modelView = FrameConversion.ToRaylib(view.view);
        float time = 0f;

        var split = new System.Diagnostics.Stopwatch();
        double issue = 0, present = 0;
        void Frame()
        {
            split.Restart();
            time += 1f / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, BenchWindow.Width, BenchWindow.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, BenchWindow.Width, BenchWindow.Height);
            Rlgl.ClearScreenBuffers();
            sky.Draw(skyMaterial, view.rotation, camera.fieldOfView, view.aspect, lighting);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(modelView);
            Rlgl.EnableDepthTest();
            single.SetScene(lighting, view.position);
            instanced.SetScene(lighting, view.position);
            for (int i = 0; i < drawn.Count; i++)
            {
                var batch = drawn[i];
                var shader = batch.isInstanced ? instanced : single;
                shader.SetDiffuse(white, TextureCache.white);
                shader.SetSurface(true, true, 0f);
                if (batch.isInstanced)
                    fixed (Matrix4x4* transforms = batch.instances) Raylib.DrawMeshInstanced(instancedGpu[i], instanced.material, transforms, batch.instanceCount);
                else if (batch.ownMesh != null)
                    Raylib.DrawMesh(instancedGpu[i], single.material, batch.ownWorld);
                else
                    Raylib.DrawMesh(batch.mergedMesh, single.material, Matrix4x4.Identity);
            }
            single.SetDiffuse(white, TextureCache.white);
            single.SetSurface(true, true, 0f);
            for (int i = 0; i < walkers.Count; i++)
            {
                var w = walkers[i].walker;
                var (position, rotation) = BenchWalker.Pose(w.center, w.radius, w.phase, time);
                var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                Raylib.DrawMesh(walkers[i].gpu, single.material, FrameConversion.ToRaylib(world));
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            Rlgl.DisableScissorTest();
            issue += split.Elapsed.TotalMilliseconds;
            split.Restart();
            Raylib.EndDrawing();
            present += split.Elapsed.TotalMilliseconds;
        }
        var times = BenchWindow.Time(Frame, 120, frames, seconds);
        BenchWindow.SaveIfAsked(Frame);
        BenchWindow.Report("bare",
            ("median_ms", BenchWindow.Percentile(times, 0.5)),
            ("p95_ms", BenchWindow.Percentile(times, 0.95)),
            ("draw_calls", drawn.Count + walkers.Count + 1),
            ("triangles", triangles),
            ("instanced_calls", drawn.Count(b => b.isInstanced)),
            ("instances", drawn.Sum(b => b.isInstanced ? b.instanceCount : 0)),
            ("issue_ms", issue / (times.Length + 120)),
            ("present_ms", present / (times.Length + 120)),
            ("frames", times.Length),
            ("rss_mb", BenchWindow.ResidentMegabytes()));
        scenery.Dispose();
        meshes.Dispose();
        Raylib.CloseWindow();
    }
}
