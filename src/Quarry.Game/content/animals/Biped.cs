/*
 * Builds the body plan of a two-legged predator: a tree of parts, the hit zones and the standing
 * height. Plan places each part's pivot relative to its parent, with Body as the root, and gives
 * it a callback that draws the mesh around that pivot. Arm and Leg make the paired limbs, with
 * side -1 for left and 1 for right. Parts and zones refer to parts by name, so a renamed part must
 * be changed wherever it is named.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>A two-legged predator: Body over the hips, Neck, a big Head with a Jaw, short arms, two legs and a long Tail.</summary>
public static class Biped
{
    public static BodyPlan Plan(string kind, BipedShape s)
    {
        // The hip stands one leg length above the ground. Body's pivot is a quarter body height
        // higher and Leg's pivot drops that quarter again, so a foot drawn down to -legLength
        // lands at y = 0.
        float hipY = s.legLength;
        float halfL = s.bodyLength * 0.5f;
        // About (0, 0.48, 0.88), a rise of roughly 29 degrees. Unit length matters, because the
        // head's pivot and the height below multiply it by neck length.
        var neckDir = Vector3.Normalize(new Vector3(0f, 0.55f, 1f));
        var parts = new[]
        {
            new PartSpec("Body", null, new Vector3(0f, hipY + s.bodyHeight * 0.25f, 0f), PartRole.Body, b =>
            {
                // A pear of a body: narrow at the tail root, deepest at the chest, rising to the neck.
                float h = s.bodyHeight, w = s.bodyWidth, z0 = halfL * 0.15f;
                // Each ring is z, centre y, half height, half width, listed from tail to chest.
                // They run from -0.85 to 1.15 half lengths, past the tail pivot at -0.7 and the
                // neck pivot at 0.95, so both joints are buried in the body.
                b.Loft(stackalloc Vector4[]
                {
                    new(z0 - halfL, h * 0.05f, h * 0.25f, w * 0.26f), new(z0 - halfL * 0.55f, 0f, h * 0.44f, w * 0.44f), new(z0, -h * 0.04f, h * 0.5f, w * 0.5f),
                    new(z0 + halfL * 0.55f, -h * 0.02f, h * 0.46f, w * 0.44f), new(z0 + halfL, h * 0.12f, h * 0.24f, w * 0.3f),
                }, 10, s.coat, s.belly, 0.8f, 50);
                for (int i = 0; i < s.stripes; i++)
                {
                    // A span of 0.8 body lengths is split by the count: four stripes stand at
                    // -0.5, -0.1, 0.3 and 0.7 half lengths.
                    float z = -halfL * 0.5f + i * (s.bodyLength * 0.8f / Math.Max(s.stripes, 1));
                    b.Lumpy(new Vector3(0f, s.bodyHeight * 0.45f, z), new Vector3(s.bodyWidth * 0.36f, s.bodyHeight * 0.07f, s.bodyLength * 0.04f), s.accent, 51 + i, 0.05f, 0);
                }
            }),
            new PartSpec("Neck", "Body", new Vector3(0f, s.bodyHeight * 0.15f, halfL * 0.95f), PartRole.Neck, b =>
            {
                float t = s.neckThickness;
                // The rings are laid out along z and Along turns them toward neckDir, which puts
                // the last ring at the head's pivot.
                Quadruped.Along(b, neckDir, () => b.Loft(stackalloc Vector4[]
                {
                    new(-t * 0.3f, 0f, t * 0.66f, t * 0.56f), new(s.neckLength * 0.5f, 0f, t * 0.52f, t * 0.46f), new(s.neckLength, 0f, t * 0.46f, t * 0.4f),
                }, 9, s.coat, s.belly, 0.8f, 52));
                if (s.crest)
                    for (int i = 0; i < 3; i++)
                        b.Spike(neckDir * (s.neckLength * (0.2f + 0.3f * i)) + new Vector3(0, s.neckThickness * 0.4f, 0),
                            neckDir * (s.neckLength * (0.1f + 0.3f * i)) + new Vector3(0, s.neckThickness * 1.1f, -s.neckThickness * 0.3f), s.neckThickness * 0.35f, s.accent);
            }),
            new PartSpec("Head", "Neck", neckDir * s.neckLength, PartRole.Head, b =>
            {
                // The skull spans -0.2 to 0.8 head lengths around the pivot, one length in all;
                // the Head zone below is centred on the same 0.3.
                float hl = s.headLength, hh = s.headHeight, hw = s.headWidth;
                // A long skull: the brow over the eyes, then a snout that narrows to the nostrils.
                b.Loft(stackalloc Vector4[]
                {
                    new(-hl * 0.2f, 0f, hh * 0.42f, hw * 0.44f), new(hl * 0.05f, hh * 0.05f, hh * 0.52f, hw * 0.52f), new(hl * 0.4f, -hh * 0.02f, hh * 0.42f, hw * 0.42f),
                    new(hl * 0.72f, -hh * 0.05f, hh * 0.32f, hw * 0.34f), new(hl * 0.8f, -hh * 0.06f, hh * 0.24f, hw * 0.28f),
                }, 10, s.coat, s.accent, 0.75f, 53);
                float eye = s.headHeight * 0.14f;
                b.Lumpy(new Vector3(-s.headWidth * 0.48f, s.headHeight * 0.2f, s.headLength * 0.05f), new Vector3(eye * 0.3f, eye * 0.5f, eye * 0.6f), Palette.Eye, 54, 0f, 0);
                b.Lumpy(new Vector3(s.headWidth * 0.48f, s.headHeight * 0.2f, s.headLength * 0.05f), new Vector3(eye * 0.3f, eye * 0.5f, eye * 0.6f), Palette.Eye, 55, 0f, 0);
                // A row of teeth along the upper jaw reads as "predator" even at a distance.
                for (int i = 0; i < 4; i++)
                {
                    float z = s.headLength * (0.2f + 0.15f * i);
                    // Teeth belong to Head, so they stay with the skull when Jaw turns.
                    b.Spike(new Vector3(-s.headWidth * 0.3f, -s.headHeight * 0.35f, z), new Vector3(-s.headWidth * 0.3f, -s.headHeight * 0.55f, z), s.headHeight * 0.08f, Palette.Bone);
                    b.Spike(new Vector3(s.headWidth * 0.3f, -s.headHeight * 0.35f, z), new Vector3(s.headWidth * 0.3f, -s.headHeight * 0.55f, z), s.headHeight * 0.08f, Palette.Bone);
                }
            }),
            new PartSpec("Jaw", "Head", new Vector3(0f, -s.headHeight * 0.4f, 0f), PartRole.Jaw, b =>
                b.Loft(stackalloc Vector4[]
                {
                    new(-s.headLength * 0.1f, 0f, s.headHeight * 0.17f, s.headWidth * 0.42f), new(s.headLength * 0.7f, 0f, s.headHeight * 0.1f, s.headWidth * 0.25f),
                }, 8, s.belly, Palette.Mouth, 0.8f, 56)),
            Arm("ArmL", -1f, s), Arm("ArmR", 1f, s),
            Leg("LegBL", -1f, s, PartRole.LegBackLeft), Leg("LegBR", 1f, s, PartRole.LegBackRight),
            new PartSpec("Tail", "Body", new Vector3(0f, s.bodyHeight * 0.1f, -halfL * 0.7f), PartRole.Tail, b =>
            {
                // The factor 1.003 matches the length of the direction (0, -0.08, -1), so the tip
                // ends about one tailLength behind the pivot and 0.08 of it lower.
                float tt = s.tailThickness, length = s.tailLength * 1.003f;
                Quadruped.Along(b, new Vector3(0f, -0.08f, -1f), () => b.Loft(stackalloc Vector4[]
                {
                    new(0f, 0f, tt * 0.6f, tt * 0.5f), new(length * 0.35f, 0f, tt * 0.4f, tt * 0.34f), new(length * 0.75f, 0f, tt * 0.17f, tt * 0.15f), new(length, 0f, tt * 0.05f, tt * 0.05f),
                }, 8, s.coat, s.accent, 0.8f, 57));
            }),
        };
        // The smaller of height and width sizes the organs, so they stay inside a narrow or a flat
        // body.
        float r = MathF.Min(s.bodyHeight, s.bodyWidth);
        // Heart and Lungs lie within Body's box, and Brain within Head's, so one point can be in
        // several zones.
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", new Vector3(0f, 0f, halfL * 0.15f), new Vector3(s.bodyWidth * 0.95f, s.bodyHeight * 0.95f, s.bodyLength * 0.95f)),
            new ZoneSpec("Heart", "Body", new Vector3(0f, -s.bodyHeight * 0.12f, halfL * 0.55f), new Vector3(r * 0.3f, r * 0.3f, r * 0.3f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, s.bodyHeight * 0.1f, halfL * 0.4f), new Vector3(r * 0.55f, r * 0.4f, s.bodyLength * 0.3f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0f, s.headLength * 0.3f), new Vector3(s.headWidth * 1.1f, s.headHeight * 1.2f, s.headLength * 1.05f)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, s.headHeight * 0.15f, 0f), new Vector3(s.headWidth * 0.4f, s.headHeight * 0.35f, s.headLength * 0.25f)),
        };
        // Adds up the pivots from ground to head plus half a head, so it must change with the
        // Body, Neck or Head pivots. The crest is not counted.
        float height = hipY + s.bodyHeight * 0.25f + s.bodyHeight * 0.15f + neckDir.Y * s.neckLength + s.headHeight * 0.5f;
        return new BodyPlan(kind, parts, zones, height, s.stride);
    }

    static PartSpec Arm(string name, float side, BipedShape s) =>
        new(name, "Body", new Vector3(side * s.bodyWidth * 0.38f, -s.bodyHeight * 0.15f, s.bodyLength * 0.38f), PartRole.Arm, b =>
        {
            // Arm thickness is taken from the legs, so thicker legs give thicker arms.
            float t = s.legThickness * 0.35f, a = s.armLength;
            // A muscled upper arm hanging from the shoulder, a forearm reaching forward, and a
            // small hand with three hooked claws.
            var elbow = new Vector3(0f, -a * 0.45f, a * 0.12f);
            var wrist = new Vector3(0f, -a * 0.62f, a * 0.55f);
            b.Lumpy(elbow * 0.5f, new Vector3(t * 0.62f, a * 0.3f, t * 0.75f), s.coat, 61, 0.08f, 1, null, 1f, s.belly);
            b.Cylinder(elbow, wrist, t * 0.42f, t * 0.28f, 7, s.coat);
            b.Ellipsoid(wrist, new Vector3(t * 0.36f, t * 0.26f, t * 0.42f), s.coat, s.belly, 3, 6);
            for (int k = -1; k <= 1; k++)
                b.Spike(wrist + new Vector3(k * t * 0.2f, -t * 0.08f, t * 0.28f), wrist + new Vector3(k * t * 0.28f, -a * 0.2f, a * 0.18f), t * 0.15f, Palette.Claw);
        });

    static PartSpec Leg(string name, float side, BipedShape s, PartRole role) =>
        new(name, "Body", new Vector3(side * s.bodyWidth * 0.3f, -s.bodyHeight * 0.25f, 0f), role, b =>
        {
            float t = s.legThickness, l = s.legLength;
            // Thick thigh forward, shin back, long foot: the bird-like leg of a running predator.
            var knee = new Vector3(0f, -l * 0.45f, l * 0.15f);
            // The knee is 0.15 leg lengths ahead of the pivot and the ankle 0.08 behind it, which
            // slants the shin backward.
            var ankle = new Vector3(0f, -l * 0.85f, -l * 0.08f);
            // A heavy round thigh, a tapering shin and a slim foot.
            b.Lumpy(new Vector3(0f, -l * 0.12f, l * 0.05f), new Vector3(t * 0.7f, l * 0.3f, t * 0.85f), s.coat, 58, 0.08f, 1, null, 1f, s.belly);
            b.Cylinder(knee, ankle, t * 0.36f, t * 0.24f, 8, s.coat);
            b.Cylinder(ankle, new Vector3(0f, -l + t * 0.1f, l * 0.1f), t * 0.22f, t * 0.18f, 7, s.belly);
            // The claw starts 0.1 thicknesses above the ground and its tip comes down to -l, the
            // ground itself.
            b.Spike(new Vector3(0f, -l + t * 0.1f, l * 0.1f), new Vector3(0f, -l, l * 0.1f + t * 0.8f), t * 0.3f, Palette.Claw);
        });
}
