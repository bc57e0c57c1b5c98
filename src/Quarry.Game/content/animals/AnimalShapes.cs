/*
 * Builds one body plan per animal from real-size numbers, colours and a few added shapes. Each
 * method hands its figures to one of four builders: Biped, Quadruped, Humanoid or Flyer. Where the
 * numbers alone can't give a quadruped its outline, callbacks such as headExtra draw horns, plates
 * or bands through the mesh builder b, with positions measured from that part: x to the side, y
 * up, z forward. Nothing is stored here, so each call builds afresh, and AnimalModels.Plan keeps
 * the result.
 */
using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Content.Animals.Palette;

namespace Quarry.Game.Content.Animals;

/// <summary>The body plan of every animal kind, at real sizes in metres, two or three colours each with a lighter belly.</summary>
static class AnimalShapes
{
    /// <summary>
    /// Thirteen sizes go in by position, so swapping two still compiles and only shows in the
    /// model. The four stripes and the crest are drawn by Biped.Plan.
    /// </summary>
    public static BodyPlan Raptor() => Biped.Plan("Raptor", new BipedShape(1.0f, 0.5f, 0.38f, 0.8f, 0.16f, 0.45f, 0.18f, 0.42f, 0.2f, 0.16f, 1.3f, 0.2f, 0.35f,
        Hex("#7C6A3E"), Hex("#D9CFA8"), Hex("#3D3222")) { stripes = 4, crest = true, stride = 1.6f });

    public static BodyPlan Rex() => Biped.Plan("Rex", new BipedShape(4.6f, 2.3f, 1.9f, 3.2f, 0.75f, 1.3f, 1.0f, 1.6f, 1.05f, 0.85f, 5.6f, 1.2f, 0.8f,
        Hex("#4E5A36"), Hex("#B8AE88"), Hex("#2F3520")) { stripes = 0, stride = 3.8f });

    public static BodyPlan Longneck() => Quadruped.Plan("Longneck", new QuadrupedShape(8f, 4f, 3.4f, 4.2f, 1.0f, 8.5f, 1.35f, 50f, 1.1f, 0.7f, 0.6f, 9f, 1.4f,
        Hex("#7A7F70"), Hex("#C9C6AE"), Hex("#55594C")) { pillarLegs = true, earSize = 0f, stride = 3.2f });

    public static BodyPlan Stego() => Quadruped.Plan("Stego", new QuadrupedShape(4.2f, 2.2f, 1.8f, 1.5f, 0.55f, 0.9f, 0.6f, -12f, 0.7f, 0.45f, 0.45f, 3.2f, 0.55f,
        Hex("#6E7446"), Hex("#C4BE92"), Hex("#A4492F"))
    {
        pillarLegs = true, earSize = 0f, stride = 1.8f,
        // Two rows of tall plates along the back: the shape that tells it apart at any distance.
        bodyExtra = (b, s) =>
        {
            for (int i = 0; i < 7; i++)
            {
                // Spaced by share of body length, from -0.42 for the first plate to -0.42 + 6 *
                // 0.13 = 0.36 for the last, so the row follows a longer or shorter body.
                float z = -s.bodyLength * 0.42f + i * s.bodyLength * 0.13f;
                // A half sine makes the middle plate tallest: 0.6 at i = 0, 0.95 at i = 3 and 0.6
                // again at i = 6. The added 0.5 keeps the end plates from shrinking away.
                float h = 0.5f + 0.45f * MathF.Sin(MathF.PI * (i + 0.5f) / 7f);
                // Even plates stand left and odd ones right, which staggers the two rows: four on
                // one side, three on the other.
                float side = (i & 1) == 0 ? -0.15f : 0.15f;
                var basePoint = new Vector3(side, s.bodyHeight * 0.42f, z);
                // The tip sits 0.4 of the side offset further out, 0.21 against 0.15 at the base,
                // so the rows lean apart.
                b.Plate(basePoint + new Vector3(0, 0, -0.35f), basePoint + new Vector3(side * 0.4f, h * 1.3f, 0f), basePoint + new Vector3(0, 0, 0.35f), s.accent);
            }
        },
        tailExtra = (b, s) =>
        {
            // Marks the end of the drooping tail in shares of its length. Both spikes start here,
            // so they could float free if the tail's line changed without it.
            var tip = new Vector3(0f, -s.tailLength * 0.33f, -s.tailLength * 0.92f);
            b.Spike(tip, tip + new Vector3(-0.6f, 0.35f, -0.1f), 0.14f, Bone);
            b.Spike(tip, tip + new Vector3(0.6f, 0.35f, -0.1f), 0.14f, Bone);
        },
    });

