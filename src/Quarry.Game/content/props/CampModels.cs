using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content.Meshes;
using static Quarry.Game.Content.Animals.Palette;

namespace Quarry.Game.Content.Props;

/// <summary>
/// The hunters' camp as the cinematics show it, and the pickups' crates: a framed crate, a plank
/// gate, a ridge tent, a canvas shelter on poles, a ring of stones round a fire, a tapering tree,
/// a watchtower on four legs, a felled log, a rope net trap and field rocks. Every shape stands on
/// its origin (its foot at y = 0) and fills the size it is asked for, so a prop keeps the
/// footprint its scene placed it by.
/// </summary>
public static class CampModels
{
    public static readonly Color Wood = Hex("#73502E"), DarkWood = Hex("#4A321D"), Canvas = Hex("#8C855F"), Stone = Hex("#7F7F7A"), Rope = Hex("#B39A66");

    /// <summary>A wooden crate: a body of boards with battens proud of every edge and a brace across the long sides.</summary>
    public static void Crate(MeshBuilder b, Vector3 foot, Vector3 size, Color wood)
    {
        float t = MathF.Min(MathF.Min(size.X, size.Y), size.Z) * 0.09f;
        var c = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        b.Box(c, size - new Vector3(t, t, t) * 0.6f, wood);
        var h = size * 0.5f;
        var batten = wood * 0.72f;
        // The twelve edges.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.Box(c + new Vector3(sx * (h.X - t * 0.5f), 0f, sz * (h.Z - t * 0.5f)), new Vector3(t, size.Y, t), batten);
        for (int sy = -1; sy <= 1; sy += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
                b.Box(c + new Vector3(0f, sy * (h.Y - t * 0.5f), sz * (h.Z - t * 0.5f)), new Vector3(size.X, t, t), batten);
            for (int sx = -1; sx <= 1; sx += 2)
                b.Box(c + new Vector3(sx * (h.X - t * 0.5f), sy * (h.Y - t * 0.5f), 0f), new Vector3(t, t, size.Z), batten);
        }
        // A diagonal brace on the front and back, and the boards' seams.
        for (int sz = -1; sz <= 1; sz += 2)
        {
            float z = c.Z + sz * (h.Z + t * 0.05f);
            b.Frustum(new Vector3(c.X - h.X + t, c.Y - h.Y + t, z), new Vector3(c.X + h.X - t, c.Y + h.Y - t, z), new Vector2(t, t * 0.5f), new Vector2(t, t * 0.5f), batten);
            for (int k = 1; k < 3; k++)
                b.Box(new Vector3(c.X, c.Y - h.Y + size.Y * k / 3f, z), new Vector3(size.X - t, t * 0.18f, t * 0.3f), wood * 0.55f);
        }
    }

    public static Mesh CrateMesh(Vector3 size) => Build("Crate", b => Crate(b, Vector3.Zero, size, Wood));

    /// <summary>A gate of planks between two posts, a cross brace on its face.</summary>
    public static Mesh Gate(Vector3 size) => Build("Gate", b =>
    {
        float post = size.Z * 0.9f, h = size.Y;
        for (int s = -1; s <= 1; s += 2)
            b.Cylinder(new Vector3(s * (size.X * 0.5f - post * 0.5f), 0f, 0f), new Vector3(s * (size.X * 0.5f - post * 0.5f), h, 0f), post * 0.55f, post * 0.45f, 7, DarkWood);
        int planks = 5;
        float span = size.X - post * 2f;
        for (int k = 0; k < planks; k++)
            b.Box(new Vector3(0f, h * (0.2f + 0.6f * k / (planks - 1)), 0f), new Vector3(span, h * 0.11f, size.Z * 0.35f), k % 2 == 0 ? Wood : Wood * 0.88f);
        b.Frustum(new Vector3(-span * 0.5f, h * 0.2f, size.Z * 0.25f), new Vector3(span * 0.5f, h * 0.8f, size.Z * 0.25f), new Vector2(h * 0.08f, size.Z * 0.2f), new Vector2(h * 0.08f, size.Z * 0.2f), Wood * 0.75f);
    });

