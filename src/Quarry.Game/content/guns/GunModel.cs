using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content;

/// <summary>
/// Builds a gun's first-person model as named parts: "Stock", "Barrel", "Scope", "Magazine",
/// "Bolt" under a "Model" pivot, and the mount points "Muzzle" (shot effects), "EjectionPort" (spent cases) and
/// "LightMount" (flashlight). Origin at the grip, +Z along the barrel.
/// </summary>
static class GunModel
{
    public const string Muzzle = "Muzzle", EjectionPort = "EjectionPort", LightMount = "LightMount";

    public static SceneObject Build(GunDefinition gun, GunLook look, Material material, Dictionary<string, Mesh> cache)
    {
        var root = new SceneObject($"Gun {gun.index}");
        // The clips move "Model" so the holder keeps its own placement of the root.
        var model = new SceneObject("Model", root.transform);
        float receiverEnd = 0.22f, barrelEnd = receiverEnd + look.barrelLength + (look.suppressor ? 0.18f : 0f);
        Part(model, "Stock", Vector3.Zero, $"{gun.index} stock", material, cache, b => Stock(b, look));
        Part(model, "Barrel", new Vector3(0f, 0.055f, receiverEnd), $"{gun.index} barrel", material, cache, b => Barrel(b, look));
        Part(model, "Scope", new Vector3(0f, 0.13f, 0.1f), $"{gun.index} scope", material, cache, b => Scope(b, look));
        Part(model, "Magazine", new Vector3(0f, -0.0f, 0.12f), $"{gun.index} magazine", material, cache, b => Magazine(b, look));
        Part(model, "Bolt", new Vector3(0.035f, 0.06f, 0.02f), $"{gun.index} bolt", material, cache, b =>
        {
            b.Cylinder(Vector3.Zero, new Vector3(0.05f, 0f, 0f), 0.006f, 0.006f, 5, look.metal);
            b.Ellipsoid(new Vector3(0.055f, 0f, 0f), new Vector3(0.012f, 0.012f, 0.012f), look.metal, null, 3, 5);
        });
        Mount(model, Muzzle, new Vector3(0f, 0.055f, barrelEnd + 0.01f));
        Mount(model, EjectionPort, new Vector3(0.03f, 0.07f, 0.08f));
        Mount(model, LightMount, new Vector3(0f, 0.0f, receiverEnd + look.barrelLength * 0.45f));
        return root;
    }

    static void Stock(MeshBuilder b, GunLook l)
    {
        // Receiver, grip, the butt reaching back to the shoulder and the fore-end under the barrel.
        b.Box(new Vector3(0f, 0.05f, 0.08f), new Vector3(0.05f, 0.06f, 0.3f), l.metal);
        b.Frustum(new Vector3(0f, 0.03f, -0.02f), new Vector3(0f, -0.08f, -0.06f), new Vector2(0.035f, 0.05f), new Vector2(0.032f, 0.045f), l.furniture);
        var butt = new Vector3(0f, 0.0f, -l.stockLength);
        b.Frustum(new Vector3(0f, 0.03f, -0.05f), butt, new Vector2(0.04f, 0.05f), new Vector2(0.045f, 0.13f), l.furniture);
        if (l.thumbholeStock) b.Box(new Vector3(0f, 0.07f, -l.stockLength * 0.55f), new Vector3(0.04f, 0.03f, l.stockLength * 0.5f), l.furniture);
        b.Box(butt + new Vector3(0f, 0f, -0.01f), new Vector3(0.048f, 0.14f, 0.02f), Palette.Hoof);
        float fore = l.railGuard ? 0.36f : 0.3f;
        b.Frustum(new Vector3(0f, 0.035f, 0.2f), new Vector3(0f, 0.04f, 0.2f + fore), new Vector2(0.045f, 0.05f), new Vector2(0.035f, 0.04f), l.railGuard ? l.metal : l.furniture);
        if (l.railGuard) b.Box(new Vector3(0f, 0.07f, 0.2f + fore * 0.5f), new Vector3(0.02f, 0.01f, fore), l.metal * 1.3f);
        b.Box(new Vector3(0f, -0.01f, 0.05f), new Vector3(0.012f, 0.03f, 0.05f), l.metal);
    }

    static void Barrel(MeshBuilder b, GunLook l)
    {
        b.Cylinder(Vector3.Zero, new Vector3(0f, 0f, l.barrelLength), l.barrelRadius * 1.3f, l.barrelRadius, 6, l.metal);
        float end = l.barrelLength;
        if (l.suppressor) b.Cylinder(new Vector3(0f, 0f, end - 0.02f), new Vector3(0f, 0f, end + 0.18f), l.barrelRadius * 2.4f, l.barrelRadius * 2.4f, 8, l.metal * 0.8f);
        if (l.muzzleBrake) b.Box(new Vector3(0f, 0f, end + 0.03f), new Vector3(l.barrelRadius * 3.2f, l.barrelRadius * 2.2f, 0.07f), l.metal * 1.2f);
        if (l.bipod)
            for (int side = -1; side <= 1; side += 2)
                b.Frustum(new Vector3(0f, -0.02f, end * 0.55f), new Vector3(side * 0.07f, -0.22f, end * 0.6f), new Vector2(0.012f, 0.012f), new Vector2(0.01f, 0.01f), l.metal);
    }

    static void Scope(MeshBuilder b, GunLook l)
    {
        float half = l.scopeLength * 0.5f, r = l.scopeRadius;
        b.Cylinder(new Vector3(0f, 0f, -half), new Vector3(0f, 0f, half), r, r, 8, l.scope);
        // Wider bells at both ends: eyepiece and objective lens.
        b.Cylinder(new Vector3(0f, 0f, -half - 0.06f), new Vector3(0f, 0f, -half), r * 1.35f, r, 8, l.scope);
        b.Cylinder(new Vector3(0f, 0f, half), new Vector3(0f, 0f, half + 0.09f), r, r * 1.6f, 8, l.scope, Palette.Hex("#5A8AB0"));
        b.Box(new Vector3(0f, r * 1.2f, 0f), new Vector3(r * 0.9f, r * 0.8f, r * 0.9f), l.scope);
        b.Box(new Vector3(0f, -r * 1.4f, -half * 0.5f), new Vector3(0.02f, r * 1.6f, 0.025f), l.metal);
        b.Box(new Vector3(0f, -r * 1.4f, half * 0.5f), new Vector3(0.02f, r * 1.6f, 0.025f), l.metal);
    }

    static void Magazine(MeshBuilder b, GunLook l)
    {
        if (l.boxMagazine) b.Frustum(new Vector3(0f, 0.02f, 0f), new Vector3(0f, -l.magazineDepth, 0.02f), new Vector2(0.03f, 0.07f), new Vector2(0.03f, 0.075f), l.metal * 0.9f);
        else b.Box(new Vector3(0f, 0.0f, 0f), new Vector3(0.04f, 0.03f, 0.08f), l.metal);
    }

    static void Part(SceneObject root, string name, Vector3 at, string meshName, Material material, Dictionary<string, Mesh> cache, Action<MeshBuilder> draw)
    {
        if (!cache.TryGetValue(meshName, out var mesh))
        {
            var b = new MeshBuilder();
            draw(b);
            cache[meshName] = mesh = b.ToMesh(meshName);
        }
        var o = new SceneObject(name, root.transform);
        o.transform.localPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.castShadows = false;
    }

    static void Mount(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.localPosition = at;
    }
}
