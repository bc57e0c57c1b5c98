/*
 * Builds the BodyPlan of a standing person from fixed measurements in metres, with only the
 * colours, the kind and the rifle left to the caller. Plan lists the parts, and Limb supplies both
 * arms and both legs, choosing a hand or a boot by a flag. The geometry lambdas draw later, each
 * in its own part's frame, when RigBuilder.Meshes runs them. Those meshes are cached by kind, so
 * people dressed in different colours, or armed and unarmed, need different kinds.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>A person 1.8 m tall: Body (torso) on two legs, Neck, Head, two arms; a guard carries a rifle in ArmR.</summary>
public static class Humanoid
{
    public static BodyPlan Plan(string kind, Color shirt, Color trousers, Color skin, Color hat, bool armed)
    {
        // The hip height is also the length given to the legs, so the boots end at model height 0.
        const float hip = 0.95f, torso = 0.6f;
        var parts = new List<PartSpec>
        {
            new("Body", null, new Vector3(0f, hip, 0f), PartRole.Body, b =>
            {
                // A torso lofted upward: hips, a narrower waist, the chest, square shoulders, a belt at the hips.
                b.transform = Upright;
                // Each ring is position along the axis, offset, half-depth and half-width. Upright
                // sends +Z to +Y and +Y to -Z, so the first number becomes height above the hips
                // and a positive offset moves the ring slightly backward.
                Span<Vector4> torsoRings = stackalloc Vector4[]
                {
                    new(0f, 0f, 0.12f, 0.19f), new(0.16f, 0f, 0.11f, 0.17f), new(0.36f, 0.01f, 0.13f, 0.21f),
                    new(0.52f, 0.01f, 0.13f, 0.23f), new(torso, 0f, 0.1f, 0.2f),
                };
                b.Loft(torsoRings, 8, shirt, null, 0.75f, kind.Length, 0.04f);
                // The belt is given in the part's own upright frame, so the turn has to be undone
                // first.
                b.transform = Matrix4x4.Identity;
                b.Cylinder(new Vector3(0f, -0.02f, 0f), new Vector3(0f, 0.05f, 0f), 0.2f, 0.2f, 10, Palette.Hoof);
            }),
            new("Neck", "Body", new Vector3(0f, torso, 0f), PartRole.Neck, b => b.Cylinder(Vector3.Zero, new Vector3(0f, 0.11f, 0f), 0.06f, 0.055f, 7, skin)),
            new("Head", "Neck", new Vector3(0f, 0.1f, 0f), PartRole.Head, b =>
            {
                b.Ellipsoid(new Vector3(0f, 0.12f, 0.005f), new Vector3(0.095f, 0.125f, 0.11f), skin, null, 5, 8);
                b.Cylinder(new Vector3(0f, 0.12f, 0.1f), new Vector3(0f, 0.1f, 0.135f), 0.022f, 0.012f, 5, skin * 0.95f);
                // A field cap: the crown and a brim out over the eyes.
                b.Cylinder(new Vector3(0f, 0.19f, 0f), new Vector3(0f, 0.28f, -0.005f), 0.115f, 0.095f, 10, hat);
                // Centred 0.07 forward with a radius of 0.13, the brim reaches z 0.2 in front but
                // only -0.06 behind, inside the crown.
                b.Cylinder(new Vector3(0f, 0.19f, 0.07f), new Vector3(0f, 0.2f, 0.07f), 0.13f, 0.12f, 10, hat * 0.85f);
                // The eye centres lie almost on the face's surface, which is at about z 0.102
                // there, so roughly half of each stands out.
                b.Ellipsoid(new Vector3(-0.042f, 0.14f, 0.1f), new Vector3(0.016f, 0.012f, 0.008f), Palette.Eye, null, 3, 5);
                b.Ellipsoid(new Vector3(0.042f, 0.14f, 0.1f), new Vector3(0.016f, 0.012f, 0.008f), Palette.Eye, null, 3, 5);
            }),
            Limb("ArmL", "Body", new Vector3(-0.24f, torso - 0.06f, 0f), 0.62f, 0.05f, shirt, skin, PartRole.Arm, hand: true),
            Limb("ArmR", "Body", new Vector3(0.24f, torso - 0.06f, 0f), 0.62f, 0.05f, shirt, skin, PartRole.Arm, hand: true),
            Limb("LegBL", "Body", new Vector3(-0.1f, 0f, 0f), hip, 0.075f, trousers, Palette.Hoof, PartRole.LegBackLeft, hand: false),
            Limb("LegBR", "Body", new Vector3(0.1f, 0f, 0f), hip, 0.075f, trousers, Palette.Hoof, PartRole.LegBackRight, hand: false),
        };
        // Added after ArmR, its parent, and so swings with that arm. The pivot, 0.55 below the
        // shoulder, falls between the wrist at 0.533 and the middle of the hand at 0.577.
        if (armed)
            parts.Add(new PartSpec("Rifle", "ArmR", new Vector3(0f, -0.55f, 0.05f), PartRole.Other, b =>
            {
                var metal = Palette.Hex("#2B2B2B");
                b.Cylinder(new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.02f, 0.62f), 0.014f, 0.011f, 6, metal);
                b.Cylinder(new Vector3(0f, 0.06f, 0.02f), new Vector3(0f, 0.06f, 0.22f), 0.022f, 0.022f, 8, metal);
                // No turn is needed here: the loft's +Z axis already points forward. The stock
                // ends at 0.3, leaving 0.32 of barrel bare.
                Span<Vector4> stock = stackalloc Vector4[]
                {
                    new(-0.3f, -0.03f, 0.07f, 0.022f), new(-0.12f, -0.005f, 0.045f, 0.024f), new(0.02f, 0.0f, 0.035f, 0.022f), new(0.3f, 0.0f, 0.025f, 0.02f),
                };
                b.Loft(stock, 6, Palette.Hex("#5A3B22"), null, 0.8f, 3, 0.05f);
            }));
        // Boxes are in the part's frame. The Body box spans hips to shoulders, with Heart and
        // Lungs inside it, and Brain lies inside Head; the limbs have no zones.
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", new Vector3(0f, torso * 0.5f, 0f), new Vector3(0.48f, torso, 0.3f)),
            new ZoneSpec("Heart", "Body", new Vector3(-0.06f, torso * 0.65f, 0.05f), new Vector3(0.1f, 0.1f, 0.1f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, torso * 0.6f, 0f), new Vector3(0.3f, 0.25f, 0.18f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.3f, 0.26f)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, 0.17f, 0f), new Vector3(0.12f, 0.1f, 0.12f)),
        };
        // This gives 1.95 m, just above the cap's crown at 0.95 + 0.6 + 0.1 + 0.28 = 1.93 m.
        return new BodyPlan(kind, parts.ToArray(), zones, hip + torso + 0.4f, 0.7f);
    }

    /// <summary>The loft's axis (+Z) turned to point up, for parts lofted from the ground.</summary>
    static readonly Matrix4x4 Upright = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    /// <summary>A round, tapering limb from the shoulder or hip down, ending in a hand or a boot pointing forward.</summary>
    static PartSpec Limb(string name, string parent, Vector3 pivot, float length, float radius, Color upper, Color end, PartRole role, bool hand) =>
        new(name, parent, pivot, role, b =>
        {
            // Distances down from the pivot. An arm of 0.62 bends at 0.298 and narrows to the
            // wrist at 0.533; a leg of 0.95 has its knee at 0.475 and ankle at 0.817.
            float joint = length * (hand ? 0.48f : 0.5f), wrist = length * 0.86f;
            b.Cylinder(Vector3.Zero, new Vector3(0f, -joint, 0.01f), radius, radius * 0.82f, 7, upper);
            b.Cylinder(new Vector3(0f, -joint, 0.01f), new Vector3(0f, -wrist, 0f), radius * 0.82f, radius * 0.66f, 7, upper);
            if (hand)
            {
                b.Ellipsoid(new Vector3(0f, -length * 0.93f, 0.01f), new Vector3(radius * 0.7f, radius * 1.1f, radius * 0.85f), end, null, 3, 6);
                return;
            }
            b.Cylinder(new Vector3(0f, -wrist, 0f), new Vector3(0f, -length + 0.06f, 0f), radius * 0.7f, radius * 0.8f, 7, end);
            // In each ring the offset is the half-height above -length, so the sole stays flat on
            // the ground while the toe gets lower. With a radius of 0.075 the boot runs from 0.083
            // behind the ankle to 0.195 ahead.
            Span<Vector4> boot = stackalloc Vector4[]
            {
                new(-radius * 1.1f, -length + 0.05f, 0.05f, radius * 0.9f), new(radius * 0.8f, -length + 0.045f, 0.045f, radius * 0.85f),
                new(radius * 2.6f, -length + 0.035f, 0.035f, radius * 0.7f),
            };
            b.Loft(boot, 6, end, null, 0.8f, 7, 0.03f);
        });
}