    public static BodyPlan Trike() => Quadruped.Plan("Trike", new QuadrupedShape(4.2f, 2.0f, 2.0f, 1.4f, 0.55f, 0.5f, 0.9f, 0f, 1.9f, 1.0f, 1.2f, 2.6f, 0.6f,
        Hex("#7B6B4E"), Hex("#CDBB94"), Hex("#B5743A"))
    {
        pillarLegs = true, earSize = 0f, stride = 1.8f,
        // The bony frill behind the head and three horns, two long over the eyes and one on the nose.
        headExtra = (b, s) =>
        {
            b.Frustum(new Vector3(0f, s.headHeight * 0.2f, -s.headLength * 0.15f), new Vector3(0f, s.headHeight * 1.1f, -s.headLength * 0.4f),
                new Vector2(s.headWidth * 1.1f, 0.18f), new Vector2(s.headWidth * 2.0f, 0.12f), s.accent, s.accent);
            // The brow horns scale with head height and length, but their 0.3 side offset is in
            // fixed metres, so a new head width needs a new offset.
            b.Spike(new Vector3(-0.3f, s.headHeight * 0.35f, s.headLength * 0.15f), new Vector3(-0.35f, s.headHeight * 0.75f, s.headLength * 0.95f), 0.2f, Bone);
            b.Spike(new Vector3(0.3f, s.headHeight * 0.35f, s.headLength * 0.15f), new Vector3(0.35f, s.headHeight * 0.75f, s.headLength * 0.95f), 0.2f, Bone);
            b.Spike(new Vector3(0f, s.headHeight * 0.05f, s.headLength * 0.6f), new Vector3(0f, s.headHeight * 0.35f, s.headLength * 0.85f), 0.16f, Bone);
        },
    });

    public static BodyPlan Antelope() => Quadruped.Plan("Antelope", new QuadrupedShape(1.1f, 0.45f, 0.34f, 0.68f, 0.06f, 0.45f, 0.13f, 58f, 0.3f, 0.14f, 0.12f, 0.2f, 0.05f,
        Hex("#B07A45"), Hex("#EFE6D6"), Hex("#3B2A1E"))
    {
        earSize = 0.11f, stride = 1.3f,
        headExtra = (b, s) =>
        {
            // Each horn rises 0.45 and sweeps back 0.26, about 0.52 long, while spreading only
            // 0.03 outward. The two calls differ just in the sign of x, so change them together.
            b.Spike(new Vector3(-0.04f, s.headHeight * 0.45f, -0.02f), new Vector3(-0.07f, s.headHeight * 0.45f + 0.45f, -0.28f), 0.03f, Horn);
            b.Spike(new Vector3(0.04f, s.headHeight * 0.45f, -0.02f), new Vector3(0.07f, s.headHeight * 0.45f + 0.45f, -0.28f), 0.03f, Horn);
        },
        // The dark side band between the tan back and white belly.
        bodyExtra = (b, s) => b.Box(new Vector3(0f, -s.bodyHeight * 0.05f, 0f), new Vector3(s.bodyWidth * 1.01f, s.bodyHeight * 0.12f, s.bodyLength * 0.7f), s.accent),
    });

