using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Guns;

/// <summary>
/// The hunter's arms as the first-person view sees them, in a gun's frame (origin at the grip,
/// +Z along the barrel): the right hand round the grip, the left cupping the fore-end, gloved,
/// with jacket sleeves running back out of the picture.
/// </summary>
public static class ArmsModel
{
    static readonly Color Glove = Palette.Hex("#3B3026"), GloveDark = Palette.Hex("#2C241D");
    static readonly Color Sleeve = Palette.Hex("#4B5A36"), SleeveDark = Palette.Hex("#3A4629"), Cuff = Palette.Hex("#2E3624");

    /// <summary>The arms for a gun whose fore-end reaches <paramref name="foreEnd"/> metres ahead of the grip.</summary>
    public static Mesh Build(float foreEnd)
    {
        var b = new MeshBuilder();
        // Right hand: the fist round the grip, the trigger finger forward along the guard.
        b.Lumpy(new Vector3(0.012f, -0.01f, -0.035f), new Vector3(0.03f, 0.042f, 0.038f), Glove, 21, 0.12f, 1, null, 1f, GloveDark);
        b.Cylinder(new Vector3(0.012f, 0.01f, -0.01f), new Vector3(0.006f, 0.015f, 0.035f), 0.009f, 0.007f, 6, Glove);
        b.Lumpy(new Vector3(-0.014f, 0.04f, -0.04f), new Vector3(0.012f, 0.012f, 0.022f), Glove, 22, 0.1f, 0);
        Forearm(b, new Vector3(0.02f, -0.03f, -0.07f), new Vector3(0.16f, -0.2f, -0.36f), 0.034f, 0.05f);
        // Left hand under the fore-end, fingers curled up its far side.
        float z = MathF.Min(foreEnd * 0.7f, 0.4f);
        b.Lumpy(new Vector3(-0.004f, 0.0f, z), new Vector3(0.032f, 0.03f, 0.05f), Glove, 23, 0.14f, 1, null, 1f, GloveDark);
        b.Lumpy(new Vector3(0.026f, 0.03f, z + 0.005f), new Vector3(0.01f, 0.022f, 0.04f), Glove, 24, 0.1f, 0);
        Forearm(b, new Vector3(-0.02f, -0.03f, z - 0.03f), new Vector3(-0.26f, -0.24f, z - 0.34f), 0.032f, 0.05f);
        return b.ToMesh("Arms");
    }

    static void Forearm(MeshBuilder b, Vector3 wrist, Vector3 elbow, float wristRadius, float elbowRadius)
    {
        var along = Vector3.Normalize(elbow - wrist);
        // The cuff, then the sleeve widening toward the elbow.
        b.Cylinder(wrist, wrist + along * 0.035f, wristRadius * 1.15f, wristRadius * 1.2f, 8, Cuff);
        b.Cylinder(wrist + along * 0.035f, elbow, wristRadius * 1.25f, elbowRadius, 8, Sleeve, SleeveDark);
    }
}
