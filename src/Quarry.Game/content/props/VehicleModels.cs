/*
 * Builds the jeep, the pickups and the player's arms as small object trees: a bare root whose
 * child parts carry the renderers. Jeep and PlayerArms call Part for each piece, while the pickups
 * go through Pickup, which hangs a single "Model" part under its root. Part looks the mesh name up
 * in a static cache and runs the draw callback only on a miss, so later objects reuse the mesh
 * drawn first. A mesh name must therefore stand for one fixed shape and colouring. Colours sit in
 * the vertices, which lets one material serve all the parts.
 */
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Content.Animals.Palette;

namespace Quarry.Game.Content.Props;

/// <summary>The jeep the player rides, the pickups (gun, grenade, coin) and the player's arms, built as named part trees.</summary>
public static class VehicleModels
{
    sealed class Made { public Material? paint; }
    /// <summary>
    /// Keys match exactly, case included. Nothing here removes an entry, so a mesh keeps the shape
    /// and colours of its first drawing for the rest of the run.
    /// </summary>
    static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// Created on first read and stored in the Made object that GameContent.Built returns, so it
    /// lasts as long as that object, unlike the static mesh cache.
    /// </summary>
    static Material Paint => GameContent.Built<Made>().paint ??= new Material("Vehicle paint", Color.white) { vertexColors = true };

