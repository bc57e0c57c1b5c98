using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content;

/// <summary>Turns quadruped proportions into a body plan: Body, Neck, Head, Jaw, ears, four legs and a tail.</summary>
public static class Quadruped
{
    public static BodyPlan Plan(string kind, QuadrupedShape s)
    {
        float backY = s.legLength + s.bodyHeight * 0.5f;
        float halfL = s.bodyLength * 0.5f;
        float pitch = s.neckPitch * MathF.PI / 180f;
        var neckDir = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        var neckBase = new Vector3(0f, s.bodyHeight * 0.22f, halfL * 0.82f);
        var headPivot = neckDir * s.neckLength;
        float legX = s.bodyWidth * 0.32f;
        float hipY = -s.bodyHeight * 0.25f;
        // From the hip joint down to the ground.
        float legReach = s.legLength - hipY;

        var parts = new List<PartSpec>
        {
            new("Body", null, new Vector3(0f, backY, 0f), PartRole.Body, b =>
            {
                b.Ellipsoid(Vector3.Zero, new Vector3(s.bodyWidth * 0.5f, s.bodyHeight * 0.5f, halfL), s.coat, s.belly, 4, 8);
                s.bodyExtra?.Invoke(b, s);
            }),
            new("Neck", "Body", neckBase, PartRole.Neck, b =>
            {
                b.Frustum(-neckDir * s.neckThickness * 0.4f, neckDir * (s.neckLength + s.headHeight * 0.2f),
                    new Vector2(s.neckThickness, s.neckThickness * 1.2f), new Vector2(s.neckThickness * 0.55f, s.neckThickness * 0.6f), s.coat);
                s.neckExtra?.Invoke(b, s);
            }),
            new("Head", "Neck", headPivot, PartRole.Head, b => Head(b, s)),
            new("Jaw", "Head", new Vector3(0f, -s.headHeight * 0.3f, s.headLength * 0.15f), PartRole.Jaw, b =>
                b.Frustum(new Vector3(0, 0, 0), new Vector3(0, -s.headHeight * 0.05f, s.headLength * 0.7f),
                    new Vector2(s.headWidth * 0.7f, s.headHeight * 0.28f), new Vector2(s.headWidth * 0.45f, s.headHeight * 0.2f), s.belly)),
            Leg("LegFL", new Vector3(-legX, hipY, halfL * 0.6f), legReach, PartRole.LegFrontLeft, s),
            Leg("LegFR", new Vector3(legX, hipY, halfL * 0.6f), legReach, PartRole.LegFrontRight, s),
            Leg("LegBL", new Vector3(-legX, hipY, -halfL * 0.6f), legReach, PartRole.LegBackLeft, s),
            Leg("LegBR", new Vector3(legX, hipY, -halfL * 0.6f), legReach, PartRole.LegBackRight, s),
            new("Tail", "Body", new Vector3(0f, s.bodyHeight * 0.25f, -halfL * 0.92f), PartRole.Tail, b =>
            {
                // Long tails droop further, so a sauropod's tail sweeps down toward the ground.
                float droop = s.tailLength > 3f ? 0.5f : 0.35f;
                b.Frustum(Vector3.Zero, new Vector3(0f, -s.tailLength * droop, -s.tailLength),
                    new Vector2(s.tailThickness, s.tailThickness), new Vector2(s.tailThickness * 0.3f, s.tailThickness * 0.3f), s.coat);
                s.tailExtra?.Invoke(b, s);
            }),
        };
        if (s.earSize > 0f)
        {
            parts.Add(Ear("EarL", -1f, s));
            parts.Add(Ear("EarR", 1f, s));
        }

        float bodyR = MathF.Min(s.bodyHeight, s.bodyWidth);
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", Vector3.Zero, new Vector3(s.bodyWidth * 0.95f, s.bodyHeight * 0.95f, s.bodyLength * 0.95f)),
            new ZoneSpec("Heart", "Body", new Vector3(0f, -s.bodyHeight * 0.15f, halfL * 0.45f), new Vector3(bodyR * 0.3f, bodyR * 0.3f, bodyR * 0.3f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, s.bodyHeight * 0.08f, halfL * 0.3f), new Vector3(bodyR * 0.55f, bodyR * 0.4f, s.bodyLength * 0.3f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0f, s.headLength * 0.35f), new Vector3(s.headWidth * 1.1f, s.headHeight * 1.2f, s.headLength * 1.1f)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, s.headHeight * 0.15f, s.headLength * 0.1f), new Vector3(s.headWidth * 0.4f, s.headHeight * 0.35f, s.headLength * 0.3f)),
        };
        float height = MathF.Max(backY + s.bodyHeight * 0.5f, backY + neckBase.Y + headPivot.Y + s.headHeight * 0.5f);
        return new BodyPlan(kind, parts.ToArray(), zones, height, s.stride);
    }

    static void Head(MeshBuilder b, QuadrupedShape s)
    {
        // Skull behind the pivot, muzzle tapering forward.
        b.Frustum(new Vector3(0f, 0f, -s.headLength * 0.25f), new Vector3(0f, -s.headHeight * 0.1f, s.headLength * 0.75f),
            new Vector2(s.headWidth, s.headHeight), new Vector2(s.headWidth * 0.6f, s.headHeight * 0.55f), s.coat, s.accent);
        float eyeZ = s.headLength * 0.1f, eyeY = s.headHeight * 0.22f, eye = MathF.Max(s.headWidth * 0.12f, 0.015f);
        b.Box(new Vector3(-s.headWidth * 0.5f, eyeY, eyeZ), new Vector3(eye * 0.5f, eye, eye), Palette.Eye);
        b.Box(new Vector3(s.headWidth * 0.5f, eyeY, eyeZ), new Vector3(eye * 0.5f, eye, eye), Palette.Eye);
        s.headExtra?.Invoke(b, s);
    }

    static PartSpec Leg(string name, Vector3 hip, float length, PartRole role, QuadrupedShape s) =>
        new(name, "Body", hip, role, b =>
        {
            float t = s.legThickness;
            if (s.pillarLegs)
            {
                b.Frustum(new Vector3(0, t * 0.3f, 0), new Vector3(0, -length, 0), new Vector2(t * 1.2f, t * 1.3f), new Vector2(t * 0.85f, t * 0.9f), s.coat, s.accent);
                return;
            }
            // Upper leg, then a thinner shank with a dark hoof or paw.
            b.Frustum(new Vector3(0, t * 0.4f, 0), new Vector3(0, -length * 0.5f, 0), new Vector2(t * 1.3f, t * 1.7f), new Vector2(t * 0.8f, t * 0.9f), s.coat);
            b.Frustum(new Vector3(0, -length * 0.5f, 0), new Vector3(0, -length + s.hoofLength, 0), new Vector2(t * 0.75f, t * 0.8f), new Vector2(t * 0.55f, t * 0.6f), s.belly);
            b.Frustum(new Vector3(0, -length + s.hoofLength, 0), new Vector3(0, -length, t * 0.1f), new Vector2(t * 0.6f, t * 0.65f), new Vector2(t * 0.7f, t * 0.8f), Palette.Hoof);
        });

    static PartSpec Ear(string name, float side, QuadrupedShape s) =>
        new(name, "Head", new Vector3(side * s.headWidth * 0.35f, s.headHeight * 0.45f, -s.headLength * 0.15f), PartRole.Ear, b =>
        {
            float e = s.earSize;
            b.Plate(new Vector3(-e * 0.35f, 0, 0), new Vector3(side * e * 0.5f, e * 1.3f, -e * 0.15f), new Vector3(e * 0.35f, 0, 0), s.coat);
        });
}