    public static BodyPlan Zebra() => Quadruped.Plan("Zebra", new QuadrupedShape(1.5f, 0.68f, 0.5f, 0.78f, 0.1f, 0.6f, 0.22f, 45f, 0.55f, 0.22f, 0.2f, 0.5f, 0.06f,
        Hex("#F1EFE8"), Hex("#F6F4EE"), Hex("#1C1B1A"))
    {
        earSize = 0.14f, stride = 1.5f, hoofLength = 0.1f,
        // Bold black bands over the white coat, broad enough to read through the scope.
        bodyExtra = (b, s) =>
        {
            for (int i = 0; i < 7; i++)
            {
                // Fixed metres, not shares of the body: bands start at -0.8, -0.56 and so on up to
                // 0.64, each 0.1 long with 0.14 of coat between. A new body length needs new
                // numbers here.
                float z = -0.8f + i * 0.24f;
                Quadruped.Band(b, s, z, z + 0.1f, s.accent);
            }
        },
        neckExtra = (b, s) => b.Frustum(new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.55f, 0.42f), new Vector2(0.05f, 0.12f), new Vector2(0.05f, 0.1f), s.accent),
    });

    public static BodyPlan Buffalo() => Quadruped.Plan("Buffalo", new QuadrupedShape(2.2f, 1.1f, 0.95f, 0.72f, 0.17f, 0.4f, 0.62f, 8f, 0.6f, 0.5f, 0.46f, 0.7f, 0.07f,
        Hex("#2E2823"), Hex("#4A4038"), Hex("#1B1714"))
    {
        earSize = 0.14f, stride = 1.5f,
        headExtra = (b, s) =>
        {
            // The heavy boss and the horns that sweep out and up.
            b.Box(new Vector3(0f, s.headHeight * 0.48f, -0.02f), new Vector3(0.5f, 0.1f, 0.2f), Horn);
            // The inner end lies within the boss, so no gap shows. The tip ends higher than the
            // root only while head height is under 1: 0.3h + 0.15 against 0.45h.
            b.Frustum(new Vector3(-0.22f, s.headHeight * 0.45f, 0f), new Vector3(-0.55f, s.headHeight * 0.3f + 0.15f, -0.05f), new Vector2(0.1f, 0.1f), new Vector2(0.05f, 0.05f), Horn);
            b.Frustum(new Vector3(0.22f, s.headHeight * 0.45f, 0f), new Vector3(0.55f, s.headHeight * 0.3f + 0.15f, -0.05f), new Vector2(0.1f, 0.1f), new Vector2(0.05f, 0.05f), Horn);
        },
        bodyExtra = (b, s) => b.Ellipsoid(new Vector3(0f, s.bodyHeight * 0.2f, s.bodyLength * 0.25f), new Vector3(s.bodyWidth * 0.45f, s.bodyHeight * 0.4f, s.bodyLength * 0.25f), s.coat),
    });

    /// <summary>
    /// The mane is drawn with the neck, and its place and size are in fixed metres. The tail tuft
    /// is placed by tail length, so it follows the tip when the tail is resized.
    /// </summary>
    public static BodyPlan Lion() => Quadruped.Plan("Lion", new QuadrupedShape(1.7f, 0.68f, 0.52f, 0.62f, 0.13f, 0.4f, 0.38f, 28f, 0.42f, 0.36f, 0.34f, 0.9f, 0.06f,
        Hex("#C29A5B"), Hex("#E6D2A8"), Hex("#6B3F1F"))
    {
        earSize = 0.07f, stride = 1.6f, hoofLength = 0.05f,
        // The mane: a dark ruff around the neck and head.
        neckExtra = (b, s) => b.Ellipsoid(new Vector3(0f, 0.25f, 0.3f), new Vector3(0.38f, 0.42f, 0.3f), s.accent, null, 4, 7),
        tailExtra = (b, s) => b.Ellipsoid(new Vector3(0f, -s.tailLength * 0.35f, -s.tailLength), new Vector3(0.06f, 0.06f, 0.09f), s.accent),
    });

    /// <summary>
    /// The bait deer is built from this too and carries the name Deer, so a change here alters both
    /// kinds.
    /// </summary>
    public static BodyPlan Deer() => Quadruped.Plan("Deer", new QuadrupedShape(1.3f, 0.55f, 0.4f, 0.78f, 0.07f, 0.5f, 0.15f, 55f, 0.34f, 0.16f, 0.14f, 0.18f, 0.06f,
        Hex("#8E5E36"), Hex("#E4D6C0"), Hex("#F4EFE6"))
    {
        earSize = 0.14f, stride = 1.4f,
        // Branched antlers make the deer's outline against the sky.
        headExtra = (b, s) =>
        {
            // Steps from -1 to 1, so side mirrors the x offsets and one loop body draws both
            // antlers.
            for (int side = -1; side <= 1; side += 2)
            {
                var root = new Vector3(side * 0.05f, s.headHeight * 0.45f, -0.02f);
                var mid = root + new Vector3(side * 0.18f, 0.32f, -0.1f);
                var top = mid + new Vector3(side * 0.05f, 0.28f, 0.04f);
                b.Frustum(root, mid, new Vector2(0.035f, 0.035f), new Vector2(0.025f, 0.025f), Bone);
                // Starts at the 0.025 thickness the lower beam ends with, so the joint has no
                // step.
                b.Frustum(mid, top, new Vector2(0.025f, 0.025f), new Vector2(0.012f, 0.012f), Bone);
                b.Spike(mid, mid + new Vector3(-side * 0.03f, 0.2f, 0.14f), 0.02f, Bone);
                // Starts about halfway up the lower beam, whose midpoint is 0.09 out and 0.16 up
                // from the root.
                b.Spike(root + new Vector3(side * 0.08f, 0.16f, -0.05f), root + new Vector3(side * 0.1f, 0.3f, 0.12f), 0.02f, Bone);
            }
        },
    });

    public static BodyPlan Wolf() => Quadruped.Plan("Wolf", new QuadrupedShape(1.1f, 0.45f, 0.32f, 0.52f, 0.08f, 0.32f, 0.24f, 22f, 0.36f, 0.2f, 0.2f, 0.5f, 0.12f,
        Hex("#6B6762"), Hex("#D0CBC2"), Hex("#3B3937"))
    {
        earSize = 0.1f, stride = 1.5f, hoofLength = 0.04f,
        tailExtra = (b, s) => b.Ellipsoid(new Vector3(0f, -s.tailLength * 0.25f, -s.tailLength * 0.65f), new Vector3(0.08f, 0.08f, 0.22f), s.accent),
    });

    public static BodyPlan Bear() => Quadruped.Plan("Bear", new QuadrupedShape(1.7f, 1.0f, 0.85f, 0.55f, 0.24f, 0.35f, 0.5f, 10f, 0.45f, 0.42f, 0.42f, 0.12f, 0.1f,
        Hex("#5A3C24"), Hex("#6E4C30"), Hex("#2F2014"))
    {
        pillarLegs = true, earSize = 0.09f, stride = 1.2f,
        // The shoulder hump.
        bodyExtra = (b, s) => b.Ellipsoid(new Vector3(0f, s.bodyHeight * 0.3f, s.bodyLength * 0.22f), new Vector3(s.bodyWidth * 0.4f, s.bodyHeight * 0.32f, s.bodyLength * 0.2f), s.coat),
    });

    /// <summary>
    /// The ridge climbs from 0.42 to 0.5 of body height toward the shoulders, so the back looks
    /// higher in front.
    /// </summary>
    public static BodyPlan Boar() => Quadruped.Plan("Boar", new QuadrupedShape(1.2f, 0.6f, 0.45f, 0.36f, 0.1f, 0.2f, 0.44f, 0f, 0.46f, 0.32f, 0.28f, 0.2f, 0.04f,
        Hex("#4A3A2E"), Hex("#6A5646"), Hex("#27201A"))
    {
        earSize = 0.09f, stride = 0.9f, hoofLength = 0.06f,
        headExtra = (b, s) =>
        {
            b.Spike(new Vector3(-0.09f, -s.headHeight * 0.2f, s.headLength * 0.55f), new Vector3(-0.13f, s.headHeight * 0.15f, s.headLength * 0.5f), 0.04f, Bone);
            b.Spike(new Vector3(0.09f, -s.headHeight * 0.2f, s.headLength * 0.55f), new Vector3(0.13f, s.headHeight * 0.15f, s.headLength * 0.5f), 0.04f, Bone);
            b.Box(new Vector3(0f, -s.headHeight * 0.12f, s.headLength * 0.76f), new Vector3(0.14f, 0.12f, 0.03f), Nose);
        },
        // The bristly ridge along the spine.
        bodyExtra = (b, s) => b.Frustum(new Vector3(0f, s.bodyHeight * 0.42f, -s.bodyLength * 0.3f), new Vector3(0f, s.bodyHeight * 0.5f, s.bodyLength * 0.4f),
            new Vector2(0.08f, 0.04f), new Vector2(0.1f, 0.1f), s.accent),
    });

    public static BodyPlan GuardDog() => Quadruped.Plan("GuardDog", new QuadrupedShape(0.85f, 0.36f, 0.27f, 0.46f, 0.07f, 0.26f, 0.18f, 38f, 0.3f, 0.17f, 0.16f, 0.35f, 0.05f,
        Hex("#2A2420"), Hex("#B0753E"), Hex("#B0753E"))
    {
        earSize = 0.1f, stride = 1.1f, hoofLength = 0.04f,
    });

    /// <summary>
    /// Guard and Captive differ only in name, colours and the armed flag, so the figure they share
    /// is changed in Humanoid.
    /// </summary>
    public static BodyPlan Guard() => Humanoid.Plan("Guard", Hex("#4F5A36"), Hex("#3A3A30"), Hex("#C8946A"), Hex("#2E3322"), armed: true);

    public static BodyPlan Captive() => Humanoid.Plan("Captive", Hex("#C9B79A"), Hex("#5B6F8A"), Hex("#D9A57C"), Hex("#3A2A1E"), armed: false);

    /// <summary>
    /// One number sets the size of a flyer, 7 here against 2.5 and 11 below; the proportions are
    /// Flyer's own.
    /// </summary>
    public static BodyPlan Ptero() => Flyer.Plan("Ptero", 7f, Hex("#6F5846"), Hex("#D8C7A8"), Hex("#A0694A"), Hex("#C23B22"));

    public static BodyPlan Dimorph() => Flyer.Plan("Dimorph", 2.5f, Hex("#3F4A3A"), Hex("#C9C4A0"), Hex("#5F7050"), Hex("#E0A030"));

    public static BodyPlan Quetzal() => Flyer.Plan("Quetzal", 11f, Hex("#8A8478"), Hex("#E6E0D2"), Hex("#9E8E76"), Hex("#2F5E8C"));
}