    /// <summary>An open safari jeep, 4.2 m long; the player stands in the back (child "Seat"), tagged "jeep".</summary>
    public static SceneObject Jeep()
    {
        var root = new SceneObject("Jeep") { tag = "jeep" };
        Part(root, "Body", Vector3.Zero, "jeep body", b =>
        {
            var olive = Hex("#5C6B3A"); var dark = Hex("#2E3320"); var glass = Hex("#9FB8C8"); var chrome = Hex("#8C8C84");
            // The tub lofted tail to nose: a low bonnet, the scuttle under the screen, the open back.
            Span<Vector4> tub = stackalloc Vector4[]
            {
                new(-2.1f, 0.86f, 0.26f, 0.86f), new(-1.9f, 0.9f, 0.32f, 0.9f), new(0.7f, 0.95f, 0.34f, 0.9f),
                new(0.95f, 0.92f, 0.3f, 0.88f), new(1.95f, 0.86f, 0.27f, 0.86f), new(2.1f, 0.78f, 0.2f, 0.8f),
            };
            // The first number of each tub row runs along Z from -2.1 to 2.1, which gives the 4.2
            // m; the bumpers and the spare wheel reach past it.
            b.Loft(tub, 10, olive, dark, 0.35f, 11, 0.04f);
            // Wheel arches over each tyre.
            for (int i = 0; i < 4; i++)
            {
                // Even i is the left side and i < 2 the front: 0 gives (-0.9, 1.35), 3 gives (0.9,
                // -1.35). The wheel loop below repeats this mapping, so change both together or
                // the arches leave their tyres.
                float x = i % 2 == 0 ? -0.9f : 0.9f, z = i < 2 ? 1.35f : -1.35f;
                b.Cylinder(new Vector3(x * 0.94f, 0.62f, z - 0.55f), new Vector3(x * 0.94f, 0.62f, z + 0.55f), 0.32f, 0.32f, 8, olive * 0.85f);
            }
            // The screen in a round frame, the roll bar, the grille and bumpers.
            b.Quad(new Vector3(-0.76f, 1.25f, 0.75f), new Vector3(0.76f, 1.25f, 0.75f), new Vector3(0.76f, 1.75f, 0.68f), new Vector3(-0.76f, 1.75f, 0.68f), glass);
            // The same four corners in the opposite order make a slightly darker pane facing the
            // other way, so the screen has a face on both sides.
            b.Quad(new Vector3(-0.76f, 1.25f, 0.75f), new Vector3(-0.76f, 1.75f, 0.68f), new Vector3(0.76f, 1.75f, 0.68f), new Vector3(0.76f, 1.25f, 0.75f), glass * 0.8f);
            b.Cylinder(new Vector3(-0.8f, 1.76f, 0.68f), new Vector3(0.8f, 1.76f, 0.68f), 0.03f, 0.03f, 6, dark);
            b.Cylinder(new Vector3(-0.8f, 1.22f, 0.76f), new Vector3(-0.8f, 1.76f, 0.68f), 0.03f, 0.03f, 6, dark);
            b.Cylinder(new Vector3(0.8f, 1.22f, 0.76f), new Vector3(0.8f, 1.76f, 0.68f), 0.03f, 0.03f, 6, dark);
            b.Cylinder(new Vector3(-0.82f, 1.2f, -0.9f), new Vector3(-0.82f, 2.08f, -0.9f), 0.045f, 0.045f, 6, dark);
            b.Cylinder(new Vector3(0.82f, 1.2f, -0.9f), new Vector3(0.82f, 2.08f, -0.9f), 0.045f, 0.045f, 6, dark);
            // The posts end at 2.08 and this bar, 0.045 in radius, reaches down to 2.055, so the
            // joints overlap and show no gap.
            b.Cylinder(new Vector3(-0.82f, 2.1f, -0.9f), new Vector3(0.82f, 2.1f, -0.9f), 0.045f, 0.045f, 6, dark);
            b.Cylinder(new Vector3(-0.86f, 0.66f, 2.18f), new Vector3(0.86f, 0.66f, 2.18f), 0.07f, 0.07f, 6, dark);
            b.Cylinder(new Vector3(-0.86f, 0.66f, -2.16f), new Vector3(0.86f, 0.66f, -2.16f), 0.07f, 0.07f, 6, dark);
            // Five bars 0.2 apart, from x = -0.4 to 0.4, set at z = 2.12 to stand just ahead of
            // the tub's end at 2.1.
            for (int k = 0; k < 5; k++)
                b.Cylinder(new Vector3(-0.4f + k * 0.2f, 0.68f, 2.12f), new Vector3(-0.4f + k * 0.2f, 1.0f, 2.12f), 0.025f, 0.025f, 5, dark);
            b.Ellipsoid(new Vector3(-0.62f, 1.0f, 2.1f), new Vector3(0.09f, 0.09f, 0.04f), Hex("#F2E8C0"), null, 3, 8);
            b.Ellipsoid(new Vector3(0.62f, 1.0f, 2.1f), new Vector3(0.09f, 0.09f, 0.04f), Hex("#F2E8C0"), null, 3, 8);
            // Two seats in the front, a spare wheel on the tail.
            b.Loft(stackalloc Vector4[] { new(-0.35f, 1.3f, 0.06f, 0.22f), new(0.15f, 1.3f, 0.07f, 0.24f) }, 6, dark, null, 0.6f, 5, 0.03f);
            b.Cylinder(new Vector3(0f, 1.25f, -2.2f), new Vector3(0f, 1.25f, -2.38f), 0.36f, 0.36f, 10, Hex("#1E1E1E"), chrome);
        });
        for (int i = 0; i < 4; i++)
        {
            // The height equals the tyre's radius, 0.42, so the tread meets the ground at y = 0.
            var at = new Vector3(i % 2 == 0 ? -0.9f : 0.9f, 0.42f, i < 2 ? 1.35f : -1.35f);
            // The four wheels share one mesh, drawn around its own origin with the axle along X,
            // so a wheel part can turn about its local X without wobbling.
            Part(root, i < 2 ? (i == 0 ? "WheelFL" : "WheelFR") : (i == 2 ? "WheelBL" : "WheelBR"), at, "jeep wheel", b =>
            {
                // A round tyre with a raised hub.
                b.Cylinder(new Vector3(-0.14f, 0f, 0f), new Vector3(0.14f, 0f, 0f), 0.42f, 0.42f, 12, Hex("#1E1E1E"), Hex("#3A3A3A"));
                // At 0.32 wide against the tyre's 0.28, the hub stands out 0.02 on each side; a
                // narrower one would vanish inside the tyre.
                b.Cylinder(new Vector3(-0.16f, 0f, 0f), new Vector3(0.16f, 0f, 0f), 0.2f, 0.2f, 8, Hex("#6A6A6A"), Hex("#8C8C84"));
            });
        }
        var seat = new SceneObject("Seat", root.transform);
        // A bare transform with no renderer, 0.3 behind the roll bar at z = -0.9.
        seat.transform.localPosition = new Vector3(0f, 1.2f, -1.2f);
        return root;
    }

    /// <summary>A gun pickup: a rifle (round barrel, scope, tapering stock) on a framed crate.</summary>
    public static SceneObject GunPickup() => Pickup("Gun Pickup", "gun pickup", b =>
    {
        CampModels.Crate(b, Vector3.Zero, new Vector3(1.0f, 0.5f, 0.6f), Hex("#7A5A34"));
        b.Box(new Vector3(0f, 0.56f, 0.02f), new Vector3(0.07f, 0.09f, 0.34f), Hex("#2A2A2A"));
        // The rifle points along +Z: the barrel ends at 0.55 and the stock at -0.5, about 1.05 m
        // in all.
        b.Cylinder(new Vector3(0f, 0.57f, 0.18f), new Vector3(0f, 0.57f, 0.55f), 0.018f, 0.015f, 6, Hex("#1E1E1E"));
        b.Frustum(new Vector3(0f, 0.55f, -0.15f), new Vector3(0f, 0.53f, -0.5f), new Vector2(0.06f, 0.08f), new Vector2(0.05f, 0.13f), Hex("#5A3B22"));
        b.Cylinder(new Vector3(0f, 0.64f, -0.1f), new Vector3(0f, 0.64f, 0.22f), 0.035f, 0.035f, 8, Hex("#1A1A1A"), Hex("#3A5A7A"));
    });

