using System.Numerics;
using Quarry.Desktop.Rendering;
using Quarry.Engine;
using EngineMesh = Quarry.Engine.Rendering.Mesh;

namespace Quarry.Bench.Window;

/// <summary>One mesh as plain arrays: positions, normals, colours (the shade the game bakes in already applied) and triangle indices, in the game's frame.</summary>
public sealed class MeshData
{
    public required Vector3[] positions;
    public required Vector3[] normals;
    public required byte[] colors;
    public required int[] triangles;
    public Vector3 min, max;
}

/// <summary>A walking animal: its mesh and the circle it walks, with the ground's height round that circle sampled every half degree.</summary>
public sealed class WalkerData
{
    public int mesh;
    public Vector3 center;
    public float radius, phase;
    public required float[] heights;
}

/// <summary>
/// The benchmark forest as plain data: the meshes the game generates, where each one stands, the
/// walkers' circles, the camera and the numbers of the scene's light, fog and grade. Made by
/// building the scene once and copying it out; the engine's objects are then let go, so the bare
/// program holds nothing of ours but these arrays.
/// </summary>
public sealed class ForestData
{
    public const int HeightSamples = 720;

    public readonly List<MeshData> meshes = new();
    /// <summary>Static placements: mesh index and world matrix (row vectors, the game's frame).</summary>
    public readonly List<(int mesh, Matrix4x4 world)> statics = new();
    public readonly List<WalkerData> walkers = new();
    public Vector3 eye;
    public Quaternion look;
    public float fieldOfView, near, far;
    public Vector3 sunDirection, sunColor, ambientSky, ambientEquator, ambientGround;
    public Vector4 fog, fogParams, gradeShadows, gradeHighlights;
    public float vignette, cloudCover;
    public Vector3 zenith, horizon;
    public float skyRotation, skyExposure;
    /// <summary>The cloud noise tile the game's sky reads, as plain pixels (RGBA, <see cref="cloudTileSize"/> square).</summary>
    public byte[] cloudTile = Array.Empty<byte>();
    public int cloudTileSize;

    public static ForestData Export()
    {
        Runtime.Reset();
        EngineSystems.Install();
        BenchForest.Register();
        Scenes.LoadImmediately(BenchForest.SceneName);
        var data = new ForestData();
        var index = new Dictionary<EngineMesh, int>(ReferenceEqualityComparer.Instance);
        int MeshIndex(EngineMesh mesh)
        {
            if (index.TryGetValue(mesh, out int i)) return i;
            index[mesh] = i = data.meshes.Count;
            data.meshes.Add(Copy(mesh));
            return i;
        }
        foreach (var r in RenderRegistry.meshRenderers)
        {
            if (r.mesh == null || r.mesh.triangles.Length == 0) continue;
            if (r.isStatic)
            {
                data.statics.Add((MeshIndex(r.mesh), r.transform.localToWorldMatrix));
                continue;
            }
            var w = r.GetComponent<BenchWalker>()!;
            var heights = new float[HeightSamples];
            for (int k = 0; k < HeightSamples; k++)
            {
                float a = k * MathF.Tau / HeightSamples;
                heights[k] = Quarry.Game.Builders.ShowroomTerrain.Height(w.center.X + MathF.Cos(a) * w.radius, w.center.Z + MathF.Sin(a) * w.radius);
            }
            data.walkers.Add(new WalkerData { mesh = MeshIndex(r.mesh), center = w.center, radius = w.radius, phase = w.phase, heights = heights });
        }
        var camera = Camera.main!;
        data.eye = camera.transform.position;
        data.look = camera.transform.rotation;
        data.fieldOfView = camera.fieldOfView;
        data.near = camera.nearClipPlane;
        data.far = camera.farClipPlane;
        var lighting = new SceneLighting();
        lighting.Gather(data.eye);
        data.sunDirection = lighting.sunDirection;
        data.sunColor = lighting.sunColor;
        data.ambientSky = lighting.ambientSky;
        data.ambientEquator = lighting.ambientEquator;
        data.ambientGround = lighting.ambientGround;
        data.fog = lighting.fogColor;
        data.fogParams = lighting.fogParams;
        data.gradeShadows = lighting.gradeShadows;
        data.gradeHighlights = lighting.gradeHighlights;
        data.vignette = lighting.vignette;
        data.cloudCover = lighting.cloudCover;
        data.cloudTileSize = Quarry.Desktop.Rendering.CloudNoise.Size;
        data.cloudTile = Quarry.Desktop.Rendering.CloudNoise.Bake(data.cloudTileSize);
        var sky = RenderSettings.skybox!;
        data.zenith = new Vector3(sky.color.r, sky.color.g, sky.color.b);
        data.horizon = new Vector3(sky.secondaryColor.r, sky.secondaryColor.g, sky.secondaryColor.b);
        data.skyRotation = sky.GetFloat(SkyPainter.RotationProperty);
        data.skyExposure = sky.HasProperty(SkyPainter.ExposureProperty) ? sky.GetFloat(SkyPainter.ExposureProperty) : 1f;
        Runtime.Reset();
        return data;
    }

    static MeshData Copy(EngineMesh mesh)
    {
        var shaded = ContactShade.Apply(mesh.vertices, mesh.colors);
        var colors = new byte[shaded.Length * 4];
        for (int i = 0; i < shaded.Length; i++)
        {
            colors[i * 4] = Byte(shaded[i].r);
            colors[i * 4 + 1] = Byte(shaded[i].g);
            colors[i * 4 + 2] = Byte(shaded[i].b);
            colors[i * 4 + 3] = Byte(shaded[i].a);
        }
        return new MeshData
        {
            positions = (Vector3[])mesh.vertices.Clone(),
            normals = mesh.normals is { } n ? (Vector3[])n.Clone() : MeshUpload.FlatNormals(mesh.vertices, mesh.triangles),
            colors = colors,
            triangles = (int[])mesh.triangles.Clone(),
            min = mesh.bounds.min,
            max = mesh.bounds.max,
        };
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
