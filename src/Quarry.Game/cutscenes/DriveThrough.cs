using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// Puts the drive-through into a level's content: the edge the player crosses first (which arms
/// the drive-through's trigger), the trigger itself, the car with its route and chase camera,
/// the dust it leaves, and the placement the player is carried to.
/// </summary>
public static class DriveThrough
{
    public const int Mode = 1, Level = 1;
    /// <summary>Off to the right of the start, clear of the coins laid ahead of the player and of the player's own gun.</summary>
    public const float Side = 35f, EdgeAhead = 10f, TriggerAhead = 22f, RouteLength = 90f;

    public static bool IsIn(int mode, int level) => mode == Mode && level == Level;

    public static void Install(SceneObject root, LevelContent content)
    {
        var d = content.definition;
        var ground = content.ground;
        Vector3 At(float side, float ahead) => new(d.start.x + side, ground.HeightAt(d.start.x + side, d.start.z + ahead), d.start.z + ahead);

        var group = new SceneObject("DriveThrough", root.transform);
        var trigger = Box(group, "DriveTrigger", At(Side, TriggerAhead), new Vector3(12f, 3f, 4f));
        trigger.enabled = false;
        var edge = Box(group, "EdgeTrigger", At(Side, EdgeAhead), new Vector3(12f, 3f, 3f));
        edge.gameObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = trigger;

        var car = VehicleModels.Jeep();
        car.name = "Car";
        car.transform.SetParent(group.transform, false);
        car.transform.position = At(Side - 14f, TriggerAhead + 6f);
        var route = car.AddComponent<PathFollower>();
        route.speed = 22f;
        for (int i = 0; i <= 6; i++) route.points.Add(At(Side - 14f + i * 2f, TriggerAhead + 6f + i * RouteLength / 6f));
        route.enabled = false;
        var chase = new SceneObject("DriveCamera", car.transform);
        chase.transform.localPosition = new Vector3(0f, 3.5f, -9f);
        chase.transform.localRotation = Angles.Euler(12f, 0f, 0f);
        var camera = chase.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.depth = 3f;
        chase.SetActive(false);

        var dust = new SceneObject("DriveDust", car.transform);
        WeatherEffects.Build(Weather.Dust, dust.transform);

        var placement = new SceneObject("SecondaryPos", group.transform);
        placement.transform.position = At(Side, TriggerAhead + RouteLength);

        var cut = trigger.gameObject.AddComponent<AfterCut>();
        cut.Car = car;
        cut.SecondaryPos = placement.transform;
        cut.particle = dust;
        cut.C.Add(camera);
    }

    /// <summary>
    /// A trigger standing a metre off the ground, so the ground itself is never inside it; its
    /// kinematic body lets it notice the player, whose own collider is moved by the walker and
    /// not by the physics.
    /// </summary>
    static BoxCollider Box(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0f, 1f + size.Y * 0.5f, 0f);
        var body = o.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return box;
    }
}
