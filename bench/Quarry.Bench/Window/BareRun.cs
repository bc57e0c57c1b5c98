/*
 * Measures what the benchmark forest costs when drawn straight through the library. Run exports
 * the data, opens the window and only then builds a BareScene, because uploading meshes and
 * compiling shaders needs the window's graphics context. The scene's constructor sorts the static
 * meshes into instanced kinds; Frame, which Run hands to BenchWindow.Time, moves the walkers,
 * fills the sun's depth map and then draws the lit view that samples it. Both passes share the
 * frustum planes and the per-kind matrix arrays, so each must set its planes before drawing. The
 * helpers build row-vector matrices, which are transposed when handed to the library.
 */
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Quarry.Bench.Window;

/// <summary>
/// The floor: the benchmark forest drawn by a plain Raylib-cs program from the plain data of
/// <see cref="ForestData"/>, as a skilled user of the library would draw it, with nothing of the
/// game's renderer. Ground chunks merged four to a mesh; every repeated mesh (trees, rocks, the
/// walking animals by kind) drawn in one instanced call from a matrix array made once and refilled
/// each frame with the instances the view (or the sun's map) takes in; one lit shader; the sun's
/// shadow map over the same 40 m as the game's best quality; the soft patch under each animal;
/// the sky last, only where nothing else was drawn.
/// </summary>
public static unsafe class BareRun
{
    /// <summary>
    /// ShadowRange is half the side of the square the sun's map covers, so the map spans 80 m.
    /// SmallReach is a fraction of the draw reach: with a reach of 200 m, small things stop at 70
    /// m.
    /// </summary>
    const float ShadowRange = 40f, SmallSize = 1.6f, SmallReach = 0.35f;
    const int ShadowSize = 1024;

    public static void Run(int frames, double seconds)
    {
        var data = ForestData.Export();
        // Clears the garbage left by the export now, so that it is less likely to be collected in
        // the middle of a timed frame.
        GC.Collect();
        BenchWindow.Open("Quarry bench: bare");
        var scene = new BareScene(data);
        var times = BenchWindow.Time(scene.Frame, 120, frames, seconds);
        BenchWindow.SaveIfAsked(scene.Frame);
        // drawCalls, triangles and instances are reset by each Frame, so they describe the last
        // frame drawn, with both passes added together. issue and present keep adding up over
        // every call of Frame, and are therefore divided by a count of frames.
        BenchWindow.Report("bare",
            ("median_ms", BenchWindow.Percentile(times, 0.5)),
            ("p95_ms", BenchWindow.Percentile(times, 0.95)),
            ("cpu_ms", BenchWindow.cpuMillisecondsPerFrame),
            ("draw_calls", scene.drawCalls),
            ("triangles", scene.triangles),
            ("instanced_calls", scene.drawCalls),
            ("instances", scene.instances),
            ("issue_ms", scene.issue / (times.Length + 121)),
            ("present_ms", scene.present / (times.Length + 121)),
            ("frames", times.Length),
            ("rss_mb", BenchWindow.ResidentMegabytes()));
        Raylib.CloseWindow();
    }

    /// <summary>A mesh drawn instanced: its GPU copy, and each instance's matrix (the library's layout) and world box.</summary>
    sealed class Kind
    {
        public Mesh gpu;
        public Vector3 localMin, localMax;
        /// <summary>
        /// placed and boxes describe the same instance at the same index, so entries must be added
        /// to both together.
        /// </summary>
        public readonly List<Matrix4x4> placed = new();
        public readonly List<(Vector3 min, Vector3 max, bool small)> boxes = new();
        /// <summary>
        /// Scratch space for one draw: DrawKind packs the visible matrices at its front, and the
        /// next pass overwrites them. It is as long as placed, which covers the case where every
        /// instance is visible.
        /// </summary>
        public Matrix4x4[] drawn = Array.Empty<Matrix4x4>();
    }

