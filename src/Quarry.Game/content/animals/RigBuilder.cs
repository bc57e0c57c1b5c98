using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// Builds the scene-object tree of a body plan: one object per part, named after it, carrying
/// that part's mesh; hit zones as tagged child objects of their part. Meshes are made once per
/// plan and shared by every animal of the kind.
/// </summary>
public static class RigBuilder
{
    public const string ZonePrefix = "Zone ";

    static readonly Dictionary<string, Mesh?[]> meshCache = new(StringComparer.Ordinal);
    sealed class Made { public Material? skin; }

    /// <summary>The one lit, vertex-coloured material of every animal; thermal and damage looks swap it.</summary>
    public static Material Skin => GameContent.Built<Made>().skin ??= new Material("Animal skin", Color.white) { vertexColors = true };

    public static SceneObject Build(BodyPlan plan, string rootName, string rootTag, bool withZones)
    {
        var meshes = Meshes(plan);
        var root = new SceneObject(rootName) { tag = rootTag };
        var byName = new Dictionary<string, Transform>(plan.parts.Length, StringComparer.Ordinal);
        for (int i = 0; i < plan.parts.Length; i++)
        {
            var planned = plan.parts[i];
            var parent = planned.parent == null ? root.transform : byName[planned.parent];
            var part = new SceneObject(planned.name, parent);
            part.transform.localPosition = planned.pivot;
            byName[planned.name] = part.transform;
            if (meshes[i] == null) continue;
            var renderer = part.AddComponent<SkinnedMeshRenderer>();
            renderer.mesh = meshes[i];
            renderer.material = Skin;
        }
        if (withZones)
            foreach (var zone in plan.zones) AddZone(byName[zone.part], zone);
        return root;
    }

    static void AddZone(Transform part, ZoneSpec zone)
    {
        var o = new SceneObject(ZonePrefix + zone.tag, part) { tag = zone.tag };
        o.transform.localPosition = zone.center;
        var volume = o.AddComponent<HitZoneVolume>();
        volume.center = Vector3.Zero;
        volume.size = zone.size;
        ZoneColliders.Attach(o, volume);
    }

    public static Mesh?[] Meshes(BodyPlan plan)
    {
        if (meshCache.TryGetValue(plan.kind, out var cached)) return cached;
        var builder = new MeshBuilder();
        var meshes = new Mesh?[plan.parts.Length];
        for (int i = 0; i < plan.parts.Length; i++)
        {
            builder.Clear();
            plan.parts[i].geometry(builder);
            if (builder.triangleCount > 0) meshes[i] = builder.ToMesh($"{plan.kind} {plan.parts[i].name}");
        }
        meshCache[plan.kind] = meshes;
        return meshes;
    }
}
