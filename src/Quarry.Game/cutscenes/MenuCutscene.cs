/*
 * Assembles the backdrop under one root and returns its Cutsceen_Menu, with the moving parts
 * prepared but held back. Two herds share the same four spots: one grazes, the other waits
 * inactive with its run already laid out, so swapping which is active turns calm into flight. The
 * gate's wings likewise carry an opening animation behind a disabled animator.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// Builds the main menu backdrop's scene in the middle of the drift: a herd grazing by a
/// hunting lodge's gate; after a while the herd takes fright and runs off, and the gate's two
/// wings swing open.
/// </summary>
public static class MenuCutscene
{
    static readonly Color Wood = new(0.42f, 0.28f, 0.16f);

    public static Cutsceen_Menu Build(Vector3 centre, TerrainHeights? ground)
    {
        // Without terrain every point lies at centre.Y; with it, centre.Y is ignored and each
        // point takes the ground's height at its own x and z.
        float Height(float x, float z) => ground?.HeightAt(x, z) ?? centre.Y;
        Vector3 At(float dx, float dz) => new(centre.X + dx, Height(centre.X + dx, centre.Z + dz), centre.Z + dz);

        var root = new SceneObject("MenuCutscene");
        var menu = root.AddComponent<Cutsceen_Menu>();
        var grazing = new SceneObject("HerdGrazing", root.transform);
        var fleeing = new SceneObject("HerdFleeing", root.transform);
        for (int i = 0; i < 4; i++)
        {
            // The offsets come out as (-10, 6), (-5, 10), (0, 6) and (5, 10), two staggered rows.
            var spot = At(-10f + i * 5f, 6f + i % 2 * 4f);
            var calm = CutsceneModels.Animal("Deer", "Deer " + i);
            calm.transform.SetParent(grazing.transform, false);
            calm.transform.position = spot;
            calm.transform.rotation = Angles.Euler(0f, 40f + i * 70f, 0f);
            calm.GetComponent<Animation>()!.Play(AnimalClips.Graze);

            var runner = CutsceneModels.Animal("Deer", "Running " + i);
            runner.transform.SetParent(fleeing.transform, false);
            runner.transform.position = spot;
            runner.GetComponent<Animation>()!.Play(AnimalClips.Run);
            var away = runner.AddComponent<PathFollower>();
            away.speed = 10f;
            // The first point is the deer's own spot, so the swap shows no jump; four legs of (12,
            // 25) follow, taking deer 0 to offset (38, 106).
            for (int k = 0; k <= 4; k++) away.points.Add(At(-10f + i * 5f + k * 12f, 6f + i % 2 * 4f + k * 25f));
        }
        fleeing.SetActive(false);
        menu.objects_arr.Add(grazing);
        menu.objects_arr.Add(fleeing);

        var gate = new SceneObject("Gate", root.transform);
        gate.transform.position = At(0f, -4f);
        menu.Props = gate;
        WeaponMeshes.AddBox(gate.transform, "PostLeft", new Vector3(-3.2f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), Wood, 0);
        WeaponMeshes.AddBox(gate.transform, "PostRight", new Vector3(3.2f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), Wood, 0);
        menu.Doors.Add(Wing(gate.transform, "WingLeft", -3f, 1f));
        menu.Doors.Add(Wing(gate.transform, "WingRight", 3f, -1f));
        return menu;
    }

    /// <summary>A gate wing hinged at its post; its animator, off until the scene enables it, swings it open.</summary>
    static Animator Wing(Transform gate, string name, float hinge, float side)
    {
        var wing = new SceneObject(name, gate);
        wing.transform.localPosition = new Vector3(hinge, 0f, 0f);
        // The board is 3 wide and centred 1.5 from its hinge, so with hinges at -3 and 3 the
        // closed wings meet at x = 0.
        WeaponMeshes.AddBox(wing.transform, "Board", new Vector3(side * 1.5f, 1.2f, 0f), new Vector3(3f, 1.8f, 0.15f), Wood, 0);
        // The sign of side mirrors the swing, -100 degrees for the left wing and 100 for the
        // right; ClampForever holds the last pose, so the wing stays open.
        var open = new AnimationClip("Open") { wrapMode = WrapMode.ClampForever }
            .Rotation("", 0f, Quaternion.Identity).Rotation("", 1.5f, Angles.Euler(0f, side * -100f, 0f));
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base");
        layer.AddState("Open", open);
        layer.defaultState = "Open";
        var animator = wing.AddComponent<Animator>();
        animator.controller = controller;
        animator.enabled = false;
        return animator;
    }
}
