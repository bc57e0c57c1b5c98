using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// A small piece of a look's ground staged for a menu picture: a valley of the look's terrain
/// rising to a ridge, the look's own trees, rocks and grass, its sky, fog, grade and sun, and
/// optionally a few animals in the foreground. Everything is plain renderers (no behaviours),
/// so the stage can stand for one draw between two frames and go again without waking anything.
/// </summary>
public sealed class CardDiorama
{
    /// <summary>A field of 56 x 56 cells of 4 m: 224 m square, a few thousand facets.</summary>
    const int FieldCells = 56;
    const float CellSize = 4f;

    readonly GameContent _content;

    public CardDiorama(GameContent content) => _content = content;

    /// <summary>One animal on the stage: its kind, where it stands (x across, z away from the camera's line) and which way it faces.</summary>
    public readonly record struct Subject(string kind, float x, float z, float yaw, float lift = 0f);

    /// <summary>
    /// Makes the ground's meshes and the framing (on a worker: nothing here touches the scene)
    /// and returns the stage, which builds the objects under its root on the main thread and
    /// returns the camera that frames them.
    /// </summary>
    public Func<SceneObject, Camera> Prepare(Look look, int seed, IReadOnlyList<Subject> subjects, bool close)
    {
        var field = Heights(look, seed);
        var (eye, focus, fieldOfView) = close && subjects.Count > 0 ? Portrait(field, subjects) : Landscape(field);
        var clear = new List<Vector2>();
        // Nothing grows between the camera and the subjects, nor in a wedge right in front of the lens.
        var from = new Vector2(eye.X, eye.Z);
        foreach (var s in subjects)
            for (float t = 0f; t <= 1f; t += 0.08f) clear.Add(Vector2.Lerp(new Vector2(s.x, s.z), from, t));
        var ahead = Vector2.Normalize(new Vector2(focus.X - eye.X, focus.Z - eye.Z));
        var side = new Vector2(ahead.Y, -ahead.X);
        for (float d = 0f; d < 34f; d += 5f)
            for (float w = -(d * 0.7f + 4f); w <= d * 0.7f + 4f; w += 5f) clear.Add(from + ahead * d + side * w);

        var chunk = TerrainMeshBuilder.BuildPatch(field, seed, "Picture ground");
        var props = PropScatter.ScatterPatch(field, look, seed, 5f, 1.7f, clear);
        var buttes = look == Look.Desert ? Buttes(field, seed) : null;
        return root => Stage(root, look, field, chunk, props, buttes, subjects, eye, focus, fieldOfView);
    }

    Camera Stage(SceneObject root, Look look, TerrainHeights field, TerrainChunk chunk, Mesh? props, Mesh? buttes,
        IReadOnlyList<Subject> subjects, Vector3 eye, Vector3 focus, float fieldOfView)
    {
        var definition = _content.tables.LookOf(look);
        var library = _content.looks;
        for (int m = 0; m < chunk.meshes.Length; m++)
        {
            if (chunk.meshes[m] is not { } mesh) continue;
            int slot = Math.Min(m, library.env.Length - 1);
            // The look's own texture on a copy of the terrain material: the scene's shared ones keep theirs.
            var material = new Material("Picture " + library.env[slot].name, Color.white) { vertexColors = true, texture = library.textures[(int)look][slot] };
            Renderer(root, "Ground " + m, mesh, material);
        }
        if (props != null) Renderer(root, "Props", props, library.props);
        if (buttes != null) Renderer(root, "Buttes", buttes, library.props);

        foreach (var s in subjects)
        {
            var animal = RigBuilder.Build(AnimalModels.Plan(s.kind), s.kind, SceneObject.Untagged, withZones: false);
            animal.transform.SetParent(root.transform, false);
            animal.transform.localPosition = new Vector3(s.x, field.HeightAt(s.x, s.z) + s.lift, s.z);
            animal.transform.localRotation = Angles.Euler(0f, s.yaw, 0f);
        }

        library.ApplyAtmosphere(definition, SkyOf(look), Weather.Clear);
        var (rotation, color, intensity) = LookLibrary.Sun(definition, SkyOf(look));
        var sun = new SceneObject("Sun", root.transform);
        sun.transform.localRotation = rotation;
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        RenderSettings.sun = light;

        var o = new SceneObject("Picture Camera", root.transform);
        o.transform.position = eye;
        o.transform.LookAt(focus);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 600f;
        camera.clearFlags = CameraClear.Skybox;
        return camera;
    }

