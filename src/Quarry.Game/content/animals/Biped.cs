using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content;

/// <summary>A two-legged predator: Body over the hips, Neck, a big Head with a Jaw, short arms, two legs and a long Tail.</summary>
public static class Biped
{
    public static BodyPlan Plan(string kind, BipedShape s)
    {
        float hipY = s.legLength;
        float halfL = s.bodyLength * 0.5f;
        var neckDir = Vector3.Normalize(new Vector3(0f, 0.55f, 1f));
        var parts = new[]
        {
            new PartSpec("Body", null, new Vector3(0f, hipY + s.bodyHeight * 0.25f, 0f), PartRole.Body, b =>
            {
                b.Ellipsoid(new Vector3(0f, 0f, halfL * 0.15f), new Vector3(s.bodyWidth * 0.5f, s.bodyHeight * 0.5f, halfL), s.coat, s.belly, 4, 8);
                for (int i = 0; i < s.stripes; i++)
                {
                    float z = -halfL * 0.5f + i * (s.bodyLength * 0.8f / Math.Max(s.stripes, 1));
                    b.Box(new Vector3(0f, s.bodyHeight * 0.47f, z), new Vector3(s.bodyWidth * 0.7f, s.bodyHeight * 0.06f, s.bodyLength * 0.06f), s.accent);
                }
            }),
            new PartSpec("Neck", "Body", new Vector3(0f, s.bodyHeight * 0.15f, halfL * 0.95f), PartRole.Neck, b =>
            {
                b.Frustum(-neckDir * s.neckThickness * 0.3f, neckDir * s.neckLength, new Vector2(s.neckThickness * 1.1f, s.neckThickness * 1.3f),
                    new Vector2(s.neckThickness * 0.8f, s.neckThickness * 0.9f), s.coat);
                if (s.crest)
                    for (int i = 0; i < 3; i++)
                        b.Spike(neckDir * (s.neckLength * (0.2f + 0.3f * i)) + new Vector3(0, s.neckThickness * 0.4f, 0),
                            neckDir * (s.neckLength * (0.1f + 0.3f * i)) + new Vector3(0, s.neckThickness * 1.1f, -s.neckThickness * 0.3f), s.neckThickness * 0.35f, s.accent);
            }),
            new PartSpec("Head", "Neck", neckDir * s.neckLength, PartRole.Head, b =>
            {
                b.Frustum(new Vector3(0f, 0f, -s.headLength * 0.2f), new Vector3(0f, -s.headHeight * 0.05f, s.headLength * 0.8f),
                    new Vector2(s.headWidth, s.headHeight), new Vector2(s.headWidth * 0.65f, s.headHeight * 0.6f), s.coat, s.accent);
                float eye = s.headHeight * 0.14f;
                b.Box(new Vector3(-s.headWidth * 0.5f, s.headHeight * 0.2f, s.headLength * 0.05f), new Vector3(eye * 0.4f, eye, eye * 1.2f), Palette.Eye);
                b.Box(new Vector3(s.headWidth * 0.5f, s.headHeight * 0.2f, s.headLength * 0.05f), new Vector3(eye * 0.4f, eye, eye * 1.2f), Palette.Eye);
                // A row of teeth along the upper jaw reads as "predator" even at a distance.
                for (int i = 0; i < 4; i++)
                {
                    float z = s.headLength * (0.2f + 0.15f * i);
                    b.Spike(new Vector3(-s.headWidth * 0.3f, -s.headHeight * 0.35f, z), new Vector3(-s.headWidth * 0.3f, -s.headHeight * 0.55f, z), s.headHeight * 0.08f, Palette.Bone);
                    b.Spike(new Vector3(s.headWidth * 0.3f, -s.headHeight * 0.35f, z), new Vector3(s.headWidth * 0.3f, -s.headHeight * 0.55f, z), s.headHeight * 0.08f, Palette.Bone);
                }
            }),
            new PartSpec("Jaw", "Head", new Vector3(0f, -s.headHeight * 0.4f, 0f), PartRole.Jaw, b =>
                b.Frustum(new Vector3(0f, 0f, -s.headLength * 0.1f), new Vector3(0f, 0f, s.headLength * 0.7f),
                    new Vector2(s.headWidth * 0.85f, s.headHeight * 0.35f), new Vector2(s.headWidth * 0.5f, s.headHeight * 0.2f), s.belly, Palette.Mouth)),
            Arm("ArmL", -1f, s), Arm("ArmR", 1f, s),
            Leg("LegBL", -1f, s, PartRole.LegBackLeft), Leg("LegBR", 1f, s, PartRole.LegBackRight),
            new PartSpec("Tail", "Body", new Vector3(0f, s.bodyHeight * 0.1f, -halfL * 0.7f), PartRole.Tail, b =>
                b.Frustum(Vector3.Zero, new Vector3(0f, -s.tailLength * 0.08f, -s.tailLength), new Vector2(s.tailThickness, s.tailThickness * 1.2f),
                    new Vector2(s.tailThickness * 0.12f, s.tailThickness * 0.12f), s.coat, s.accent)),
        };
        float r = MathF.Min(s.bodyHeight, s.bodyWidth);
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", new Vector3(0f, 0f, halfL * 0.15f), new Vector3(s.bodyWidth * 0.95f, s.bodyHeight * 0.95f, s.bodyLength * 0.95f)),
            new ZoneSpec("Heart", "Body", new Vector3(0f, -s.bodyHeight * 0.12f, halfL * 0.55f), new Vector3(r * 0.3f, r * 0.3f, r * 0.3f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, s.bodyHeight * 0.1f, halfL * 0.4f), new Vector3(r * 0.55f, r * 0.4f, s.bodyLength * 0.3f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0f, s.headLength * 0.3f), new Vector3(s.headWidth * 1.1f, s.headHeight * 1.2f, s.headLength * 1.05f)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, s.headHeight * 0.15f, 0f), new Vector3(s.headWidth * 0.4f, s.headHeight * 0.35f, s.headLength * 0.25f)),
        };
        float height = hipY + s.bodyHeight * 0.25f + s.bodyHeight * 0.15f + neckDir.Y * s.neckLength + s.headHeight * 0.5f;
        return new BodyPlan(kind, parts, zones, height, s.stride);
    }

    static PartSpec Arm(string name, float side, BipedShape s) =>
        new(name, "Body", new Vector3(side * s.bodyWidth * 0.38f, -s.bodyHeight * 0.15f, s.bodyLength * 0.38f), PartRole.Arm, b =>
        {
            float t = s.legThickness * 0.35f;
            b.Frustum(Vector3.Zero, new Vector3(0f, -s.armLength * 0.7f, s.armLength * 0.5f), new Vector2(t, t), new Vector2(t * 0.6f, t * 0.6f), s.coat);
            b.Spike(new Vector3(0f, -s.armLength * 0.7f, s.armLength * 0.5f), new Vector3(0f, -s.armLength * 0.95f, s.armLength * 0.65f), t * 0.5f, Palette.Claw);
        });

    static PartSpec Leg(string name, float side, BipedShape s, PartRole role) =>
        new(name, "Body", new Vector3(side * s.bodyWidth * 0.3f, -s.bodyHeight * 0.25f, 0f), role, b =>
        {
            float t = s.legThickness, l = s.legLength;
            // Thick thigh forward, shin back, long foot: the bird-like leg of a running predator.
            var knee = new Vector3(0f, -l * 0.45f, l * 0.15f);
            var ankle = new Vector3(0f, -l * 0.85f, -l * 0.08f);
            b.Frustum(new Vector3(0, t * 0.3f, 0), knee, new Vector2(t * 1.2f, t * 1.6f), new Vector2(t * 0.7f, t * 0.8f), s.coat);
            b.Frustum(knee, ankle, new Vector2(t * 0.65f, t * 0.7f), new Vector2(t * 0.45f, t * 0.5f), s.coat);
            b.Frustum(ankle, new Vector3(0f, -l + t * 0.1f, l * 0.1f), new Vector2(t * 0.4f, t * 0.4f), new Vector2(t * 0.7f, t * 0.25f), s.belly);
            b.Spike(new Vector3(0f, -l + t * 0.1f, l * 0.1f), new Vector3(0f, -l, l * 0.1f + t * 0.8f), t * 0.3f, Palette.Claw);
        });
}
