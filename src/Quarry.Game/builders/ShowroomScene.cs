/*
 * Registers the showroom scene and builds all of it in code. Build sets the global render settings
 * first, then adds the sun, camera, terrain, props, animals and forest, and finishes with the
 * thermal camera and the canvas. The order matters where later steps use earlier results: the
 * inset aims at the placed deer, and the panel's toggle needs the inset camera. Objects get their
 * height from ShowroomTerrain.Height, so they follow the ground if its shape changes.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// A scene that shows every drawing path at once: terrain, sky, fog, the sun and a fire's
/// light on props and animals, instanced trees and grass, an outline, a see-through pond,
/// a textured target, particles, a line, a picture-in-picture camera with a colour filter,
/// and a panel of widgets. Started with `--scene showroom`.
/// </summary>
public static class ShowroomScene
{
    public const int BuildIndex = 90;
    public const string Name = "showroom";
    /// <summary>
    /// Shared by the animals and the thermal camera's culling mask, which is how the inset picks
    /// them out.
    /// </summary>
    public const int AnimalLayer = 9;

    public static void Register() => Scenes.Register(BuildIndex, Name, Build);

    public static void Build()
    {
        // Must come first, since a reset later on would undo the settings below.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Color.FromBytes(150, 168, 182);
        // Linear fog starts at 35 and is complete at 300, so something 167.5 away is half hidden.
        // The far clip plane at 600 lies well beyond that, so geometry fades out before it is cut
        // off.
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 300f;
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = Color.FromBytes(120, 140, 168);
        RenderSettings.ambientEquatorColor = Color.FromBytes(104, 108, 100);
        RenderSettings.ambientGroundColor = Color.FromBytes(66, 58, 44);
        var sky = new Material("Forest sky", Color.FromBytes(74, 120, 186), Shading.Sky) { secondaryColor = Color.FromBytes(206, 212, 204) };
        sky.SetFloat("_Rotation", 40f);
        sky.SetFloat("_Exposure", 1.05f);
        RenderSettings.skybox = sky;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Angles.Euler(new Vector3(32f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.FromBytes(255, 226, 180);
        light.intensity = 0.95f;
        RenderSettings.sun = light;

        // Eye level is 2.2 above the ground at this spot. Height is asked here before the terrain
        // mesh is built, so it must not depend on that mesh. The thermal camera uses the same
        // point.
        var eye = new Vector3(-1f, ShowroomTerrain.Height(-1f, -7f) + 2.2f, -7f);
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        main.transform.position = eye;
        main.transform.LookAt(new Vector3(1f, ShowroomTerrain.Height(1f, 8f) + 1.6f, 8f));
        var camera = main.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 600f;

        var ground = new Material("Ground", Color.white);
        ShowroomTerrain.Build(new SceneObject("Terrain").transform, 384f, 4f, 64f, ground);

        var props = new SceneObject("Props").transform;
        var plain = new Material("Props", Color.white);
        Place(props, "Log", ShowroomModels.Log(), plain, -6.5f, 9.5f, 20f, isStatic: true);
        Place(props, "Crate", ShowroomModels.Crate(), plain, -8.5f, 1.5f, -15f, isStatic: true);
        Place(props, "Crate (1)", ShowroomModels.Crate(), plain, 7.2f, 3.2f, 10f, isStatic: true);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 1.1 radians run from 0.3 to 5.8, just short of a full turn, so the
            // rocks form an open ring around (-7, 12) without doubling up.
            float angle = i * 1.1f + 0.3f;
            Place(props, $"Rock {i}", ShowroomModels.Rock(i), plain, -7f + MathF.Cos(angle) * 3f, 12f + MathF.Sin(angle) * 2.5f, i * 50f, isStatic: true);
        }
        ShowroomTarget.Build(props, new Vector3(10.5f, 0f, 15f));
        ShowroomPond.Build(props, new Vector3(-2.5f, 0f, 3.5f));

        var animals = new SceneObject("Animals").transform;
        var fur = new Material("Fur", Color.white);
        // The animals are not static because ShowroomIdle changes their scale every frame.
        var deer = Place(animals, "Deer", ShowroomModels.Deer(), fur, 0.2f, 7f, 115f, isStatic: false);
        var boar = Place(animals, "Boar", ShowroomModels.Boar(), fur, 3.8f, 4.5f, -140f, isStatic: false);
        var bear = Place(animals, "Bear", ShowroomModels.Bear(), fur, 7.2f, 9f, -125f, isStatic: false);
        // Different phases keep the three from breathing in step.
        foreach (var (animal, phase) in new[] { (deer, 0f), (boar, 1.7f), (bear, 3.1f) })
        {
            animal.gameObject.layer = AnimalLayer;
            animal.gameObject.AddComponent<ShowroomIdle>().phase = phase;
        }
        bear.gameObject.AddComponent<Outline>().outlineColor = Color.FromBytes(255, 200, 60);

        ShowroomForest.Build(new SceneObject("Forest").transform);
        ShowroomCampfire.Build(props, new Vector3(1.8f, 0f, 1.2f));
        ShowroomFence.Build(props);

        var inset = new SceneObject("Thermal Camera");
        inset.transform.position = eye;
        // Aims 1.1 above the deer's feet, about the middle of its body. The narrow field of view
        // set below then acts as a zoom from the main camera's position.
        inset.transform.LookAt(deer.position + Vector3.UnitY * 1.1f);
        var thermal = inset.AddComponent<Camera>();
        thermal.fieldOfView = 14f;
        // The greater depth is meant to draw the inset over the main picture.
        thermal.depth = 1f;
        // Position and size as fractions of the screen: 0.755 + 0.23 ends at 0.985 and 0.69 + 0.28
        // at 0.97, which leaves a thin margin.
        thermal.rect = new Vector4(0.755f, 0.69f, 0.23f, 0.28f);
        thermal.clearFlags = CameraClear.SolidColor;
        thermal.backgroundColor = Color.FromBytes(16, 20, 48);
        // The mask has one bit per layer; with only bit 9 set, the inset leaves out terrain, trees
        // and props and shows the animals on the plain background.
        thermal.cullingMask = 1 << AnimalLayer;
        // Saturation 0 removes the coat colours, so the tint alone gives the picture its hue.
        thermal.colorFilter = new ColorFilter { tint = Color.FromBytes(255, 196, 120), saturation = 0f, contrast = 2.2f, brightness = 0.35f };

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        ShowroomPanel.Build(canvas.transform, thermal, ShowroomTarget.Rings(64));
    }

    static Transform Place(Transform parent, string name, Mesh mesh, Material material, float x, float z, float yaw, bool isStatic)
    {
        var obj = new SceneObject(name, parent);
        // Sunk by 0.05 so that no gap shows under the base on uneven ground.
        obj.transform.position = new Vector3(x, ShowroomTerrain.Height(x, z) - 0.05f, z);
        obj.transform.rotation = Angles.Euler(new Vector3(0f, yaw, 0f));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        renderer.isStatic = isStatic;
        // Returned so that the caller can add components or aim a camera at the object.
        return obj.transform;
    }
}