    /// <summary>A ridge tent: two sloping canvas sides over a ridge pole, gable ends and guy pegs.</summary>
    public static Mesh Tent(Vector3 size) => Build("Tent", b =>
    {
        var h = size * 0.5f;
        var ridgeA = new Vector3(0f, size.Y, -h.Z);
        var ridgeB = new Vector3(0f, size.Y, h.Z);
        var inside = new Vector3(0f, size.Y * 0.35f, 0f);
        b.OutwardQuad(new Vector3(-h.X, 0f, -h.Z), ridgeA, ridgeB, new Vector3(-h.X, 0f, h.Z), inside, Canvas);
        b.OutwardQuad(new Vector3(h.X, 0f, -h.Z), new Vector3(h.X, 0f, h.Z), ridgeB, ridgeA, inside, Canvas * 0.85f);
        b.OutwardTriangle(new Vector3(-h.X, 0f, -h.Z), new Vector3(h.X, 0f, -h.Z), ridgeA, inside, Canvas * 0.75f);
        b.OutwardTriangle(new Vector3(-h.X, 0f, h.Z), new Vector3(h.X, 0f, h.Z), ridgeB, inside, Canvas * 0.75f);
        // The door: a dark slit up the front gable.
        b.OutwardTriangle(new Vector3(-h.X * 0.3f, 0.01f, -h.Z - 0.02f), new Vector3(h.X * 0.3f, 0.01f, -h.Z - 0.02f), new Vector3(0f, size.Y * 0.7f, -h.Z - 0.02f), inside, Hex("#2A2418"));
        b.Cylinder(ridgeA - new Vector3(0f, 0f, 0.2f), ridgeB + new Vector3(0f, 0f, 0.2f), 0.05f, 0.05f, 5, DarkWood);
        for (int s = -1; s <= 1; s += 2)
            for (int e = -1; e <= 1; e += 2)
                b.Cylinder(new Vector3(s * (h.X + 0.35f), 0f, e * h.Z * 0.8f), new Vector3(s * (h.X + 0.35f), 0.25f, e * h.Z * 0.8f), 0.04f, 0.02f, 4, DarkWood);
    });

    /// <summary>A canvas shelter: a sagging roof on four poles over a crate and a bedroll.</summary>
    public static Mesh Shelter(Vector3 size) => Build("Shelter", b =>
    {
        var h = size * 0.5f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.Cylinder(new Vector3(sx * h.X * 0.92f, 0f, sz * h.Z * 0.9f), new Vector3(sx * h.X * 0.92f, size.Y * (sz < 0 ? 1f : 0.8f), sz * h.Z * 0.9f), 0.06f, 0.05f, 5, DarkWood);
        // The roof sags a little between the poles: two panels meeting lower in the middle.
        var a = new Vector3(-h.X, size.Y, -h.Z);
        var d = new Vector3(h.X, size.Y, -h.Z);
        var e = new Vector3(-h.X, size.Y * 0.8f, h.Z);
        var f = new Vector3(h.X, size.Y * 0.8f, h.Z);
        var m0 = new Vector3(0f, size.Y * 0.93f, -h.Z);
        var m1 = new Vector3(0f, size.Y * 0.73f, h.Z);
        b.Quad(a, m0, m1, e, Canvas);
        b.Quad(m0, d, f, m1, Canvas * 0.9f);
        b.Quad(e, m1, m0, a, Canvas * 0.6f);
        b.Quad(m1, f, d, m0, Canvas * 0.55f);
        Crate(b, new Vector3(-h.X * 0.45f, 0f, 0f), new Vector3(0.8f, 0.6f, 0.6f), Wood);
        b.Cylinder(new Vector3(h.X * 0.1f, 0.12f, -h.Z * 0.5f), new Vector3(h.X * 0.1f, 0.12f, h.Z * 0.5f), 0.14f, 0.14f, 8, Hex("#5C4A3A"));
    });