    /// <summary>A ground card: from the low end of the valley over the rolling middle to the ridge.</summary>
    static (Vector3 eye, Vector3 focus, float fieldOfView) Landscape(TerrainHeights field)
    {
        var eye = new Vector3(0f, field.HeightAt(0f, -96f) + 4f, -96f);
        return (eye, new Vector3(0f, field.HeightAt(0f, 40f) + 9f, 40f), 46f);
    }

    /// <summary>
    /// A mode card: the group seen from a hunter's height, far enough that it spans about
    /// three fifths of the frame, and set right of the middle, clear of the card's name on the left.
    /// </summary>
    (Vector3 eye, Vector3 focus, float fieldOfView) Portrait(TerrainHeights field, IReadOnlyList<Subject> subjects)
    {
        const float fieldOfView = 34f, aspect = MenuAspect;
        var middle = Vector3.Zero;
        foreach (var s in subjects) middle += new Vector3(s.x, field.HeightAt(s.x, s.z) + s.lift, s.z);
        middle /= subjects.Count;
        float reach = 0f;
        foreach (var s in subjects)
        {
            float half = MathF.Max(_content.tables.Animal(s.kind).length, 1.2f) * 0.5f;
            var at = new Vector3(s.x, field.HeightAt(s.x, s.z) + s.lift, s.z);
            reach = MathF.Max(reach, Vector3.Distance(at, middle) + half);
        }
        float halfWidth = aspect * MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        float distance = reach / (0.62f * halfWidth);
        var spot = new Vector2(middle.X, middle.Z - distance);
        var eye = new Vector3(spot.X, field.HeightAt(spot.X, spot.Y) + 1.9f, spot.Y);
        // Half the body's height above the feet, and the frame turned so the group sits at about two thirds across.
        var focus = new Vector3(middle.X - 0.25f * distance * halfWidth, middle.Y + reach * 0.3f, middle.Z);
        return (eye, focus, fieldOfView);
    }

    /// <summary>The width over the height of the mode cards' pictures.</summary>
    const float MenuAspect = 516f / 332f;

    /// <summary>Two flat-topped buttes on the far ridge: the desert's skyline.</summary>
    static Mesh Buttes(TerrainHeights field, int seed)
    {
        var b = new MeshBuilder();
        var noise = new Noise(seed + 5);
        float[] xs = { -70f, 45f, 95f };
        for (int i = 0; i < xs.Length; i++)
        {
            float z = field.halfExtent - 8f - 10f * noise.Random(i);
            b.transform = Matrix4x4.CreateScale(1.4f) * Matrix4x4.CreateRotationY(noise.Random(i, 1) * MathF.Tau) * Matrix4x4.CreateTranslation(xs[i], field.HeightAt(xs[i], z) - 1f, z);
            PropShapes.Mesa(b, 0.3f + 0.6f * noise.Random(i, 2));
        }
        return b.ToMesh("Picture buttes");
    }

    /// <summary>The look's everyday sky: day for the forest, the pale overcast for snow, the high sun for the desert.</summary>
    public static int SkyOf(Look look) => look switch { Look.Snow => 1, Look.Desert => 2, _ => 0 };

    /// <summary>Low and gentle where the camera stands, rolling in the middle and rising to a ridge at the back that closes the view.</summary>
    static TerrainHeights Heights(Look look, int seed)
    {
        var field = new TerrainHeights(FieldCells + 1, CellSize);
        var noise = new Noise(seed);
        for (int j = 0; j <= FieldCells; j++)
            for (int i = 0; i <= FieldCells; i++)
            {
                var p = field.SamplePosition(i, j);
                float away = (p.Z + field.halfExtent) / (2f * field.halfExtent);
                float roll = look == Look.Desert
                    ? 2.2f * MathF.Sin(p.X * 0.045f + p.Z * 0.02f + noise.Fbm(p.X, p.Z, 70f, 2) * 2f)
                    : 3.5f * noise.Fbm(p.X, p.Z, 55f, 3);
                float ridge = away * away * (look == Look.Desert ? 16f : 30f) * (0.7f + 0.3f * noise.Fbm(p.X, 900f, 40f, 2));
                field.heights[j * field.size + i] = roll + ridge;
            }
        return field;
    }

    static void Renderer(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, root.transform);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }
}