    sealed class BareScene
    {
        readonly ForestData data;
        readonly List<Kind> kinds = new();
        readonly List<Kind> walkerKinds = new();
        /// <summary>
        /// slot is the walker's index in its kind's placed and boxes, the entry that PlaceWalker
        /// rewrites each frame.
        /// </summary>
        readonly (Kind kind, WalkerData walker, int slot)[] walkers;
        readonly (Vector3 min, Vector3 max)[] walkerBoxes;
        readonly Shader lit, depth, sky;
        Material litMaterial, depthMaterial;
        readonly uint framebuffer, depthTexture;
        readonly Texture2D soft, clouds;
        readonly int viewPos, shadowMatrix, shadowParams;
        readonly int skyRight, skyUp, skyForward, skyScale;
        readonly Matrix4x4 projection, lightTurn;
        /// <summary>
        /// The six planes of the pass being drawn, written by Planes and read by InView.
        /// DrawPatches relies on the camera's planes still being here after the lit pass.
        /// </summary>
        readonly Vector4[] planes = new Vector4[6];
        float time;
        public int drawCalls, triangles, instances;
        public double issue, present;
        readonly System.Diagnostics.Stopwatch split = new();

        public BareScene(ForestData data)
        {
            this.data = data;
            var use = new int[data.meshes.Count];
            // The number of uses decides a mesh's path below. A mesh used once is taken as ground
            // and merged with its neighbours; a mesh used three times becomes one kind with three
            // placements.
            foreach (var (mesh, _) in data.statics) use[mesh]++;
            var byMesh = new Kind?[data.meshes.Count];
            var ground = new List<(int mesh, Matrix4x4 world)>();
            foreach (var (mesh, world) in data.statics)
            {
                if (use[mesh] == 1) { ground.Add((mesh, world)); continue; }
                var kind = byMesh[mesh] ??= NewKind(data.meshes[mesh], kinds);
                Place(kind, world);
            }
            // The ground's 64 m chunks, four to a mesh.
            foreach (var block in ground.GroupBy(g => Block(data.meshes[g.mesh], g.world)))
                Place(NewKind(Merge(block.ToList(), data.meshes), kinds), Matrix4x4.Identity);
            // Sized only now that every placement is in; an instance added later would leave drawn
            // too short for DrawKind.
            foreach (var k in kinds) k.drawn = new Matrix4x4[k.placed.Count];
            var walkerKind = new Kind?[data.meshes.Count];
            walkers = new (Kind, WalkerData, int)[data.walkers.Count];
            walkerBoxes = new (Vector3, Vector3)[data.walkers.Count];
            for (int i = 0; i < data.walkers.Count; i++)
            {
                var w = data.walkers[i];
                var kind = walkerKind[w.mesh] ??= NewKind(data.meshes[w.mesh], walkerKinds);
                // The count before the two adds is the index they fill. The default entries only
                // reserve the slot: Frame calls PlaceWalker for each walker before anything is
                // drawn.
                walkers[i] = (kind, w, kind.placed.Count);
                kind.placed.Add(default);
                kind.boxes.Add(default);
            }
            foreach (var k in walkerKinds) k.drawn = new Matrix4x4[k.placed.Count];

            lit = Raylib.LoadShaderFromMemory(BareShaders.LitVertex, "#version 330\n" + BareShaders.Finish + BareShaders.LitFragment);
            // DrawMeshInstanced feeds the per-instance matrices to the attribute stored in this
            // slot, so it has to name instanceTransform and not a uniform.
            lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(lit, "instanceTransform");
            // The library binds each material map to the sampler stored for it. With the metalness
            // slot pointing at shadowMap, the depth texture travels with litMaterial and Frame
            // need not bind it.
            lit.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(lit, "shadowMap");
            depth = Raylib.LoadShaderFromMemory(BareShaders.DepthVertex, BareShaders.DepthFragment);
            depth.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depth, "instanceTransform");
            sky = Raylib.LoadShaderFromMemory(BareShaders.SkyVertex, "#version 330\n" + BareShaders.Finish + BareShaders.SkyFragment);
            // A shader that fails to build can come back as the library's default one, which would
            // pass the validity test, so its id is compared too.
            foreach (var s in new[] { lit, depth, sky })
                if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("A bare shader did not compile.");
            litMaterial = Raylib.LoadMaterialDefault();
            litMaterial.Shader = lit;
            depthMaterial = Raylib.LoadMaterialDefault();
            depthMaterial.Shader = depth;

