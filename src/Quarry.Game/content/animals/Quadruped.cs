/*
 * Derives the joints, meshes and hit zones of a four-legged animal from the measurements in a
 * QuadrupedShape. Plan places the pivots and hands the drawing to Torso, Head, Leg and Ear through
 * lambdas that run when RigBuilder.Meshes builds the kind. Lofts are made along +Z, and those that
 * must point elsewhere are turned by swapping the builder's transform, which has to be put back
 * before anything else is drawn. TorsoAt is the shared source of the body's outline, so Torso and
 * the bands painted by Band follow the same curve. The shape's optional extras draw into the same
 * mesh as the part they decorate.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>Turns quadruped proportions into a body plan: Body, Neck, Head, Jaw, ears, four legs and a tail.</summary>
public static class Quadruped
{
    public static BodyPlan Plan(string kind, QuadrupedShape s)
    {
        // Height of the body's centre, not of its top: the underside then sits at legLength. With
        // legs of 1 m and a body 0.8 m high it is 1.4 m.
        float backY = s.legLength + s.bodyHeight * 0.5f;
        float halfL = s.bodyLength * 0.5f;
        float pitch = s.neckPitch * MathF.PI / 180f;
        // A unit vector up and forward; 30 degrees gives (0, 0.5, 0.866). Only the neck's mesh is
        // pitched. Part objects receive a position and no rotation, so the Head's frame stays
        // level.
        var neckDir = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        var neckBase = new Vector3(0f, s.bodyHeight * 0.22f, halfL * 0.82f);
        var headPivot = neckDir * s.neckLength;
        float legX = s.bodyWidth * 0.32f;
        // Hips sit inside the body, a quarter of its height below the centre. In the 1 m and 0.8 m
        // example this is -0.2, the hip stands 1.2 m up, and legReach is 1 + 0.2 = 1.2, which
        // meets the ground.
        float hipY = -s.bodyHeight * 0.25f;
        // From the hip joint down to the ground.
        float legReach = s.legLength - hipY;

        var parts = new List<PartSpec>
        {
            new("Body", null, new Vector3(0f, backY, 0f), PartRole.Body, b =>
            {
                Torso(b, s);
                s.bodyExtra?.Invoke(b, s);
            }),
            new("Neck", "Body", neckBase, PartRole.Neck, b =>
            {
                // Runs a little past the head's pivot so that the neck ends inside the skull and
                // no gap shows; the first ring likewise starts behind the pivot, inside the body.
                float t = s.neckThickness, reach = s.neckLength + s.headHeight * 0.2f;
                Along(b, neckDir, () => b.Loft(stackalloc Vector4[]
                {
                    new(-t * 0.4f, -t * 0.05f, t * 0.62f, t * 0.5f), new(reach * 0.45f, 0f, t * 0.43f, t * 0.36f), new(reach, 0f, t * 0.31f, t * 0.28f),
                }, 8, s.coat, s.belly, 0.8f, 31));
                // Runs after Along has restored the transform, so the extra works in the neck's
                // level frame and must follow the pitch itself. The same holds for tailExtra and
                // the droop.
                s.neckExtra?.Invoke(b, s);
            }),
            new("Head", "Neck", headPivot, PartRole.Head, b => Head(b, s)),
            new("Jaw", "Head", new Vector3(0f, -s.headHeight * 0.3f, s.headLength * 0.15f), PartRole.Jaw, b =>
                b.Loft(stackalloc Vector4[]
                {
                    new(0f, 0f, s.headHeight * 0.14f, s.headWidth * 0.34f), new(s.headLength * 0.7f, -s.headHeight * 0.05f, s.headHeight * 0.09f, s.headWidth * 0.2f),
                }, 8, s.belly, null, 0.8f, 32)),
            Leg("LegFL", new Vector3(-legX, hipY, halfL * 0.6f), legReach, PartRole.LegFrontLeft, s),
            Leg("LegFR", new Vector3(legX, hipY, halfL * 0.6f), legReach, PartRole.LegFrontRight, s),
            Leg("LegBL", new Vector3(-legX, hipY, -halfL * 0.6f), legReach, PartRole.LegBackLeft, s),
            Leg("LegBR", new Vector3(legX, hipY, -halfL * 0.6f), legReach, PartRole.LegBackRight, s),
            new("Tail", "Body", new Vector3(0f, s.bodyHeight * 0.25f, -halfL * 0.92f), PartRole.Tail, b =>
            {
                // Long tails droop further, so a sauropod's tail sweeps down toward the ground.
                float droop = s.tailLength > 3f ? 0.5f : 0.35f;
                var along = Vector3.Normalize(new Vector3(0f, -droop, -1f));
                // Lengthened along the slope so that the tail still reaches tailLength straight
                // back. A 4 m tail with droop 0.5 is drawn 4.47 m long and ends 4 m behind and 2 m
                // below its pivot.
                float length = s.tailLength * MathF.Sqrt(1f + droop * droop), tt = s.tailThickness;
                Along(b, along, () => b.Loft(stackalloc Vector4[]
                {
                    new(-tt * 0.3f, 0f, tt * 0.5f, tt * 0.5f), new(length * 0.5f, 0f, tt * 0.36f, tt * 0.34f), new(length, 0f, tt * 0.14f, tt * 0.14f),
                }, 7, s.coat, null, 0.9f, 33));
                s.tailExtra?.Invoke(b, s);
            }),
        };
        // An earSize of 0 leaves the ear parts out altogether. They are added last, after their
        // parent Head.
        if (s.earSize > 0f)
        {
            parts.Add(Ear("EarL", -1f, s));
            parts.Add(Ear("EarR", 1f, s));
        }

        // The smaller of the two measures keeps the heart and lungs within a narrow body: at 1 m
        // high and 0.6 m wide the heart is a cube of 0.18 m.
        float bodyR = MathF.Min(s.bodyHeight, s.bodyWidth);
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", Vector3.Zero, new Vector3(s.bodyWidth * 0.95f, s.bodyHeight * 0.95f, s.bodyLength * 0.95f)),
            new ZoneSpec("Heart", "Body", new Vector3(0f, -s.bodyHeight * 0.15f, halfL * 0.45f), new Vector3(bodyR * 0.3f, bodyR * 0.3f, bodyR * 0.3f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, s.bodyHeight * 0.08f, halfL * 0.3f), new Vector3(bodyR * 0.55f, bodyR * 0.4f, s.bodyLength * 0.3f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0f, s.headLength * 0.35f), new Vector3(s.headWidth * 1.1f, s.headHeight * 1.2f, s.headLength * 1.1f)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, s.headHeight * 0.15f, s.headLength * 0.1f), new Vector3(s.headWidth * 0.4f, s.headHeight * 0.35f, s.headLength * 0.3f)),
        };
        // Whichever is higher, the top of the back or the top of the head. A neck pitched below
        // level makes headPivot.Y negative, so a grazing pose usually falls back to the back. Ears
        // and extras are not counted.
        float height = MathF.Max(backY + s.bodyHeight * 0.5f, backY + neckBase.Y + headPivot.Y + s.headHeight * 0.5f);
        return new BodyPlan(kind, parts.ToArray(), zones, height, s.stride);
    }

    /// <summary>Builds <paramref name="draw"/> (made along +Z) turned so +Z runs along <paramref name="direction"/> (no sideways part).</summary>
    internal static void Along(MeshBuilder b, Vector3 direction, Action draw)
    {
        // Kept so that the turn is applied first and the caller's transform after it, and so that
        // the caller gets its own transform back.
        var keep = b.transform;
        // For a direction pointing backward, such as the tail's, the turn exceeds 90 degrees and
        // the loft's own up ends facing down. Height offsets would be reversed there; the tail
        // passes zeros.
        var d = Vector3.Normalize(direction);
        // Directions here lie in the body's upright middle plane: a turn about X takes +Z onto d.
        b.transform = Matrix4x4.CreateRotationX(MathF.Atan2(-d.Y, d.Z)) * keep;
        draw();
        b.transform = keep;
    }

    /// <summary>The body's profile from rump to chest, as shares of (half length, height, height, width).</summary>
    static readonly Vector4[] torso =
    {
        new(-1f, 0.06f, 0.2f, 0.22f), new(-0.86f, 0.04f, 0.41f, 0.42f), new(-0.5f, 0f, 0.5f, 0.5f), new(0f, -0.03f, 0.46f, 0.45f),
        new(0.48f, -0.03f, 0.52f, 0.5f), new(0.84f, 0.05f, 0.42f, 0.42f), new(1f, 0.1f, 0.2f, 0.24f),
    };

    /// <summary>
    /// Gives the ring at any share of the half-length by blending the two neighbouring table rows,
    /// which must stay in rising order of X. A share of 0.24 falls midway between the rows at 0 and
    /// 0.48, giving half-height 0.49 and half-width 0.475 before scaling.
    /// </summary>
    static Vector4 TorsoAt(QuadrupedShape s, float share, float grow)
    {
        // Starts at 1 and stops at the last row, so both i - 1 and i are valid even for shares
        // outside -1 to 1; the clamp then holds the end row's profile.
        int i = 1;
        while (i < torso.Length - 1 && torso[i].X < share) i++;
        var a = torso[i - 1];
        var c = torso[i];
        var t = Vector4.Lerp(a, c, Math.Clamp((share - a.X) / (c.X - a.X), 0f, 1f));
        float hl = s.bodyLength * 0.5f;
        // Only the half-sizes take the grow factor. The position and height offset stay put, so an
        // enlarged ring remains centred on the body's own.
        return new Vector4(share * hl, t.Y * s.bodyHeight, t.Z * s.bodyHeight * grow, t.W * s.bodyWidth * grow);
    }

    /// <summary>The barrel of the body lofted from rump to chest: round haunches, a slimmer waist, a deep chest, the belly lighter.</summary>
    static void Torso(MeshBuilder b, QuadrupedShape s)
    {
        Span<Vector4> sections = stackalloc Vector4[torso.Length];
        // Asking at the table's own shares returns its rows unblended, scaled to this animal.
        for (int i = 0; i < torso.Length; i++) sections[i] = TorsoAt(s, torso[i].X, 1f);
        b.Loft(sections, 10, s.coat, s.belly, 0.8f, 30);
    }

    /// <summary>A band of colour round the body between two shares of its length (-1 rump, 1 chest): stripes and saddles.</summary>
    public static void Band(MeshBuilder b, QuadrupedShape s, float from, float to, Color color)
    {
        // Rings 3 to 3.5 percent larger lift the band clear of the coat. On a body 1 m high the
        // middle ring at share 0 has half-height 0.476 against 0.46. With only three rings, a long
        // band cuts straight across curves in between.
        Span<Vector4> sections = stackalloc Vector4[] { TorsoAt(s, from, 1.03f), TorsoAt(s, (from + to) * 0.5f, 1.035f), TorsoAt(s, to, 1.03f) };
        b.Loft(sections, 10, color, null, 0.8f, 38, 0.03f);
    }

    static void Head(MeshBuilder b, QuadrupedShape s)
    {
        // Skull behind the pivot, the face narrowing to the muzzle, a dark nose at its tip.
        float hl = s.headLength, hh = s.headHeight, hw = s.headWidth;
        b.Loft(stackalloc Vector4[]
        {
            new(-hl * 0.25f, 0f, hh * 0.38f, hw * 0.4f), new(hl * 0.02f, hh * 0.03f, hh * 0.5f, hw * 0.5f), new(hl * 0.32f, -hh * 0.05f, hh * 0.38f, hw * 0.36f),
            new(hl * 0.66f, -hh * 0.12f, hh * 0.27f, hw * 0.28f), new(hl * 0.76f, -hh * 0.13f, hh * 0.2f, hw * 0.22f),
        }, 10, s.coat, s.belly, 0.8f, 34);
        // The nose sits on the last ring of the face. An accent equal to the belly colour counts
        // as no special accent and gives plain Palette.Hoof; otherwise the accent is darkened 60
        // percent of the way to it.
        b.Lumpy(new Vector3(0f, -hh * 0.08f, hl * 0.76f), new Vector3(hw * 0.2f, hh * 0.14f, hh * 0.06f), s.accent == s.belly ? Palette.Hoof : Color.Lerp(s.accent, Palette.Hoof, 0.6f), 35, 0.05f, 0);
        // The floor of 0.015 takes over for heads narrower than 0.125 m, so small animals keep
        // visible eyes.
        float eyeZ = s.headLength * 0.1f, eyeY = s.headHeight * 0.22f, eye = MathF.Max(s.headWidth * 0.12f, 0.015f);
        b.Lumpy(new Vector3(-s.headWidth * 0.46f, eyeY, eyeZ), new Vector3(eye * 0.35f, eye * 0.5f, eye * 0.5f), Palette.Eye, 36, 0f, 0);
        b.Lumpy(new Vector3(s.headWidth * 0.46f, eyeY, eyeZ), new Vector3(eye * 0.35f, eye * 0.5f, eye * 0.5f), Palette.Eye, 37, 0f, 0);
        s.headExtra?.Invoke(b, s);
    }

    static PartSpec Leg(string name, Vector3 hip, float length, PartRole role, QuadrupedShape s) =>
        new(name, "Body", hip, role, b =>
        {
            float t = s.legThickness;
            bool front = role is PartRole.LegFrontLeft or PartRole.LegFrontRight;
            // Built along +Z, turned to hang down; a section's height offset then leans it forward or back.
            var keep = b.transform;
            // The quarter turn sends +Z down and +Y forward, so a positive height offset moves a
            // ring toward the head and a negative one toward the tail.
            b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * keep;
            if (s.pillarLegs)
            {
                b.Loft(stackalloc Vector4[]
                {
                    new(-t * 0.3f, 0f, t * 0.68f, t * 0.62f), new(length * 0.5f, 0f, t * 0.5f, t * 0.46f), new(length * 0.93f, 0f, t * 0.46f, t * 0.44f), new(length, 0f, t * 0.5f, t * 0.47f),
                }, 9, s.coat, null, 0.85f, 40);
                // A short foot in the accent colour overlaps the last 8 percent of the pillar, its
                // bottom ring set slightly forward. hoofLength plays no part in this branch.
                b.Loft(stackalloc Vector4[] { new(length * 0.92f, 0f, t * 0.49f, t * 0.46f), new(length, t * 0.05f, t * 0.52f, t * 0.48f) }, 9, s.accent, null, 0.85f, 41);
                // The early return skips the restore at the end, so it has to happen here as well.
                b.transform = keep;
                return;
            }
            // Thigh or shoulder, the shank (back legs kink at the hock), a dark hoof or paw.
            float kink = front ? 0f : t * 0.35f;
            b.Loft(stackalloc Vector4[]
            {
                new(-t * 0.4f, 0f, t * 0.9f, t * 0.66f), new(length * 0.22f, front ? 0f : t * 0.15f, t * 0.72f, t * 0.52f), new(length * 0.5f, -kink, t * 0.4f, t * 0.38f),
            }, 8, s.coat, null, 0.8f, 42);
            // Starts at 0.48, just before the thigh ends at 0.5, with the same kink, so the pieces
            // overlap at the joint. The rings stay in order while hoofLength, in metres, is under
            // a quarter of the leg's length.
            b.Loft(stackalloc Vector4[]
            {
                new(length * 0.48f, -kink, t * 0.4f, t * 0.37f), new(length * 0.75f, 0f, t * 0.3f, t * 0.29f), new(length - s.hoofLength, 0f, t * 0.3f, t * 0.28f),
            }, 7, s.belly, null, 0.8f, 43);
            b.Loft(stackalloc Vector4[] { new(length - s.hoofLength, 0f, t * 0.31f, t * 0.29f), new(length, t * 0.06f, t * 0.4f, t * 0.34f) }, 7, Palette.Hoof, null, 0.8f, 44);
            b.transform = keep;
        });

    static PartSpec Ear(string name, float side, QuadrupedShape s) =>
        new(name, "Head", new Vector3(side * s.headWidth * 0.35f, s.headHeight * 0.45f, -s.headLength * 0.15f), PartRole.Ear, b =>
        {
            float e = s.earSize;
            // A cupped ear: the back in the coat, the hollow lighter.
            var tip = new Vector3(side * e * 0.5f, e * 1.3f, -e * 0.15f);
            var hollow = new Vector3(side * e * 0.12f, e * 0.45f, e * 0.12f);
            b.Plate(new Vector3(-e * 0.35f, 0, 0), tip, hollow, s.coat);
            b.Plate(hollow, tip, new Vector3(e * 0.35f, 0, 0), s.coat * 0.9f);
            // Scaling the tip by 0.85 draws it toward the pivot, so this lighter triangle is a
            // smaller one within the ear's outline, its base set slightly forward.
            b.Plate(new Vector3(-e * 0.25f, e * 0.1f, e * 0.02f), tip * 0.85f, new Vector3(e * 0.25f, e * 0.1f, e * 0.02f), s.belly);
        });
}
