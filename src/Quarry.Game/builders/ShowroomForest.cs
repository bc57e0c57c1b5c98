/*
 * Scatters trees in a ring around the clearing and grass inside it, drawing on a handful of meshes
 * built up front. Positions, turns, sizes and tree types come from ShowroomModels.Unit, with a
 * separate channel for each choice, so the same arguments give the same forest. Place then sets
 * each object on the terrain and shares one material among them.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>Pines and broadleaf trees around the clearing and grass clumps in it: a few meshes placed hundreds of times.</summary>
public static class ShowroomForest
{
    public const int PineKinds = 5;
    public const int BroadKinds = 3;
    public const int GrassKinds = 3;

    public static void Build(Transform parent, int trees = 420, int grass = 600, float clearing = 16f, float reach = 170f, int seed = 5)
    {
        var bark = new Material("Trees", Color.white);
        var pines = new Mesh[PineKinds];
        for (int i = 0; i < pines.Length; i++) pines[i] = ShowroomModels.Pine(seed * 31 + i);
        var broad = new Mesh[BroadKinds];
        for (int i = 0; i < broad.Length; i++) broad[i] = ShowroomModels.BroadTree(seed * 17 + i);
        var clumps = new Mesh[GrassKinds];
        for (int i = 0; i < clumps.Length; i++) clumps[i] = ShowroomModels.GrassClump(seed * 13 + i);

        for (int i = 0; i < trees; i++)
        {
            // Denser toward the edges of the clearing, thinning out into the far hills.
            float angle = ShowroomModels.Unit(seed + i, 1) * MathF.Tau;
            // Unit runs from 0 to 1, so with the defaults a tree stands 16 to 170 from the ring's
            // centre; a value of 0.5 gives 16 + 0.574 * 154, about 104.
            float distance = clearing + MathF.Pow(ShowroomModels.Unit(seed + i, 2), 0.8f) * (reach - clearing);
            // The added 10 moves the ring's centre to z = 10. Trees skipped by the test below are
            // not replaced, so fewer than the requested number may appear and the numbers in their
            // names can have gaps.
            float x = MathF.Cos(angle) * distance, z = MathF.Sin(angle) * distance + 10f;
            // Keep the view from the camera down the clearing open.
            if (z < 0f && MathF.Abs(x) < 10f) continue;
            bool isPine = ShowroomModels.Unit(seed + i, 3) < 0.68f;
            var mesh = isPine ? pines[i % PineKinds] : broad[i % BroadKinds];
            float scale = 0.8f + 0.5f * ShowroomModels.Unit(seed + i, 4);
            Place(parent, $"Tree {i}", mesh, bark, x, z, ShowroomModels.Unit(seed + i, 5) * 360f, scale);
        }
        for (int i = 0; i < grass; i++)
        {
            float x = (ShowroomModels.Unit(seed + i, 6) - 0.5f) * 60f;
            // Grass covers x from -30 to 30 and z from 1 to 37.
            float z = ShowroomModels.Unit(seed + i, 7) * 36f + 1f;
            Place(parent, $"Grass {i}", clumps[i % GrassKinds], bark, x, z, ShowroomModels.Unit(seed + i, 8) * 360f, 0.6f + 0.5f * ShowroomModels.Unit(seed + i, 9));
        }
    }

    static void Place(Transform parent, string name, Mesh mesh, Material material, float x, float z, float yaw, float scale)
    {
        var obj = new SceneObject(name, parent);
        // Sinking the base by 0.1 hides the gap that a slope would leave under one side.
        obj.transform.position = new Vector3(x, ShowroomTerrain.Height(x, z) - 0.1f, z);
        obj.transform.rotation = Angles.Euler(new Vector3(0f, yaw, 0f));
        obj.transform.localScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        renderer.isStatic = true;
    }
}