    /// <summary>A fire pit: a ring of stones, crossed logs and the flame's cone.</summary>
    public static Mesh Campfire(Vector3 size) => Build("Campfire", b =>
    {
        float r = MathF.Min(size.X, size.Z) * 0.42f;
        for (int k = 0; k < 9; k++)
        {
            float a = k * MathF.Tau / 9f;
            b.Lumpy(new Vector3(MathF.Cos(a) * r, size.Y * 0.35f, MathF.Sin(a) * r), new Vector3(0.16f, size.Y * 0.4f, 0.14f), Stone * (0.85f + 0.05f * (k % 3)), 40 + k, 0.25f, 0);
        }
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f;
            b.Cylinder(new Vector3(MathF.Cos(a) * r * 0.8f, 0.05f, MathF.Sin(a) * r * 0.8f), new Vector3(0f, size.Y * 0.9f, 0f), 0.06f, 0.04f, 5, DarkWood);
        }
        b.Cylinder(new Vector3(0f, 0.05f, 0f), new Vector3(0f, size.Y * 1.6f, 0f), r * 0.45f, 0f, 6, Hex("#F08A24"), Hex("#FFD35A"));
    });

    /// <summary>A tree: a tapering trunk under a lumpy crown, its top at the height asked for.</summary>
    public static Mesh Tree(Vector3 size) => Build("Tree", b =>
    {
        float r = MathF.Max(size.X, size.Z) * 0.5f;
        b.Trunk(Vector3.Zero, new Vector3(0f, size.Y * 0.72f, 0f), r, r * 0.45f, 7, Hex("#5E4330"), Hex("#3E2C1E"));
        b.Lumpy(new Vector3(0f, size.Y * 0.75f, 0f), new Vector3(r * 5f, size.Y * 0.25f, r * 5f), Hex("#3F6B2E"), 71, 0.25f, 1, Hex("#5C8A3A"), 0.6f, Hex("#2F5224"));
    });

    /// <summary>A watchtower: four splayed legs with cross braces, a railed platform and a pitched roof.</summary>
    public static Mesh Tower(Vector3 size) => Build("Tower", b =>
    {
        var h = size * 0.5f;
        float deck = size.Y * 0.72f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                b.Cylinder(new Vector3(sx * h.X, 0f, sz * h.Z), new Vector3(sx * h.X * 0.7f, deck, sz * h.Z * 0.7f), 0.12f, 0.1f, 6, DarkWood);
                b.Cylinder(new Vector3(sx * h.X * 0.7f, deck, sz * h.Z * 0.7f), new Vector3(sx * h.X * 0.7f, size.Y * 0.93f, sz * h.Z * 0.7f), 0.07f, 0.07f, 5, DarkWood);
            }
        for (int s = -1; s <= 1; s += 2)
        {
            b.Cylinder(new Vector3(-h.X * 0.95f, deck * 0.1f, s * h.Z * 0.95f), new Vector3(h.X * 0.75f, deck * 0.9f, s * h.Z * 0.75f), 0.05f, 0.05f, 4, Wood);
            b.Cylinder(new Vector3(s * h.X * 0.95f, deck * 0.1f, -h.Z * 0.95f), new Vector3(s * h.X * 0.75f, deck * 0.9f, h.Z * 0.75f), 0.05f, 0.05f, 4, Wood);
        }
        b.Box(new Vector3(0f, deck, 0f), new Vector3(size.X * 0.85f, 0.15f, size.Z * 0.85f), Wood);
        b.Box(new Vector3(0f, deck + 0.55f, -h.Z * 0.7f), new Vector3(size.X * 0.75f, 0.1f, 0.08f), Wood * 0.85f);
        b.Box(new Vector3(0f, deck + 0.55f, h.Z * 0.7f), new Vector3(size.X * 0.75f, 0.1f, 0.08f), Wood * 0.85f);
        b.Cylinder(new Vector3(0f, size.Y * 0.9f, 0f), new Vector3(0f, size.Y, 0f), size.X * 0.7f, 0f, 4, Hex("#6B5A3A"), null, 45f);
    });

    /// <summary>A felled log along X: bark sides, pale cut ends with their rings, a broken branch.</summary>
    public static Mesh Log(Vector3 size) => Build("Log", b =>
    {
        float r = MathF.Min(size.Y, size.Z) * 0.5f;
        var y = new Vector3(0f, r, 0f);
        b.Cylinder(y - new Vector3(size.X * 0.5f, 0f, 0f), y + new Vector3(size.X * 0.5f, 0f, 0f), r, r * 0.85f, 9, Hex("#5A4230"), Hex("#C9A877"));
        b.Cylinder(y + new Vector3(size.X * 0.1f, r * 0.6f, 0f), y + new Vector3(size.X * 0.22f, r * 1.8f, 0.2f), r * 0.2f, r * 0.08f, 5, Hex("#4E3A2A"));
    });

    /// <summary>A net trap on the ground: a frame of poles and a grid of rope.</summary>
    public static Mesh Trap(Vector3 size) => Build("Trap", b =>
    {
        var h = size * 0.5f;
        float y = size.Y * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            b.Cylinder(new Vector3(-h.X, y, s * h.Z), new Vector3(h.X, y, s * h.Z), 0.06f, 0.06f, 5, DarkWood);
            b.Cylinder(new Vector3(s * h.X, y, -h.Z), new Vector3(s * h.X, y, h.Z), 0.06f, 0.06f, 5, DarkWood);
        }
        for (int k = 1; k < 6; k++)
        {
            float u = -1f + 2f * k / 6f;
            b.Box(new Vector3(u * h.X, y, 0f), new Vector3(0.04f, 0.03f, size.Z), Rope);
            b.Box(new Vector3(0f, y, u * h.Z), new Vector3(size.X, 0.03f, 0.04f), Rope * 0.9f);
        }
    });

    /// <summary>A field rock of the size asked for: a lumpy, faceted stone sunk a little into the ground.</summary>
    public static Mesh Rock(Vector3 size, int seed) => Build("Rock", b =>
        b.Lumpy(new Vector3(0f, size.Y * 0.42f, 0f), size * 0.55f, Stone, seed, 0.3f, 1, Stone * 1.12f, 0.75f, Stone * 0.78f, -0.6f));

    static Mesh Build(string name, Action<MeshBuilder> draw)
    {
        var b = new MeshBuilder();
        draw(b);
        return b.ToMesh(name);
    }
}