            framebuffer = Rlgl.LoadFramebuffer();
            // The false asks for a texture rather than a renderbuffer, because the lit shader has
            // to sample this depth.
            depthTexture = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
            Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("No depth framebuffer for the sun's map.");
            litMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = new Texture2D { Id = depthTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var image = Raylib.GenImageGradientRadial(32, 32, 0f, Color.White, new Color(255, 255, 255, 0));
            soft = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
            // The array is pinned just for the upload, which copies the pixels to the graphics
            // card. The memory belongs to data, so this image must not go to UnloadImage as the
            // one above does.
            fixed (byte* pixels = data.cloudTile)
            {
                var tile = new Raylib_cs.Image { Data = pixels, Width = data.cloudTileSize, Height = data.cloudTileSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                clouds = Raylib.LoadTextureFromImage(tile);
            }
            Raylib.SetTextureFilter(clouds, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(clouds, TextureWrap.Repeat);

            viewPos = Raylib.GetShaderLocation(lit, "viewPos");
            shadowMatrix = Raylib.GetShaderLocation(lit, "shadowMatrix");
            shadowParams = Raylib.GetShaderLocation(lit, "shadowParams");
            SetVec3(lit, "sunDirection", data.sunDirection);
            SetVec3(lit, "sunColor", data.sunColor);
            SetVec3(lit, "ambientSky", data.ambientSky);
            SetVec3(lit, "ambientEquator", data.ambientEquator);
            SetVec3(lit, "ambientGround", data.ambientGround);
            SetVec4(lit, "fogColor", data.fog);
            if (data.fogParams.X != 1f) throw new InvalidOperationException("The bare shader draws linear fog only.");
            SetVec4(lit, "fogParams", data.fogParams);
            // The shader reads y as one texel in texture coordinates and z as the depth bias. The
            // sun's projection is 320 m deep, so a bias of 0.0015 stands for 0.48 m.
            var sp = new Vector4(1f, 1f / ShadowSize, 0.0015f, 0f);
            Raylib.SetShaderValue(lit, shadowParams, &sp, ShaderUniformDataType.Vec4);
            skyRight = Raylib.GetShaderLocation(sky, "cameraRight");
            skyUp = Raylib.GetShaderLocation(sky, "cameraUp");
            skyForward = Raylib.GetShaderLocation(sky, "cameraForward");
            skyScale = Raylib.GetShaderLocation(sky, "frustumScale");
            SetVec3(sky, "zenithColor", data.zenith);
            SetVec3(sky, "horizonColor", data.horizon);
            SetVec3(sky, "groundColor", Vector3.Lerp(data.horizon, data.ambientGround, 0.6f));
            SetVec3(sky, "sunDirection", data.sunDirection);
            SetVec3(sky, "sunColor", data.sunColor);
            SetVec4(sky, "fogColor", data.fog with { W = data.fog.W * 0.85f });
            SetVec3(sky, "skyParams", new Vector3(data.skyRotation * MathF.PI / 180f, data.skyExposure, data.cloudCover));
            foreach (var s in new[] { lit, sky })
            {
                SetVec4(s, "gradeShadows", data.gradeShadows);
                SetVec4(s, "gradeHighlights", data.gradeHighlights);
                SetVec4(s, "screenRect", new Vector4(0f, 0f, 1f / BenchWindow.Width, 1f / BenchWindow.Height));
                SetVec4(s, "finishParams", new Vector4(data.vignette, 0f, 0f, 0f));
            }
            float aspect = BenchWindow.Width / (float)BenchWindow.Height;
            // A near distance of zero would give every point the same depth in Perspective, hence
            // the floor.
            projection = Perspective(data.fieldOfView, aspect, MathF.Max(data.near, 0.001f), data.far);
            lightTurn = Basis(Vector3.Normalize(data.sunDirection));
        }

        Kind NewKind(MeshData mesh, List<Kind> list)
        {
            var kind = new Kind { gpu = Upload(mesh), localMin = mesh.min, localMax = mesh.max };
            list.Add(kind);
            return kind;
        }

        static void Place(Kind kind, Matrix4x4 world)
        {
            // System.Numerics keeps the translation in the fourth row, while the library expects
            // it in the fourth column, so matrices are stored already transposed.
            kind.placed.Add(Matrix4x4.Transpose(world));
            var (min, max) = Box(kind.localMin, kind.localMax, world);
            var size = max - min;
            // The longest side of the world box decides: 1.5 by 0.9 by 1.2 m is small, while 1.5
            // by 2 by 1.2 m is not. Small instances are left out of the sun's map and dropped
            // early with distance.
            kind.boxes.Add((min, max, MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= SmallSize));
        }

        /// <summary>
        /// The order matters. Walkers move first because both passes read their matrices, the sun's
        /// map is filled before the lit pass samples it, and the sky comes after the solid meshes
        /// so that their depth hides it.
        /// </summary>
        public void Frame()
        {
            split.Restart();
            // Time advances by a fixed step and not by the clock, so frame number n shows the same
            // poses however fast the machine runs.
            time += 1f / 60f;
            drawCalls = triangles = instances = 0;
            var rotation = Matrix4x4.CreateFromQuaternion(data.look);
            var forward = new Vector3(rotation.M31, rotation.M32, rotation.M33);
            for (int i = 0; i < walkers.Length; i++) PlaceWalker(i);

            // The sun's map, round the point 22 m ahead, snapped to whole texels.
            var centre = data.eye + new Vector3(forward.X, 0f, forward.Z) * (ShadowRange * 0.55f);
            // The inverse takes the world into the light's axes with z forward; the mirror then
            // turns forward into minus z, as OpenGL's projections expect.
            var lightView = Invert(lightTurn) * MirrorZ;
            var c = Vector3.Transform(centre, lightView);
            // One texel is 80 / 1024 = 0.078125 m. A centre at 10.03 is 128.384 texels and snaps
            // to 128, which is 10.0. Moves smaller than a texel thus keep sampling the same points
            // of the world, and shadow edges do not shimmer.
            float texel = 2f * ShadowRange / ShadowSize;
            c.X = MathF.Round(c.X / texel) * texel;
            c.Y = MathF.Round(c.Y / texel) * texel;
            // Forward is minus z in light space, so the centre lies at distance -c.Z. The range
            // reaches 160 m to both sides of it, which takes in casters between the sun and the
            // centre.
            var lightProjection = Ortho(c.X - ShadowRange, c.X + ShadowRange, c.Y - ShadowRange, c.Y + ShadowRange, -c.Z - 160f, -c.Z + 160f);
            Raylib.BeginDrawing();
            Planes(lightView * lightProjection);
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
            Rlgl.ClearScreenBuffers();
            Begin3D(lightProjection, lightView);
            // Culls front faces, so the map holds the far sides of solid things and their lit
            // sides are less prone to shadowing themselves. It is set back to back faces after
            // End3D has flushed.
            Rlgl.SetCullFace(0);
            for (int k = 0; k < kinds.Count; k++) DrawKind(kinds[k], depthMaterial, data.far, shadowPass: true);
            for (int k = 0; k < walkerKinds.Count; k++) DrawWalkers(walkerKinds[k], depthMaterial);
            End3D();
            Rlgl.SetCullFace(1);
            Rlgl.DisableFramebuffer();

            var view = Invert(rotation * Matrix4x4.CreateTranslation(data.eye)) * MirrorZ;
            Planes(view * projection);
            // Leaving the framebuffer does not restore the viewport, which is still the size of
            // the sun's map.
            Rlgl.Viewport(0, 0, BenchWindow.Width, BenchWindow.Height);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            var eye = data.eye;
            Raylib.SetShaderValue(lit, viewPos, &eye, ShaderUniformDataType.Vec3);
            // This must be the same product the map was drawn with, or the depths compared in the
            // lit shader would not match.
            Raylib.SetShaderValueMatrix(lit, shadowMatrix, Matrix4x4.Transpose(lightView * lightProjection));
            Begin3D(projection, view);
            for (int k = 0; k < kinds.Count; k++) DrawKind(kinds[k], litMaterial, data.far, shadowPass: false);
            for (int k = 0; k < walkerKinds.Count; k++) DrawWalkers(walkerKinds[k], litMaterial);
            DrawSky(rotation);
            DrawPatches();
            End3D();
            // Splits the time spent issuing commands from EndDrawing, which swaps the buffers and
            // can wait for the display or the graphics card.
            issue += split.Elapsed.TotalMilliseconds;
            split.Restart();
            Raylib.EndDrawing();
            present += split.Elapsed.TotalMilliseconds;
        }

        void PlaceWalker(int i)
        {
            var (kind, w, slot) = walkers[i];
            // The angle grows by 0.3 radians a second, so a full circle takes about 20.9 s, or
            // 1257 frames.
            float a = w.phase + time * 0.3f;
            float x = w.center.X + MathF.Cos(a) * w.radius, z = w.center.Z + MathF.Sin(a) * w.radius;
            // Folds the angle into one turn, also when it is negative, and scales it to the height
            // samples: -π/2 becomes 3π/2, which is 0.75 of the samples. The height is then blended
            // between sample s and the next, and the last sample wraps round to the first.
            float turn = ((a % MathF.Tau) + MathF.Tau) % MathF.Tau / MathF.Tau * ForestData.HeightSamples;
            int s = (int)turn % ForestData.HeightSamples;
            float y = w.heights[s] + (w.heights[(s + 1) % ForestData.HeightSamples] - w.heights[s]) * (turn - MathF.Floor(turn));
            // The facing is the circle's tangent, the derivative of the position by the angle, so
            // the animal looks where it walks.
            var world = Basis(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)));
            world.Translation = new Vector3(x, y, z);
            walkerBoxes[i] = Box(kind.localMin, kind.localMax, world);
            kind.placed[slot] = Matrix4x4.Transpose(world);
            kind.boxes[slot] = (walkerBoxes[i].min, walkerBoxes[i].max, false);
        }

