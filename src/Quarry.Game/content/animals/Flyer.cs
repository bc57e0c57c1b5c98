/*
 * Turns a wingspan and four colours into a BodyPlan of jointed parts and hit zones. Plan derives
 * one scale factor, Wing and WingTip build the inner and outer half of a wing from a side sign,
 * and Concat joins the part lists. The geometry lambdas run later, when RigBuilder.Meshes calls
 * them, and the meshes are cached by kind, so plans that differ in size or colour need different
 * kinds. A part must come after its parent, because RigBuilder.Build looks the parent up by name
 * as it goes.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// A flying reptile: a small Body, a long Neck and beaked Head with a crest, and two broad
/// wings (WingL, WingR, each with a folding tip) that make the silhouette from below. Sizes
/// scale with the wingspan in metres.
/// </summary>
public static class Flyer
{
    public static BodyPlan Plan(string kind, float wingspan, Color coat, Color belly, Color wing, Color crest)
    {
        // The constants below are metres at a 7 m span, where k is 1; a 3.5 m span gives 0.5 and
        // halves them.
        float k = wingspan / 7f;
        float bodyL = 1.1f * k, bodyH = 0.42f * k, bodyW = 0.45f * k;
        // Flying animals stand on the ground on folded wings; the model's origin is under the body.
        float bodyY = 0.9f * k;
        // Pivots are in the parent's frame, so joints repeat numbers: Head pivots exactly where
        // the Neck cylinder ends. Each leg starts 0.3 of bodyH below the body's centre and runs
        // down bodyY less that amount, which puts the feet at model height 0.
        var parts = new[]
        {
            new PartSpec("Body", null, new Vector3(0f, bodyY, 0f), PartRole.Body, b =>
                b.Ellipsoid(Vector3.Zero, new Vector3(bodyW * 0.5f, bodyH * 0.5f, bodyL * 0.5f), coat, belly, 6, 8)),
            new PartSpec("Neck", "Body", new Vector3(0f, bodyH * 0.15f, bodyL * 0.45f), PartRole.Neck, b =>
                b.Cylinder(Vector3.Zero, new Vector3(0f, 0.35f * k, 0.6f * k), 0.105f * k, 0.065f * k, 6, coat)),
            new PartSpec("Head", "Neck", new Vector3(0f, 0.35f * k, 0.6f * k), PartRole.Head, b =>
            {
                b.Cylinder(new Vector3(0f, 0f, -0.1f * k), new Vector3(0f, -0.04f * k, 1.1f * k), 0.105f * k, 0.0125f * k, 6, belly);
                b.Plate(new Vector3(0f, 0.08f * k, 0.05f * k), new Vector3(0f, 0.25f * k, -0.75f * k), new Vector3(0f, 0.1f * k, -0.15f * k), crest);
                b.Ellipsoid(new Vector3(-0.1f * k, 0.04f * k, 0.05f * k), new Vector3(0.012f * k, 0.025f * k, 0.025f * k), Palette.Eye, null, 3, 5);
                b.Ellipsoid(new Vector3(0.1f * k, 0.04f * k, 0.05f * k), new Vector3(0.012f * k, 0.025f * k, 0.025f * k), Palette.Eye, null, 3, 5);
            }),
            new PartSpec("Jaw", "Head", new Vector3(0f, -0.08f * k, 0.1f * k), PartRole.Jaw, b =>
                b.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 0.9f * k), 0.05f * k, 0.01f * k, 6, belly)),
            Wing("WingL", -1f, k, coat, wing, PartRole.WingLeft, bodyW),
            Wing("WingR", 1f, k, coat, wing, PartRole.WingRight, bodyW),
            new PartSpec("LegBL", "Body", new Vector3(-bodyW * 0.25f, -bodyH * 0.3f, -bodyL * 0.3f), PartRole.LegBackLeft, b =>
                b.Cylinder(Vector3.Zero, new Vector3(0f, -bodyY + bodyH * 0.3f, -0.05f * k), 0.04f * k, 0.0375f * k, 6, coat)),
            new PartSpec("LegBR", "Body", new Vector3(bodyW * 0.25f, -bodyH * 0.3f, -bodyL * 0.3f), PartRole.LegBackRight, b =>
                b.Cylinder(Vector3.Zero, new Vector3(0f, -bodyY + bodyH * 0.3f, -0.05f * k), 0.04f * k, 0.0375f * k, 6, coat)),
            new PartSpec("Tail", "Body", new Vector3(0f, 0f, -bodyL * 0.45f), PartRole.Tail, b =>
                b.Cylinder(Vector3.Zero, new Vector3(0f, 0f, -0.5f * k), 0.04f * k, 0.005f * k, 6, coat)),
        };
        // A quarter of the span equals 1.75 * k, the reach of the arm bone in Wing, so each tip
        // hinges at that bone's end. Change both together or the joint opens.
        var tip = new[]
        {
            new PartSpec("WingL Tip", "WingL", new Vector3(-wingspan * 0.25f, 0f, 0.1f * k), PartRole.Other, b => WingTip(b, -1f, wingspan, k, coat, wing)),
            new PartSpec("WingR Tip", "WingR", new Vector3(wingspan * 0.25f, 0f, 0.1f * k), PartRole.Other, b => WingTip(b, 1f, wingspan, k, coat, wing)),
        };
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", Vector3.Zero, new Vector3(bodyW, bodyH, bodyL)),
            new ZoneSpec("Heart", "Body", new Vector3(0f, -bodyH * 0.1f, bodyL * 0.2f), new Vector3(bodyW * 0.3f, bodyH * 0.3f, bodyW * 0.3f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, bodyH * 0.1f, bodyL * 0.1f), new Vector3(bodyW * 0.55f, bodyH * 0.4f, bodyL * 0.35f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0f, 0.25f * k), new Vector3(0.3f * k, 0.32f * k, 0.8f * k)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, 0.03f * k, 0f), new Vector3(0.1f * k, 0.1f * k, 0.12f * k)),
        };
        // The tips go last because their parents, WingL and WingR, are in the first list. The
        // height comes to 1.8 * k, or 1.8 m at a 7 m span.
        return new BodyPlan(kind, Concat(parts, tip), zones, bodyY + 0.9f * k, 1.0f * k);
    }

    static PartSpec Wing(string name, float side, float k, Color coat, Color wing, PartRole role, float bodyW) =>
        new(name, "Body", new Vector3(side * bodyW * 0.45f, 0.05f * k, 0.25f * k), role, b =>
        {
            float reach = 1.75f * k;
            // Arm bone along the leading edge; the membrane sweeps back to the body.
            b.Cylinder(Vector3.Zero, new Vector3(side * reach, 0f, 0.1f * k), 0.045f * k, 0.0275f * k, 6, coat);
            // Two triangles share the edge from the bone's end to the trailing corner at the body,
            // and together fill a four-cornered membrane.
            b.Plate(Vector3.Zero, new Vector3(side * reach, 0f, 0.1f * k), new Vector3(0f, 0f, -0.8f * k), wing);
            b.Plate(new Vector3(side * reach, 0f, 0.1f * k), new Vector3(side * reach * 0.6f, 0f, -0.7f * k), new Vector3(0f, 0f, -0.8f * k), wing);
        });

    static void WingTip(MeshBuilder b, float side, float span, float k, Color coat, Color wing)
    {
        // Half the span less the inner bone and about 0.2 * k for the wing root's offset from the
        // middle (bodyW * 0.45 is 0.2025 * k). At 7 m that is 3.5 - 1.75 - 0.2 = 1.55 m.
        float reach = span * 0.5f - 1.75f * k - 0.2f * k;
        b.Cylinder(Vector3.Zero, new Vector3(side * reach, 0f, -0.1f * k), 0.0275f * k, 0.01f * k, 6, coat);
        // The last corner points back toward the body. In the inner wing's frame it lands at 1.05
        // * k out and -0.7 * k back, the outer trailing corner drawn by Wing, so the membranes
        // meet at rest.
        b.Plate(Vector3.Zero, new Vector3(side * reach, 0f, -0.1f * k), new Vector3(side * -0.7f * k, 0f, -0.8f * k), wing);
    }

    static PartSpec[] Concat(PartSpec[] a, PartSpec[] b)
    {
        var r = new PartSpec[a.Length + b.Length];
        a.CopyTo(r, 0);
        b.CopyTo(r, a.Length);
        return r;
    }
}
