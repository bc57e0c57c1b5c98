/*
 * Builds a fixed outdoor scene in code. Register has to run before the scene is loaded by name, as
 * ForestData.Export does; Build then sets the render settings, sun and camera, lays the terrain,
 * scatters trees and rocks, and adds the animals. Scatter draws from one seeded random sequence,
 * so the order of its calls decides the layout. BenchWalker places the animals frame by frame.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Window;

/// <summary>
/// The window benchmark's scene: 600 m of terrain, 5,000 trees, 500 rocks and 30 animals that
/// walk in circles, seen by a hunter standing in the middle. Seeded, so every run draws the same.
/// </summary>
public static class BenchForest
{
    public const string SceneName = "bench-forest";
    public const int Trees = 5000, Rocks = 500, Animals = 30;
    public const float Size = 600f;

    public static void Register() => Scenes.Register(91, SceneName, Build);

    /// <summary>
    /// Stands 1.7 above the terrain's height at the origin, so it follows any change to the ground
    /// there.
    /// </summary>
    public static Vector3 eye => new(0f, ShowroomTerrain.Height(0f, 0f) + 1.7f, 0f);
    public static Quaternion look => Angles.Euler(new Vector3(4f, 20f, 0f));

    /// <summary>The hunter's field of view: 60 with the eye alone, narrow with the scope up (`--fov`).</summary>
    public static float fieldOfView = 60f;

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromBytes(150, 168, 182);
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 450f;
        var sky = new Material("Sky", Color.FromBytes(74, 120, 186), Shading.Sky) { secondaryColor = Color.FromBytes(206, 212, 204) };
        RenderSettings.skybox = sky;
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Angles.Euler(new Vector3(32f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.color = Color.FromBytes(255, 226, 180);
        RenderSettings.sun = light;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(eye, look);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = 600f;

        ShowroomTerrain.Build(new SceneObject("Terrain").transform, Size, 4f, 64f, new Material("Ground", Color.white));

        var kinds = new Mesh[8];
        for (int i = 0; i < 5; i++) kinds[i] = ShowroomModels.Pine(100 + i);
        for (int i = 5; i < 8; i++) kinds[i] = ShowroomModels.BroadTree(100 + i);
        var rocks = new Mesh[8];
        for (int i = 0; i < rocks.Length; i++) rocks[i] = ShowroomModels.Rock(200 + i);
        var trees = new Material("Trees", Color.white);
        var stone = new Material("Rocks", Color.white);
        var random = new Random(12345);
        var forest = new SceneObject("Forest").transform;
        // The remainder cycles through the eight meshes, five pines and three broad trees, so
        // 5,000 trees use each mesh 625 times.
        for (int i = 0; i < Trees; i++) Scatter(forest, $"Tree {i}", kinds[i % kinds.Length], trees, random, 0.8f, 1.3f);
        for (int i = 0; i < Rocks; i++) Scatter(forest, $"Rock {i}", rocks[i % rocks.Length], stone, random, 0.5f, 2f);

        var fur = new Material("Fur", Color.white);
        Mesh[] animals = { ShowroomModels.Deer(), ShowroomModels.Boar(), ShowroomModels.Bear() };
        for (int i = 0; i < Animals; i++)
        {
            var animal = new SceneObject($"Animal {i}");
            var renderer = animal.AddComponent<MeshRenderer>();
            renderer.mesh = animals[i % animals.Length];
            renderer.material = fur;
            var walker = animal.AddComponent<BenchWalker>();
            // Six columns 24 apart and rows 30 apart: animal 8 is in column 2, row 1, so its
            // centre is x -12, z 70. The zero height is unused, since BenchWalker.Pose reads the
            // terrain.
            walker.center = new Vector3(-60f + (i % 6) * 24f, 0f, 40f + (i / 6) * 30f);
            walker.radius = 4f + (i % 4);
            walker.phase = i * 0.7f;
        }
    }

    static void Scatter(Transform parent, string name, Mesh mesh, Material material, Random random, float minScale, float maxScale)
    {
        float x, z;
        // Draws again while the point is within 15 of the origin, which keeps the eye clear. Each
        // retry uses up two more random values and so shifts all later placements.
        do
        {
            x = (random.NextSingle() - 0.5f) * Size;
            z = (random.NextSingle() - 0.5f) * Size;
        } while (x * x + z * z < 15f * 15f);
        var obj = new SceneObject(name, parent);
        obj.transform.position = new Vector3(x, ShowroomTerrain.Height(x, z) - 0.1f, z);
        obj.transform.rotation = Angles.Euler(new Vector3(0f, random.NextSingle() * 360f, 0f));
        obj.transform.localScale = new Vector3(minScale + (maxScale - minScale) * random.NextSingle());
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        // ForestData.Export copies static renderers as fixed placements and expects a BenchWalker
        // on the others, so clearing this would break it.
        renderer.isStatic = true;
    }
}
