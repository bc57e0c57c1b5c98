using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Guns;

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
        // The stock, barrel and scope make the gun's shadow near the view; the small parts add nothing to it but draws.
        Part(model, "Stock", Vector3.Zero, $"{gun.index} stock", material, cache, b => Stock(b, look), casts: true);
        Part(model, "Barrel", new Vector3(0f, 0.055f, receiverEnd), $"{gun.index} barrel", material, cache, b => Barrel(b, look), casts: true);
        Part(model, "Scope", new Vector3(0f, 0.13f, 0.1f), $"{gun.index} scope", material, cache, b => Scope(b, look), casts: true);
        Part(model, "Magazine", new Vector3(0f, -0.0f, 0.12f), $"{gun.index} magazine", material, cache, b => Magazine(b, look));
        Part(model, "Bolt", new Vector3(0.035f, 0.06f, 0.02f), $"{gun.index} bolt", material, cache, b =>
        {
            // The handle leaves the receiver sideways and bends down to a round knob.
            b.Cylinder(Vector3.Zero, new Vector3(0.045f, -0.012f, -0.01f), 0.0055f, 0.005f, 6, look.metal * 1.2f);
            b.Lumpy(new Vector3(0.05f, -0.016f, -0.012f), new Vector3(0.011f, 0.011f, 0.011f), look.metal * 1.3f, 3, 0f, 1);
        });
        Mount(model, Muzzle, new Vector3(0f, 0.055f, barrelEnd + 0.01f));
        Mount(model, EjectionPort, new Vector3(0.03f, 0.07f, 0.08f));
        Mount(model, LightMount, new Vector3(0f, 0.0f, receiverEnd + look.barrelLength * 0.45f));
        return root;
    }

    static void Stock(MeshBuilder b, GunLook l)
    {
        var wood = l.furniture;
        float L = l.stockLength;
        // The butt stock in profile: a tall butt, the comb where the cheek rests, a slim wrist into the receiver.
        Span<Vector4> butt = stackalloc Vector4[]
        {
            new(-L, 0.005f, 0.066f, 0.021f), new(-L + 0.02f, 0.006f, 0.068f, 0.023f), new(-L * 0.7f, 0.016f, 0.054f, 0.022f),
            new(-L * 0.4f, 0.03f, 0.038f, 0.02f), new(-0.08f, 0.04f, 0.026f, 0.018f), new(-0.02f, 0.045f, 0.027f, 0.02f),
        };
        b.Loft(butt, 8, wood, wood * 0.8f, 0.6f, 11);
        if (l.thumbholeStock) b.Loft(stackalloc Vector4[] { new(-L * 0.75f, 0.085f, 0.01f, 0.014f), new(-L * 0.45f, 0.08f, 0.012f, 0.016f), new(-0.1f, 0.065f, 0.01f, 0.014f) }, 6, wood, null, 0.6f, 12);
        // Recoil pad.
        b.Loft(stackalloc Vector4[] { new(-L - 0.018f, 0.005f, 0.064f, 0.02f), new(-L + 0.001f, 0.005f, 0.066f, 0.021f) }, 8, Palette.Hoof, null, 0.6f);
        // The pistol grip, raked back under the wrist.
        var keep = b.transform;
        b.transform = Matrix4x4.CreateRotationX(1.9f) * Matrix4x4.CreateTranslation(0f, 0.03f, -0.035f) * keep;
        b.Loft(stackalloc Vector4[] { new(0f, 0f, 0.02f, 0.017f), new(0.05f, 0f, 0.019f, 0.016f), new(0.085f, 0.004f, 0.022f, 0.017f) }, 8, wood, null, 0.65f, 13);
        b.transform = keep;
        // Receiver: a round action body with the ejection port's flat.
        b.Lathe(stackalloc Vector2[] { new(-0.03f, 0.017f), new(-0.02f, 0.021f), new(0.2f, 0.021f), new(0.22f, 0.017f) }, 10,
            stackalloc Color[] { l.metal * 0.9f, l.metal, l.metal * 0.9f }, new Vector3(0f, 0.055f, 0f));
        // The fore-end under the barrel, slimming toward the muzzle.
        float fore = l.railGuard ? 0.36f : 0.3f;
        var foreColor = l.railGuard ? l.metal : wood;
        b.Loft(stackalloc Vector4[] { new(0.18f, 0.036f, 0.028f, 0.023f), new(0.22f, 0.036f, 0.027f, 0.024f), new(0.2f + fore * 0.8f, 0.04f, 0.022f, 0.021f), new(0.2f + fore, 0.043f, 0.016f, 0.017f) }, 8, foreColor, foreColor * 0.8f, 0.65f, 14);
        if (l.railGuard) b.Box(new Vector3(0f, 0.066f, 0.2f + fore * 0.5f), new Vector3(0.018f, 0.008f, fore * 0.9f), l.metal * 1.3f);
        // Trigger guard: a loop under the receiver, and the trigger inside it.
        var guard = l.metal * 1.1f;
        b.Cylinder(new Vector3(0f, 0.035f, 0.0f), new Vector3(0f, 0.0f, 0.005f), 0.004f, 0.004f, 5, guard);
        b.Cylinder(new Vector3(0f, 0.0f, 0.005f), new Vector3(0f, -0.006f, 0.045f), 0.004f, 0.004f, 5, guard);
        b.Cylinder(new Vector3(0f, -0.006f, 0.045f), new Vector3(0f, 0.035f, 0.07f), 0.004f, 0.004f, 5, guard);
        b.Cylinder(new Vector3(0f, 0.035f, 0.035f), new Vector3(0f, 0.012f, 0.03f), 0.0035f, 0.002f, 5, l.metal * 1.4f);
    }

    static void Barrel(MeshBuilder b, GunLook l)
    {
        float end = l.barrelLength, r = l.barrelRadius;
        // A tapered round barrel with a crowned muzzle.
        b.Lathe(stackalloc Vector2[] { new(-0.01f, r * 1.45f), new(end * 0.25f, r * 1.3f), new(end - 0.006f, r), new(end, r * 0.85f) }, 10,
            stackalloc Color[] { l.metal, l.metal * 1.05f, l.metal * 1.2f });
        if (l.suppressor) b.Lathe(stackalloc Vector2[] { new(end - 0.02f, r * 1.6f), new(end - 0.005f, r * 2.4f), new(end + 0.17f, r * 2.4f), new(end + 0.18f, r * 1.2f) }, 12,
            stackalloc Color[] { l.metal * 0.9f, l.metal * 0.8f, l.metal * 0.7f });
        if (l.muzzleBrake)
        {
            b.Lathe(stackalloc Vector2[] { new(end - 0.005f, r * 1.7f), new(end + 0.07f, r * 1.7f) }, 8, stackalloc Color[] { l.metal * 1.2f });
            // The brake's side ports.
            for (int side = -1; side <= 1; side += 2) b.Box(new Vector3(side * r * 1.5f, 0f, end + 0.035f), new Vector3(r * 0.5f, r * 1.6f, 0.035f), l.metal * 0.5f);
        }
        if (l.bipod)
            for (int side = -1; side <= 1; side += 2)
            {
                var hinge = new Vector3(0f, -r * 1.5f, end * 0.55f);
                var foot = new Vector3(side * 0.07f, -0.22f, end * 0.62f);
                b.Cylinder(hinge, Vector3.Lerp(hinge, foot, 0.55f), 0.007f, 0.007f, 6, l.metal);
                b.Cylinder(Vector3.Lerp(hinge, foot, 0.55f), foot, 0.005f, 0.005f, 6, l.metal * 1.2f);
                b.Lumpy(foot, new Vector3(0.009f), Palette.Hoof, 5, 0f, 0);
            }
    }

    static void Scope(MeshBuilder b, GunLook l)
    {
        float half = l.scopeLength * 0.5f, r = l.scopeRadius;
        var tube = l.scope;
        // Eyepiece bell, the round main tube, the saddle with its turrets, the objective bell.
        b.Lathe(stackalloc Vector2[]
        {
            new(-half - 0.07f, r * 1.05f), new(-half - 0.065f, r * 1.4f), new(-half - 0.02f, r * 1.35f), new(-half + 0.01f, r),
            new(half - 0.02f, r), new(half + 0.03f, r * 1.55f), new(half + 0.09f, r * 1.65f), new(half + 0.095f, r * 1.5f),
        }, 14, stackalloc Color[] { tube * 0.8f, tube, tube * 1.1f, tube, tube * 1.1f, tube, tube * 0.8f });
        // Lenses: the objective a blue-green glint, the eyepiece dark glass.
        b.Lathe(stackalloc Vector2[] { new(half + 0.093f, r * 1.45f), new(half + 0.094f, 0f) }, 14, stackalloc Color[] { Palette.Hex("#4F86A8") });
        b.Lathe(stackalloc Vector2[] { new(-half - 0.069f, 0f), new(-half - 0.068f, r * 1.0f) }, 14, stackalloc Color[] { Palette.Hex("#1A2630") });
        // Turrets on top and at the side.
        b.Cylinder(new Vector3(0f, r * 0.9f, 0f), new Vector3(0f, r * 1.75f, 0f), r * 0.55f, r * 0.55f, 8, tube * 1.15f, tube * 0.7f);
        b.Cylinder(new Vector3(r * 0.9f, 0f, 0f), new Vector3(r * 1.7f, 0f, 0f), r * 0.5f, r * 0.5f, 8, tube * 1.15f, tube * 0.7f);
        // Two rings round the tube, on bases down to the receiver.
        Span<Vector2> ring = stackalloc Vector2[2];
        Span<Color> ringColor = stackalloc Color[] { l.metal * 1.2f };
        for (int k = -1; k <= 1; k += 2)
        {
            float z = k * half * 0.55f;
            ring[0] = new(z - 0.012f, r * 1.22f);
            ring[1] = new(z + 0.012f, r * 1.22f);
            b.Lathe(ring, 12, ringColor);
            b.Box(new Vector3(0f, -r * 1.55f, z), new Vector3(0.022f, r * 1.0f, 0.024f), l.metal);
        }
    }

    static void Magazine(MeshBuilder b, GunLook l)
    {
        if (l.boxMagazine) b.Frustum(new Vector3(0f, 0.02f, 0f), new Vector3(0f, -l.magazineDepth, 0.02f), new Vector2(0.03f, 0.07f), new Vector2(0.03f, 0.075f), l.metal * 0.9f);
        else b.Box(new Vector3(0f, 0.0f, 0f), new Vector3(0.04f, 0.03f, 0.08f), l.metal);
    }

    static void Part(SceneObject root, string name, Vector3 at, string meshName, Material material, Dictionary<string, Mesh> cache, Action<MeshBuilder> draw, bool casts = false)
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
        // Into the sun's map only: a contact shade under a gun held at the eye would be drawn by the gun's own camera over the view.
        r.castShadows = false;
        r.castShadowsFromAnyLayer = casts;
    }

    static void Mount(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.localPosition = at;
    }
}
