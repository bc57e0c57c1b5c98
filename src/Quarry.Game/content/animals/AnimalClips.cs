/*
 * Generates animation clips in code from a body plan, so an animal needs no authored animation
 * files. Paths turns the plan's parts into scene paths grouped by role, and each maker keys
 * rotations on the roles it moves, with Each skipping roles the plan lacks. For builds and caches
 * the live set, Attach puts such a set on a model, and DeadBodyClip makes the fall alone. Every
 * plan must have a part named "Body" directly under the root, because the makers key it by that
 * bare path. In the looping clips a track's first and last keys match, so the loop closes without
 * a jump.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// Makes the legacy clips of a body plan from its parts' roles: "Idle" (breathing, tail and ear
/// flicks), "Graze" and its alias "Sniff" (head to the ground), "Walk" and "Run" (leg swings
/// timed so feet keep pace with the kind's speeds), "Attack", "Hit", "Death" and, for flyers,
/// "Fly" and "Glide". Clips key part rotations around the rest pose, which is identity for
/// every part, and the body's position around its pivot.
/// </summary>
public static class AnimalClips
{
    public const string Idle = "Idle", Graze = "Graze", Sniff = "Sniff", Walk = "Walk", Run = "Run",
        Attack = "Attack", Hit = "Hit", Death = "Death", Fly = "Fly", Glide = "Glide", DeerDied = "deer_died";

    /// <summary>Every clip an animal model carries, in the order they are added.</summary>
    public static readonly string[] LiveClips = { Idle, Graze, Sniff, Walk, Run, Attack, Hit, Death };

    /// <summary>
    /// Filled by For and kept for the life of the process. Animals with the same key share the same
    /// clip objects, so a change made to a clip for one of them shows on the others.
    /// </summary>
    static readonly Dictionary<string, AnimationClip[]> cache = new(StringComparer.Ordinal);

    public static AnimationClip[] For(BodyPlan plan, AnimalDefinition animal)
    {
        // The two speeds are in the key because they set the length of the walk and run cycles.
        // They are the only fields of the animal that shape a clip; if a maker comes to use
        // another, it must join the key or kinds will get each other's clips.
        string key = plan.kind + "|" + animal.walkSpeed + "|" + animal.runSpeed;
        if (cache.TryGetValue(key, out var clips)) return clips;
        var paths = Paths(plan);
        var body = plan.Part("Body").pivot;
        bool flies = plan.Has(PartRole.WingLeft);
        var list = new List<AnimationClip>
        {
            MakeIdle(plan, paths, body),
            MakeGraze(plan, paths, body),
            Gait(Walk, plan, paths, body, animal.walkSpeed, swing: 22f, bob: 0.015f),
            Gait(Run, plan, paths, body, animal.runSpeed, swing: 42f, bob: 0.05f),
            MakeAttack(plan, paths, body),
            MakeHit(paths, body, plan),
            MakeDeath(Death, plan, paths, body),
        };
        // The left wing alone decides whether a plan flies. The flying clips go at the end, which
        // leaves Idle in first place, where Attach looks for the default clip.
        if (flies)
        {
            list.Add(Flap(Fly, paths, body, 38f, 0.7f));
            list.Add(Flap(Glide, paths, body, 8f, 2.4f));
        }
        clips = list.ToArray();
        cache[key] = clips;
        return clips;
    }

    /// <summary>The dead body's clip: the fall, kept at its last pose.</summary>
    public static AnimationClip DeadBodyClip(BodyPlan plan, string name)
    {
        // Not cached: each call builds a new clip. The name changes only what the clip is called,
        // and the motion is the same fall as in the live set.
        var paths = Paths(plan);
        return MakeDeath(name, plan, paths, plan.Part("Body").pivot);
    }

    /// <summary>Puts the clips on a model's root and starts it idling.</summary>
    public static Animation Attach(SceneObject root, AnimationClip[] clips)
    {
        var animation = root.AddComponent<Animation>();
        for (int i = 0; i < clips.Length; i++)
        {
            animation.AddClip(clips[i]);
            // No clip is built under the name Sniff. The grazing clip is added a second time under
            // that name, so both names play the same motion.
            if (clips[i].name == Graze) animation.AddClip(clips[i], Sniff);
        }
        // The first clip becomes the default, so the array must not be empty and its order
        // matters.
        animation.clip = clips[0];
        animation.playAutomatically = true;
        return animation;
    }

    /// <summary>
    /// Gives each role the paths of its parts from below the model's root. A part "Head" under
    /// "Neck" under "Body" becomes "Body/Neck/Head". Names are indexed in a first pass, so a child
    /// may be listed before its parent. A parent name that is not in the plan throws, and renaming
    /// or re-parenting a part changes the paths that the clips address.
    /// </summary>
    static Dictionary<PartRole, List<string>> Paths(BodyPlan plan)
    {
        var byName = new Dictionary<string, PartSpec>(StringComparer.Ordinal);
        foreach (var p in plan.parts) byName[p.name] = p;
        var result = new Dictionary<PartRole, List<string>>();
        foreach (var p in plan.parts)
        {
            string path = p.name;
            for (var parent = p.parent; parent != null; parent = byName[parent].parent) path = parent + "/" + path;
            if (!result.TryGetValue(p.role, out var list)) result[p.role] = list = new List<string>();
            list.Add(path);
        }
        return result;
    }

    /// <summary>
    /// A role the plan does not have is no error: nothing is keyed for it. This lets one set of
    /// makers serve four-legged, two-legged and winged bodies.
    /// </summary>
    static void Each(Dictionary<PartRole, List<string>> paths, PartRole role, Action<string> action)
    {
        if (!paths.TryGetValue(role, out var list)) return;
        foreach (var p in list) action(p);
    }

    static AnimationClip MakeIdle(BodyPlan plan, Dictionary<PartRole, List<string>> paths, Vector3 body)
    {
        var c = new AnimationClip(Idle) { wrapMode = WrapMode.Loop };
        // A breath every 2.4 s: the body swells and settles by a centimetre per metre of height.
        float breath = 0.01f * plan.height;
        // The peak comes halfway through the 2.4 s loop. A body 2 high rises by 0.02 at 1.2 s and
        // is back at its pivot at the end.
        c.Position("Body", 0f, body).Position("Body", 1.2f, body + new Vector3(0, breath, 0)).Position("Body", 2.4f, body);
        c.Scale("Body", 0f, Vector3.One).Scale("Body", 1.2f, new Vector3(1.03f, 1.02f, 1f)).Scale("Body", 2.4f, Vector3.One);
        Each(paths, PartRole.Tail, p => c.Rotation(p, 0f, new Vector3(0, -8, 0)).Rotation(p, 1.2f, new Vector3(0, 10, 0)).Rotation(p, 2.4f, new Vector3(0, -8, 0)));
        Each(paths, PartRole.Head, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.8f, new Vector3(-4, 12, 0)).Rotation(p, 1.8f, new Vector3(2, -10, 0)).Rotation(p, 2.4f, Vector3.Zero));
        // The second zero key, at 1.9 s, holds the ear still until then. Without it the ear would
        // turn slowly through the whole loop instead of flicking up and back within a quarter of a
        // second.
        Each(paths, PartRole.Ear, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 1.9f, Vector3.Zero).Rotation(p, 2.0f, new Vector3(0, 0, 20)).Rotation(p, 2.15f, Vector3.Zero).Rotation(p, 2.4f, Vector3.Zero));
        return c;
    }

    static AnimationClip MakeGraze(BodyPlan plan, Dictionary<PartRole, List<string>> paths, Vector3 body)
    {
        var c = new AnimationClip(Graze) { wrapMode = WrapMode.Loop };
        // Nose toward the ground, a few bites, head up once to look around.
        Each(paths, PartRole.Neck, p => c.Rotation(p, 0f, new Vector3(15, 0, 0)).Rotation(p, 0.6f, new Vector3(70, 0, 0)).Rotation(p, 2.4f, new Vector3(70, 0, 0)).Rotation(p, 3.0f, new Vector3(15, 0, 0)).Rotation(p, 3.6f, new Vector3(15, 0, 0)));
        // The key times match the neck's, so head and neck go down together by 0.6 s and come up
        // together from 2.4 s. The sideways turn at 3.0 s is the look around.
        Each(paths, PartRole.Head, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.6f, new Vector3(25, 0, 0)).Rotation(p, 2.4f, new Vector3(25, 0, 0)).Rotation(p, 3.0f, new Vector3(0, 15, 0)).Rotation(p, 3.6f, Vector3.Zero));
        Each(paths, PartRole.Jaw, p =>
        {
            // Seven keys from 0.6 to 2.4 s, the time the head is down. Odd steps open the jaw by
            // 12 degrees, which makes three bites at 0.9, 1.5 and 2.1 s, and the last step leaves
            // it shut.
            for (int i = 0; i <= 6; i++) c.Rotation(p, 0.6f + i * 0.3f, new Vector3((i & 1) == 0 ? 0 : 12, 0, 0));
            c.Rotation(p, 3.6f, Vector3.Zero);
        });
        Each(paths, PartRole.Tail, p => c.Rotation(p, 0f, new Vector3(0, -6, 0)).Rotation(p, 1.8f, new Vector3(0, 6, 0)).Rotation(p, 3.6f, new Vector3(0, -6, 0)));
        c.Position("Body", 0f, body).Position("Body", 3.6f, body);
        return c;
    }

    /// <summary>
    /// Makes both walk and run; only the numbers and the gallop differ. The cycle lasts twice the
    /// stride divided by the speed: a stride of 1 at speed 2 takes 1 s. Speeds under 0.5 count as
    /// 0.5, so a speed of zero does not divide by zero, and the result is held between 0.25 and 3
    /// s. At those limits the feet no longer match the ground speed exactly.
    /// </summary>
    static AnimationClip Gait(string name, BodyPlan plan, Dictionary<PartRole, List<string>> paths, Vector3 body, float speed, float swing, float bob)
    {
        var c = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        // One cycle covers two strides; at the kind's speed that fixes the cycle's duration.
        float cycle = Math.Clamp(2f * plan.stride / MathF.Max(speed, 0.5f), 0.25f, 3f);
        // A gallop needs front legs, so a two-legged body runs with its back legs half a cycle
        // apart, as in its walk.
        bool gallop = name == Run && plan.Has(PartRole.LegFrontLeft);
        // The last argument is the leg's phase as a fraction of the cycle. In a walk the diagonal
        // pairs move together: front left with back right at 0, the other two at 0.5. In a gallop
        // the front pair swings at 0 and 0.1 and the back pair follows at 0.5 and 0.6.
        Leg(c, paths, PartRole.LegFrontLeft, cycle, swing, 0f);
        Leg(c, paths, PartRole.LegFrontRight, cycle, swing, gallop ? 0.1f : 0.5f);
        Leg(c, paths, PartRole.LegBackLeft, cycle, swing, gallop ? 0.5f : 0.5f);
        Leg(c, paths, PartRole.LegBackRight, cycle, swing, gallop ? 0.6f : 0f);
        // Arms share one role and one phase, so they swing together, at 60% of the legs' angle:
        // 25.2 degrees in a run.
        Leg(c, paths, PartRole.Arm, cycle, swing * 0.6f, 0.5f);
        float lift = bob * plan.height;
        // The body rises twice a cycle, at a quarter and at three quarters. In a run a body 2 high
        // lifts by 0.05 * 2 = 0.1.
        c.Position("Body", 0f, body).Position("Body", cycle * 0.25f, body + new Vector3(0, lift, 0)).Position("Body", cycle * 0.5f, body)
         .Position("Body", cycle * 0.75f, body + new Vector3(0, lift, 0)).Position("Body", cycle, body);
        Each(paths, PartRole.Neck, p => c.Rotation(p, 0f, new Vector3(name == Run ? 12 : 4, 0, 0)).Rotation(p, cycle * 0.5f, new Vector3(name == Run ? 18 : 7, 0, 0)).Rotation(p, cycle, new Vector3(name == Run ? 12 : 4, 0, 0)));
        Each(paths, PartRole.Tail, p => c.Rotation(p, 0f, new Vector3(-6, -5, 0)).Rotation(p, cycle * 0.5f, new Vector3(-6, 5, 0)).Rotation(p, cycle, new Vector3(-6, -5, 0)));
        // Two equal keys hold the wings turned back at 70 degrees for the whole cycle, mirrored
        // left and right.
        Each(paths, PartRole.WingLeft, p => c.Rotation(p, 0f, new Vector3(0, -70, 0)).Rotation(p, cycle, new Vector3(0, -70, 0)));
        Each(paths, PartRole.WingRight, p => c.Rotation(p, 0f, new Vector3(0, 70, 0)).Rotation(p, cycle, new Vector3(0, 70, 0)));
        return c;
    }

    static void Leg(AnimationClip c, Dictionary<PartRole, List<string>> paths, PartRole role, float cycle, float swing, float phase)
    {
        // Samples a sine at the quarters of the cycle. With a swing of 22 and phase 0 the angles
        // are 0, 22, 0, -22, 0; phase 0.5 flips the signs. The fifth key lands a full turn after
        // the first and closes the loop.
        Each(paths, role, p =>
        {
            for (int k = 0; k <= 4; k++)
            {
                float t = k / 4f;
                float angle = swing * MathF.Sin((t + phase) * MathF.Tau);
                c.Rotation(p, t * cycle, new Vector3(angle, 0, 0));
            }
        });
    }

    /// <summary>
    /// Draws back, strikes and returns to rest within 0.9 s. With a stride of 1 the lunge is 0.4:
    /// the body moves back 0.12 by 0.25 s, then forward 0.4 at 0.45 s. The jaw is widest at 0.3 s
    /// and nearly shut at 0.5 s, so the bite closes around the furthest reach. Moving one of these
    /// times means moving the others with it.
    /// </summary>
    static AnimationClip MakeAttack(BodyPlan plan, Dictionary<PartRole, List<string>> paths, Vector3 body)
    {
        var c = new AnimationClip(Attack) { wrapMode = WrapMode.Once };
        var lunge = new Vector3(0, 0, plan.stride * 0.4f);
        c.Position("Body", 0f, body).Position("Body", 0.25f, body - lunge * 0.3f).Position("Body", 0.45f, body + lunge).Position("Body", 0.9f, body);
        Each(paths, PartRole.Neck, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.25f, new Vector3(-20, 0, 0)).Rotation(p, 0.45f, new Vector3(25, 0, 0)).Rotation(p, 0.9f, Vector3.Zero));
        Each(paths, PartRole.Jaw, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.3f, new Vector3(35, 0, 0)).Rotation(p, 0.5f, new Vector3(2, 0, 0)).Rotation(p, 0.9f, Vector3.Zero));
        Each(paths, PartRole.Arm, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.3f, new Vector3(-60, 0, 0)).Rotation(p, 0.5f, new Vector3(30, 0, 0)).Rotation(p, 0.9f, Vector3.Zero));
        Each(paths, PartRole.LegFrontLeft, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.3f, new Vector3(-30, 0, 0)).Rotation(p, 0.5f, Vector3.Zero).Rotation(p, 0.9f, Vector3.Zero));
        Each(paths, PartRole.LegFrontRight, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.3f, new Vector3(-30, 0, 0)).Rotation(p, 0.5f, Vector3.Zero).Rotation(p, 0.9f, Vector3.Zero));
        return c;
    }

    static AnimationClip MakeHit(Dictionary<PartRole, List<string>> paths, Vector3 body, BodyPlan plan)
    {
        var c = new AnimationClip(Hit) { wrapMode = WrapMode.Once };
        // Down and back in proportion to height: a body 2 high drops 0.08 and recoils 0.1. It gets
        // there in 0.08 s and takes until 0.45 s to recover.
        var jolt = new Vector3(0, -0.04f * plan.height, -0.05f * plan.height);
        c.Position("Body", 0f, body).Position("Body", 0.08f, body + jolt).Position("Body", 0.45f, body);
        c.Rotation("Body", 0f, Vector3.Zero).Rotation("Body", 0.08f, new Vector3(-4, 0, 8)).Rotation("Body", 0.45f, Vector3.Zero);
        Each(paths, PartRole.Head, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.1f, new Vector3(-15, 10, 0)).Rotation(p, 0.45f, Vector3.Zero));
        return c;
    }

    /// <summary>
    /// Serves the live animal and its dead body alike, so both fall the same way. The clip holds
    /// its last frame, which makes the keys at 1.1 s the pose the body lies in; they do not return
    /// to rest. The resting height is 35% of the pivot's but at least 0.15: a pivot at 1 ends at
    /// 0.35, while one at 0.3 ends at 0.15 instead of 0.105.
    /// </summary>
    static AnimationClip MakeDeath(string name, BodyPlan plan, Dictionary<PartRole, List<string>> paths, Vector3 body)
    {
        var c = new AnimationClip(name) { wrapMode = WrapMode.ClampForever };
        // Buckle, then fall onto the left side; the body comes to rest at about a third of its height.
        var down = new Vector3(body.X, MathF.Max(body.Y * 0.35f, 0.15f), body.Z);
        var knees = new Vector3(body.X, body.Y * 0.8f, body.Z);
        c.Position("Body", 0f, body).Position("Body", 0.35f, knees).Position("Body", 1.1f, down);
        // A slight tilt while the knees give, then a roll of 82 degrees that ends just short of
        // flat on its side.
        c.Rotation("Body", 0f, Vector3.Zero).Rotation("Body", 0.35f, new Vector3(6, 0, 10)).Rotation("Body", 1.1f, new Vector3(0, 0, 82));
        Each(paths, PartRole.Neck, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.6f, new Vector3(30, 0, 0)).Rotation(p, 1.1f, new Vector3(20, 0, -10)));
        Each(paths, PartRole.Head, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 1.1f, new Vector3(10, 0, 0)));
        Each(paths, PartRole.Jaw, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 1.1f, new Vector3(18, 0, 0)));
        foreach (var role in new[] { PartRole.LegFrontLeft, PartRole.LegFrontRight, PartRole.LegBackLeft, PartRole.LegBackRight })
            Each(paths, role, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 0.35f, new Vector3(-25, 0, 0)).Rotation(p, 1.1f, new Vector3(-10, 0, 0)));
        Each(paths, PartRole.WingLeft, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 1.1f, new Vector3(0, 0, 20)));
        Each(paths, PartRole.WingRight, p => c.Rotation(p, 0f, Vector3.Zero).Rotation(p, 1.1f, new Vector3(0, 0, -10)));
        return c;
    }

    /// <summary>
    /// Flying and gliding are the same stroke with other numbers: 38 degrees in 0.7 s against 8
    /// degrees in 2.4 s. The wings go less far down than up, by the factor 0.6, so a 38 degree
    /// stroke runs from 38 to -22.8.
    /// </summary>
    static AnimationClip Flap(string name, Dictionary<PartRole, List<string>> paths, Vector3 body, float amplitude, float period)
    {
        var c = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        // Positive roll lifts the +X side, so the right wing rolls up as the left rolls down.
        Each(paths, PartRole.WingRight, p => c.Rotation(p, 0f, new Vector3(0, 0, amplitude)).Rotation(p, period * 0.5f, new Vector3(0, 0, -amplitude * 0.6f)).Rotation(p, period, new Vector3(0, 0, amplitude)));
        Each(paths, PartRole.WingLeft, p => c.Rotation(p, 0f, new Vector3(0, 0, -amplitude)).Rotation(p, period * 0.5f, new Vector3(0, 0, amplitude * 0.6f)).Rotation(p, period, new Vector3(0, 0, -amplitude)));
        // The body is highest at mid-period, when the wings are at their lowest. The lift follows
        // the amplitude, 0.152 for flying and 0.032 for gliding, and does not depend on the body's
        // size.
        float lift = amplitude * 0.004f;
        c.Position("Body", 0f, body).Position("Body", period * 0.5f, body + new Vector3(0, lift, 0)).Position("Body", period, body);
        // Equal keys at both ends keep the back legs tucked at -70 degrees for the whole flight.
        Each(paths, PartRole.LegBackLeft, p => c.Rotation(p, 0f, new Vector3(-70, 0, 0)).Rotation(p, period, new Vector3(-70, 0, 0)));
        Each(paths, PartRole.LegBackRight, p => c.Rotation(p, 0f, new Vector3(-70, 0, 0)).Rotation(p, period, new Vector3(-70, 0, 0)));
        return c;
    }
}
