/*
 * Furnishes a cinematic set with props and rock groups and registers them with the Director. Build
 * places each prop through Add, which turns an optional motion clip into a one-state animator that
 * stays switched off until something enables it. Clips move the child named "Shape" and not the
 * prop itself, so the placement on the ground is kept. The rock groups go to director.Shots, one
 * for each shot, and are not listed among the props.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Game.Content.Props;

namespace Quarry.Game.Cutscenes;

/// <summary>The dinosaur cinematic's props (the jeeps, the camp, the trap, the watchtower) and its four set pieces.</summary>
internal static class DinoCinematicProps
{
    public static void Build(CinematicSet set, Director director)
    {
        var props = new SceneObject("Props", set.root.transform);
        // The trailing numbers are positions in director.Props, counted from an empty list, so the
        // order of these calls matters: inserting a prop in the middle shifts the index of those
        // after it.
        Add(director, set, props, VehicleModels.Jeep(), "Jeep", 200f, 18f, Drive(8f));                           // 0
        Add(director, set, props, Shape("Gate", CampModels.Gate(new Vector3(6f, 3f, 0.4f))), "Gate", 160f, 24f, Swing());     // 1
        Add(director, set, props, Shape("Tent", CampModels.Tent(new Vector3(4f, 2.4f, 4f))), "Tent", 230f, 20f, null);       // 2
        Add(director, set, props, Shape("Crate", CampModels.CrateMesh(new Vector3(1.2f, 1.2f, 1.2f))), "Crate", 100f, 12f, null);  // 3
        Add(director, set, props, Shape("Camp", CampModels.Shelter(new Vector3(5f, 2f, 3f))), "Camp", 250f, 22f, null);        // 4
        Add(director, set, props, VehicleModels.Jeep(), "Jeep 2", 300f, 26f, Drive(12f));                        // 5
        Add(director, set, props, Shape("Campfire", CampModels.Campfire(new Vector3(1.6f, 0.4f, 1.6f))), "Campfire", 30f, 7f, null); // 6
        Add(director, set, props, Shape("Tree", CampModels.Tree(new Vector3(0.6f, 9f, 0.6f))), "Tree", 60f, 30f, Swing());    // 7
        var tower = Add(director, set, props, Shape("Tower", CampModels.Tower(new Vector3(2.5f, 8f, 2.5f))), "Tower", 120f, 34f, Swing()); // 8
        // The tower also carries a heavy gunshot sound, which does not play on its own because
        // playOnAwake is off.
        var crash = tower.AddComponent<AudioSource>();
        crash.playOnAwake = false;
        crash.clip = SoundClips.Get(SoundBank.ShotFor(GunClass.Heavy));
        Add(director, set, props, Shape("Log", CampModels.Log(new Vector3(6f, 0.8f, 0.8f))), "Log", 340f, 10f, null);        // 9
        // A drive of zero metres leaves the trap still, but since the clip is not null the trap
        // still gets an animator.
        Add(director, set, props, Shape("Trap", CampModels.Trap(new Vector3(3f, 0.2f, 3f))), "Trap", 10f, 14f, Drive(0f));    // 10

        var shots = new SceneObject("Shots", set.root.transform);
        for (int i = 0; i < DinoCinematicScene.ShotCount; i++)
        {
            var piece = new SceneObject($"Shots {i}", shots.transform);
            for (int r = 0; r < 5; r++)
            {
                var rock = Shape($"Rock {r}", CampModels.Rock(new Vector3(1.4f + r % 2, 0.9f + r % 3 * 0.4f, 1.2f + r % 2 * 0.6f), 300 + r));
                rock.transform.SetParent(piece.transform, false);
                // Each group is turned 90 degrees from the one before, and its rocks spread
                // outward from 15 to 25 metres. Rock 2 of group 1 stands at 90 + 34 = 124 degrees,
                // 20 metres out, and measures 1.4 by 1.7 by 1.2.
                rock.transform.position = set.Around(i * 90f + r * 17f, 15f + r * 2.5f);
                rock.transform.rotation = Angles.Euler(0f, r * 41f, 0f);
            }
            director.Shots.Add(piece);
        }
    }

    static SceneObject Add(Director director, CinematicSet set, SceneObject parent, SceneObject prop, string name, float degrees, float distance, AnimationClip? motion)
    {
        prop.name = name;
        // Adding 90 degrees turns the prop side-on to the focus, so a driving one moves across the
        // view from there and not toward it: the first jeep, at 200 degrees, faces 290.
        set.Place(prop, set.Around(degrees, distance), degrees + 90f, parent.transform);
        if (motion != null)
        {
            var controller = new AnimatorController(name + " Motion");
            var layer = controller.AddLayer("Base");
            layer.AddState("Play", motion);
            layer.defaultState = "Play";
            var animator = prop.AddComponent<Animator>();
            animator.controller = controller;
            // Left on, the motion would start with the scene instead of waiting for its cue.
            animator.enabled = false;
        }
        director.Props.Add(prop);
        return prop;
    }

    /// <summary>A prop whose child "Shape" (the part its motion moves) draws <paramref name="mesh"/>, standing on the prop's origin.</summary>
    static SceneObject Shape(string name, Mesh mesh)
    {
        var root = new SceneObject(name);
        var shape = WeaponMeshes.AddMesh(root.transform, "Shape", mesh, 0);
        shape.GetComponent<MeshRenderer>()!.castShadows = true;
        return root;
    }

    /// <summary>The prop's shape rolls forward this many metres and stops.</summary>
    static AnimationClip Drive(float metres) => new AnimationClip("Drive") { wrapMode = WrapMode.ClampForever }
        .Position("Shape", 0f, Vector3.Zero).Position("Shape", 3f, new Vector3(0f, 0f, metres));

    /// <summary>The prop's shape sways to and fro.</summary>
    static AnimationClip Swing() => new AnimationClip("Swing") { wrapMode = WrapMode.Loop }
        .Rotation("Shape", 0f, Quaternion.Identity).Rotation("Shape", 1f, Angles.Euler(0f, 0f, 6f)).Rotation("Shape", 2f, Quaternion.Identity);
}