    /// <summary>A grenade pickup: an olive grenade on a small framed crate.</summary>
    public static SceneObject GrenadePickup() => Pickup("Grenade Pickup", "grenade pickup", b =>
    {
        CampModels.Crate(b, Vector3.Zero, new Vector3(0.5f, 0.3f, 0.5f), Hex("#4E5530"));
        b.Ellipsoid(new Vector3(0f, 0.45f, 0f), new Vector3(0.12f, 0.16f, 0.12f), Hex("#3F4A26"), null, 4, 6);
        b.Box(new Vector3(0f, 0.63f, 0f), new Vector3(0.06f, 0.06f, 0.06f), Hex("#8A8A8A"));
    });

    /// <summary>A spinning gold coin, 0.6 m across so it reads from afar.</summary>
    public static SceneObject Coin() => Pickup("Coin", "coin", b =>
        b.Cylinder(new Vector3(0f, 0.6f, -0.05f), new Vector3(0f, 0.6f, 0.05f), 0.3f, 0.3f, 10, Hex("#E8B830"), Hex("#F6D56A")));

    /// <summary>A food pickup: a treat of the kind's colour on a white plate, 0.5 m across.</summary>
    public static SceneObject Food(string kind, Color treat) => Pickup(kind, "food " + kind, b =>
    {
        b.Cylinder(new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.06f, 0f), 0.25f, 0.25f, 10, Hex("#F2F2EE"));
        // The mesh name holds only the kind, so treat counts just the first time a kind is drawn;
        // keep one colour per kind.
        b.Cylinder(new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.26f, 0f), 0.15f, 0.13f, 8, treat, treat * 1.2f);
        b.Ellipsoid(new Vector3(0f, 0.3f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Hex("#C8283C"), null, 3, 5);
    });

    /// <summary>The player's forearms and gloves, seen holding the gun; parts "ArmL" and "ArmR".</summary>
    public static SceneObject PlayerArms()
    {
        var root = new SceneObject("Player Arms");
        var sleeve = Hex("#5A5F3A"); var glove = Hex("#2A2622");
        Part(root, "ArmR", new Vector3(0.16f, -0.2f, 0.05f), "arm right", b =>
        {
            b.Frustum(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0.04f, 0.1f), new Vector2(0.09f, 0.09f), new Vector2(0.075f, 0.075f), sleeve);
            b.Box(new Vector3(0f, 0.05f, 0.16f), new Vector3(0.08f, 0.09f, 0.12f), glove);
        });
        // Sits 0.2 further forward than the right arm, and its sleeve slants in from x = -0.15 to
        // the glove at x = 0.
        Part(root, "ArmL", new Vector3(-0.1f, -0.17f, 0.25f), "arm left", b =>
        {
            b.Frustum(new Vector3(-0.15f, -0.05f, -0.25f), new Vector3(0f, 0.02f, 0.1f), new Vector2(0.09f, 0.09f), new Vector2(0.075f, 0.075f), sleeve);
            b.Box(new Vector3(0f, 0.04f, 0.15f), new Vector3(0.08f, 0.08f, 0.12f), glove);
        });
        return root;
    }

    /// <summary>
    /// The mesh goes on a child at the root's origin, so "Model" can be moved or turned while the
    /// root keeps its place.
    /// </summary>
    static SceneObject Pickup(string name, string meshName, Action<MeshBuilder> draw)
    {
        var root = new SceneObject(name);
        Part(root, "Model", Vector3.Zero, meshName, draw);
        return root;
    }

    static void Part(SceneObject root, string name, Vector3 at, string meshName, Action<MeshBuilder> draw)
    {
        if (!meshes.TryGetValue(meshName, out var mesh))
        {
            var b = new MeshBuilder();
            draw(b);
            // Stored only after draw and ToMesh have returned, so a callback that throws leaves no
            // entry and the next call draws again.
            meshes[meshName] = mesh = b.ToMesh(meshName);
        }
        var o = new SceneObject(name, root.transform);
        // The offset goes on the transform and not into the mesh, which is what lets parts in
        // different places share one.
        o.transform.localPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = Paint;
    }
}
