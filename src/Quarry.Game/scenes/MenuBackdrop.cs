/*
 * Builds the scene behind the menus in one call: global render settings first, then the sun,
 * ground, forest and camera as scene objects. The render settings are shared state, so a call
 * replaces the fog, ambient light, sky and sun set before it. The returned camera's object also
 * carries the BackdropDrift, which gets its centre and starting angle here.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The hunting ground behind the menus: forest ground, trees and grass under a warm low sun, seen from a drifting camera.</summary>
public static class MenuBackdrop
{
    public static Camera Build(float startAngle = 0f)
    {
        // Must precede the assignments below, or it would undo them.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Color.FromBytes(142, 160, 176);
        RenderSettings.fogStartDistance = 30f;
        // Linear fog is complete at 240, short of the camera's far plane at 400, so distant
        // geometry fades out before it is clipped.
        RenderSettings.fogEndDistance = 240f;
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = Color.FromBytes(118, 138, 166);
        RenderSettings.ambientEquatorColor = Color.FromBytes(102, 106, 96);
        RenderSettings.ambientGroundColor = Color.FromBytes(62, 54, 40);
        var sky = new Material("Menu sky", Color.FromBytes(70, 112, 178), Shading.Sky) { secondaryColor = Color.FromBytes(232, 196, 150) };
        sky.SetFloat("_Rotation", 20f);
        sky.SetFloat("_Exposure", 1f);
        RenderSettings.skybox = sky;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Angles.Euler(new Vector3(18f, -60f, 0f));
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.FromBytes(255, 214, 160);
        light.intensity = 1f;
        RenderSettings.sun = light;

        ShowroomTerrain.Build(new SceneObject("Terrain").transform, 384f, 6f, 64f, new Material("Ground", Color.white));
        ShowroomForest.Build(new SceneObject("Forest").transform, trees: 260, grass: 300, clearing: 10f, reach: 160f, seed: 11);

        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 400f;
        var drift = eye.AddComponent<BackdropDrift>();
        // Taking the height from the terrain keeps the drift centre on the ground if its shape
        // changes.
        drift.centre = new Vector3(0f, ShowroomTerrain.Height(0f, 0f), 0f);
        drift.angle = startAngle;
        return camera;
    }
}