        /// <summary>
        /// Packs the matrices of the instances that pass the tests to the front of drawn and issues
        /// them as one call. Planes must already hold the frustum of the current pass.
        /// </summary>
        void DrawKind(Kind kind, Material material, float reach, bool shadowPass)
        {
            int n = 0;
            // The spans give direct access to the lists' storage and stay valid only while the
            // lists do not grow. Walker slots are overwritten in place, so that holds here.
            var boxes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kind.boxes);
            var placed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kind.placed);
            for (int i = 0; i < boxes.Length; i++)
            {
                var (min, max, small) = boxes[i];
                if (small && (shadowPass || Distance(min, max) > reach * SmallReach)) continue;
                if (!InView(min, max)) continue;
                kind.drawn[n++] = placed[i];
            }
            if (n == 0) return;
            fixed (Matrix4x4* m = kind.drawn) Raylib.DrawMeshInstanced(kind.gpu, material, m, n);
            drawCalls++;
            // Frame resets the counters once, so an instance drawn in both the sun's map and the
            // view counts twice.
            instances += n;
            triangles += kind.gpu.TriangleCount * n;
        }

        void DrawWalkers(Kind kind, Material material) => DrawKind(kind, material, data.far, shadowPass: false);

        void DrawSky(Matrix4x4 rotation)
        {
            // Queued geometry is drawn with the state in force at the flush, so anything pending
            // has to go out before depth writes and culling are switched off.
            Rlgl.DrawRenderBatchActive();
            float tanHalf = MathF.Tan(data.fieldOfView * 0.5f * MathF.PI / 180f);
            SetVec3(sky, skyRight, new Vector3(rotation.M11, rotation.M12, rotation.M13));
            SetVec3(sky, skyUp, new Vector3(rotation.M21, rotation.M22, rotation.M23));
            SetVec3(sky, skyForward, new Vector3(rotation.M31, rotation.M32, rotation.M33));
            // Half the view's extent at distance 1. A 60 degree field of view gives 0.577 upwards,
            // and at 16:9 about 1.026 sideways.
            var scale = new Vector2(tanHalf * BenchWindow.Width / BenchWindow.Height, tanHalf);
            Raylib.SetShaderValue(sky, skyScale, &scale, ShaderUniformDataType.Vec2);
            // Depth writes and culling stay off after this method; DrawPatches needs them so and
            // turns them on again, so the two must run as a pair.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginShaderMode(sky);
            Rlgl.Begin(DrawMode.Quads);
            // After Begin: a new kind of primitive resets the batch's texture.
            Rlgl.SetTexture(clouds.Id);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(-1f, -1f);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, -1f);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(-1f, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndShaderMode();
            drawCalls++;
        }

        void DrawPatches()
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(soft.Id);
            bool any = false;
            for (int i = 0; i < walkerBoxes.Length; i++)
            {
                var (min, max) = walkerBoxes[i];
                if (!InView(min, max) || Distance(min, max) > data.far) continue;
                any = true;
                var centre = (min + max) * 0.5f;
                // Lifted 12 cm above the bottom of the box, so that the depth test does not lose
                // the patch in the ground.
                var p = new Vector3(centre.X, min.Y + 0.12f, centre.Z);
                // A square 15% wider than the longer level side: a box of 1 by 2 m gives a half
                // side of 1.15 m.
                float half = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f * 1.15f;
                Corner(p, -half, -half, 0f, 0f);
                Corner(p, half, -half, 1f, 0f);
                Corner(p, half, half, 1f, 1f);
                Corner(p, -half, half, 0f, 1f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Flushes the patches while depth writes are still off. Depth writes must be on again
            // before the next frame, because clearing the depth buffer obeys the same mask.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            if (any) drawCalls++;
        }

        static void Corner(Vector3 p, float dx, float dz, float u, float v)
        {
            // Colour and texture coordinate apply to the vertex that follows, so they come first.
            // The black at alpha 110 is multiplied by the soft texture, which fades it from about
            // 43% at the centre to nothing.
            Rlgl.Color4ub(0, 0, 0, 110);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X + dx, p.Y, p.Z + dz);
        }

        /// <summary>
        /// Clamping the eye into the box gives the box's nearest point, so the distance is zero
        /// when the eye is inside.
        /// </summary>
        float Distance(Vector3 min, Vector3 max) => Vector3.Distance(Vector3.Clamp(data.eye, min, max), data.eye);

        bool InView(Vector3 min, Vector3 max)
        {
            for (int i = 0; i < 6; i++)
            {
                var p = planes[i];
                // Takes the corner farthest along the plane's normal; if even that one is behind,
                // the whole box is outside. For a plane keeping x >= -5, a box from -9 to -6 is
                // tested at -6, gives -1 and is rejected. A box near a corner of the frustum may
                // pass without being visible, which costs only some drawing.
                float x = p.X >= 0f ? max.X : min.X, y = p.Y >= 0f ? max.Y : min.Y, z = p.Z >= 0f ? max.Z : min.Z;
                if (p.X * x + p.Y * y + p.Z * z + p.W < 0f) return false;
            }
            return true;
        }

        /// <summary>
        /// With row vectors, each clip coordinate is the point times a column of m, so -w &lt;= x
        /// &lt;= w becomes c4 + c1 &gt;= 0 and c4 - c1 &gt;= 0, and likewise for y and z. The
        /// planes are not normalised, since InView uses just the sign.
        /// </summary>
        void Planes(Matrix4x4 m)
        {
            var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
            planes[0] = c4 + c1; planes[1] = c4 - c1; planes[2] = c4 + c2;
            planes[3] = c4 - c2; planes[4] = c4 + c3; planes[5] = c4 - c3;
        }
    }

    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// Flushes what was queued under the old matrices, then replaces them. Only the projection is
    /// pushed, and End3D pops it, so the two calls must be paired.
    /// </summary>
    static void Begin3D(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>A rotation whose forward is this direction and whose right stays level (rows: right, up, forward).</summary>
    static Matrix4x4 Basis(Vector3 forward)
    {
        var r = Vector3.Cross(Vector3.UnitY, forward);
        // A vertical forward has no cross product with the up axis, so another axis is used to
        // find a right. forward must have unit length, because the up row takes its length from
        // it.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(forward.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, forward);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(forward, r);
        return new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, forward.X, forward.Y, forward.Z, 0f, 0f, 0f, 0f, 1f);
    }

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// Written out because the depth must run from -1 at near to 1 at far, as OpenGL has it, while
    /// the System.Numerics makers give 0 to 1. Dividing by 360 turns the full angle in degrees into
    /// half of it in radians.
    /// </summary>
    static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(f / aspect, 0f, 0f, 0f, 0f, f, 0f, 0f, 0f, 0f, (far + near) / (near - far), -1f, 0f, 0f, 2f * far * near / (near - far), 0f);
    }

    static Matrix4x4 Ortho(float l, float r, float b, float t, float n, float f) => new(
        2f / (r - l), 0f, 0f, 0f, 0f, 2f / (t - b), 0f, 0f, 0f, 0f, -2f / (f - n), 0f,
        -(r + l) / (r - l), -(t + b) / (t - b), -(f + n) / (f - n), 1f);

    static (Vector3 min, Vector3 max) Box(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the corner: 5 is binary 101 and takes max.X, min.Y, max.Z. All
            // eight are needed, since a rotation can make any of them the extreme one.
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }

    static (float, float) Block(MeshData mesh, Matrix4x4 world)
    {
        var (min, max) = Box(mesh.min, mesh.max, world);
        // Cells are 128 m wide and chosen by the chunk's centre: x from 64 to 128 has centre 96
        // and falls in cell 0, while -64 to 0 has centre -32 and falls in cell -1. Floor keeps the
        // cells on both sides of zero apart.
        return (MathF.Floor((min.X + max.X) * 0.5f / 128f), MathF.Floor((min.Z + max.Z) * 0.5f / 128f));
    }

    /// <summary>Several ground chunks as one mesh in world space.</summary>
    static MeshData Merge(List<(int mesh, Matrix4x4 world)> parts, List<MeshData> meshData)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<byte>();
        var triangles = new List<int>();
        foreach (var (index, world) in parts)
        {
            var d = meshData[index];
            int start = positions.Count;
            Matrix4x4.Invert(world, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surface even under uneven
            // scaling.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            foreach (var p in d.positions) positions.Add(Vector3.Transform(p, world));
            foreach (var n in d.normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            colors.AddRange(d.colors);
            // Each chunk's indices count from its own first vertex, so they are shifted by the
            // vertices already merged.
            foreach (var t in d.triangles) triangles.Add(start + t);
        }
        var all = positions.ToArray();
        var (min, max) = Box(all.Aggregate(Vector3.Min), all.Aggregate(Vector3.Max), Matrix4x4.Identity);
        return new MeshData { positions = all, normals = normals.ToArray(), colors = colors.ToArray(), triangles = triangles.ToArray(), min = min, max = max };
    }


    static Mesh Upload(MeshData d)
    {
        // Indices are narrowed to 16 bits below, so this also limits how much ground Merge can put
        // into one mesh.
        if (d.positions.Length > ushort.MaxValue) throw new InvalidOperationException("A bare mesh is too large for 16-bit indices.");
        var mesh = new Mesh { VertexCount = d.positions.Length, TriangleCount = d.triangles.Length / 3 };
        // The buffers come from the library's allocator because the mesh carries them, and the
        // library frees a mesh's buffers with its own deallocator. Twelve bytes are three floats.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(d.positions.Length * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(d.positions.Length * 12));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)d.colors.Length);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(d.triangles.Length * 2));
        new ReadOnlySpan<Vector3>(d.positions).CopyTo(new Span<Vector3>(mesh.Vertices, d.positions.Length));
        new ReadOnlySpan<Vector3>(d.normals).CopyTo(new Span<Vector3>(mesh.Normals, d.normals.Length));
        d.colors.CopyTo(new Span<byte>(mesh.Colors, d.colors.Length));
        // The game's triangles turn clockwise seen from the front; OpenGL's turn the other way.
        for (int t = 0; t + 2 < d.triangles.Length; t += 3)
        {
            // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1.
            mesh.Indices[t] = (ushort)d.triangles[t];
            mesh.Indices[t + 1] = (ushort)d.triangles[t + 2];
            mesh.Indices[t + 2] = (ushort)d.triangles[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static void SetVec3(Shader s, string name, Vector3 v) => SetVec3(s, Raylib.GetShaderLocation(s, name), v);
    static void SetVec3(Shader s, int location, Vector3 v) => Raylib.SetShaderValue(s, location, &v, ShaderUniformDataType.Vec3);
    static void SetVec4(Shader s, string name, Vector4 v) => Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), &v, ShaderUniformDataType.Vec4);
}
