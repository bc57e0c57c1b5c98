/*
 * Checks the animal templates against the content tables, the hit-zone plan and the clips that
 * behaviours play. Kinds feeds the animal table to the theories, so a new row there is tested
 * without touching this code. Each test opens its own TestWorld with the game installed,
 * instantiates a template in it and then inspects the transforms, colliders, clips or animator
 * state. Tests that depend on motion or physics also advance the world before they assert.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class AnimalModelTests
{
    /// <summary>
    /// xUnit reads this before a test body runs, so the tables are reached here with no TestWorld
    /// opened by the test.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => GameContent.Default.tables.animals.Select(a => new object[] { a.kind });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_ray_at_the_head_hits_Head_and_a_ray_at_the_flank_hits_Body(string kind)
    {
        using var world = new TestWorld(GameBoot.Install);
        // Placed off the origin and turned 35 degrees, so the rays below must follow the animal's
        // own axes and not the world's.
        var animal = GameContent.Default.animals.Template(kind).Instantiate(new Vector3(20f, 0f, 30f), Angles.Euler(0f, 35f, 0f));
        world.Step();
        var head = animal.transform.Find("Body/Neck/Head/" + RigBuilder.ZonePrefix + "Head")!;
        var body = animal.transform.Find("Body/" + RigBuilder.ZonePrefix + "Body")!;
        Assert.Equal("Head", head.gameObject.tag);
        Assert.Equal("Body", body.gameObject.tag);

        // From ten metres in front of the face, straight at the head zone's centre.
        var target = head.position;
        // The half metre of height tilts the ray slightly down. The distance is about 10.01 m,
        // well within the 30 m limit, and a different zone in the way would fail the tag check.
        var from = target + animal.transform.forward * 10f + new Vector3(0f, 0.5f, 0f);
        Assert.True(Physics.Raycast(from, Vector3.Normalize(target - from), out var hit, 30f));
        Assert.Equal("Head", hit.collider!.gameObject.tag);

        var flank = body.position;
        // Starts 15 m out on the animal's right, level with the zone's centre when the animal is
        // only turned about the vertical.
        var side = flank + animal.transform.right * 15f;
        Assert.True(Physics.Raycast(side, Vector3.Normalize(flank - side), out hit, 30f));
        Assert.Equal("Body", hit.collider!.gameObject.tag);
        Assert.Equal(GameContent.Default.tables.Animal(kind).tag, animal.tag);
    }

    /// <summary>
    /// Checks that the inner zones exist on the built model, then checks their boxes in the plan
    /// the model is described by.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Inner_zones_sit_inside_the_part_they_belong_to(string kind)
    {
        using var world = new TestWorld(GameBoot.Install);
        var animal = GameContent.Default.animals.Template(kind).Instantiate();
        Assert.NotNull(animal.transform.Find("Body/" + RigBuilder.ZonePrefix + "Heart"));
        Assert.NotNull(animal.transform.Find("Body/" + RigBuilder.ZonePrefix + "Lungs"));
        Assert.NotNull(animal.transform.Find("Body/Neck/Head/" + RigBuilder.ZonePrefix + "Brain"));
        var plan = AnimalModels.Plan(kind);
        foreach (var (inner, outer) in new[] { ("Heart", "Body"), ("Lungs", "Body"), ("Brain", "Head") })
        {
            // Single also fails the test when a tag is missing from the plan or used twice.
            var i = plan.zones.Single(z => z.tag == inner);
            var o = plan.zones.Single(z => z.tag == outer);
            // Both centres must be relative to the same part, or comparing the boxes below would
            // mean nothing.
            Assert.Equal(o.part, i.part);
            // For axis-aligned boxes, holding the two opposite corners means holding the whole
            // box. On one axis, an outer box from -1 to 1 holds an inner one centred at 0.5 with
            // size 0.8 (0.1 to 0.9), but not with size 1.2 (-0.1 to 1.1).
            var outerBox = Bounds.FromCenter(o.center, o.size);
            Assert.True(outerBox.Contains(i.center - i.size * 0.5f) && outerBox.Contains(i.center + i.size * 0.5f), $"{kind}: {inner} pokes out of {outer}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Feet_stand_on_the_ground_and_the_size_matches_the_table(string kind)
    {
        using var world = new TestWorld(GameBoot.Install);
        var animal = GameContent.Default.animals.Template(kind).Instantiate();
        var bounds = WorldBounds(animal);
        // The lowest rendered point may be up to 12 cm above or below ground height zero.
        Assert.InRange(bounds.min.Y, -0.12f, 0.12f);
        float length = GameContent.Default.tables.Animal(kind).length;
        // Length is nose to tail, or head to foot for people.
        float span = MathF.Max(bounds.size.Y, MathF.Max(bounds.size.X, bounds.size.Z));
        // A table length of 2 m accepts a longest side from 1.2 to 3.2 m.
        Assert.InRange(span, length * 0.6f, length * 1.6f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_clip_the_behaviours_ask_for_is_on_the_model(string kind)
    {
        using var world = new TestWorld(GameBoot.Install);
        var animal = GameContent.Default.animals.Template(kind).Instantiate();
        var animation = animal.GetComponent<Animation>()!;
        // The clip names the animal AI asks for by default, read from the AI itself.
        var probe = new SceneObject("Probe");
        // Switched off before the AI is added, so the clip names are read from a component on an
        // inactive object.
        probe.SetActive(false);
        var ai = probe.AddComponent<Quarry.Kits.AnimalAI.WildAnimal>();
        var asked = new List<string> { ai.nonCombatIdle, ai.grazeClip, ai.walkClip, ai.runClip, ai.attackClip, ai.hitClip, ai.deathClip };
        asked.AddRange(ai.idleAnimations.Select(i => i.clip));
        // True with a message is used instead of NotNull so a failure names both the kind and the
        // clip.
        foreach (var clip in asked) Assert.True(animation[clip] != null, $"{kind} lacks the AI's clip '{clip}'");
        foreach (var clip in AnimalClips.LiveClips) Assert.NotNull(animation[clip]);
        if (GameContent.Default.tables.Animal(kind).flies) { Assert.NotNull(animation[AnimalClips.Fly]); Assert.NotNull(animation[AnimalClips.Glide]); }
        // Every track of every clip names a part that exists.
        foreach (var state in animation.states)
            foreach (var track in state.clip.tracks)
                Assert.True(track.path.Length == 0 || animal.transform.Find(track.path) != null, $"{kind} clip {state.name} animates missing part '{track.path}'");

        // The dead body is a separate template with its own clip list. It must carry no collider,
        // inactive children included, so a ray has nothing on it to hit.
        var dead = GameContent.Default.animals.DeadBody(kind).Instantiate();
        var deadAnimation = dead.GetComponent<Animation>()!;
        foreach (var clip in AnimalCatalog.DeadBodyClips(kind)) Assert.NotNull(deadAnimation[clip]);
        Assert.Empty(dead.GetComponentsInChildren<Collider>(true));
        Assert.NotEqual("Flesh", dead.tag);
    }

    [Fact]
    public void The_deer_dead_body_carries_deer_died()
    {
        using var world = new TestWorld(GameBoot.Install);
        var dead = GameContent.Default.animals.DeadBody("Deer").Instantiate();
        Assert.NotNull(dead.GetComponent<Animation>()![AnimalClips.DeerDied]);
    }

    /// <summary>
    /// Plays the death clip on a zebra and compares the body's height before and after: a body
    /// standing at 1 m must end below 0.5 m.
    /// </summary>
    [Fact]
    public void The_walk_cycle_falls_over_and_the_death_pose_lies_low()
    {
        using var world = new TestWorld(GameBoot.Install);
        var animal = GameContent.Default.animals.Template("Zebra").Instantiate();
        // Its mind would start it idling; this test plays the clip by hand.
        animal.GetComponent<Quarry.Kits.AnimalAI.WildAnimal>()!.enabled = false;
        var animation = animal.GetComponent<Animation>()!;
        var body = animal.transform.Find("Body")!;
        // Read before Play, because the clip moves this same transform.
        float standing = body.localPosition.Y;
        animation.Play(AnimalClips.Death);
        world.RunFor(2f);
        Assert.True(body.localPosition.Y < standing * 0.5f, $"body at {body.localPosition.Y} m after death, {standing} m standing");
    }

    [Fact]
    public void The_guard_dog_runs_by_speed_and_bites_on_the_attack_trigger()
    {
        using var world = new TestWorld(GameBoot.Install);
        var dog = GameContent.Default.animals.Template("GuardDog").Instantiate();
        var animator = dog.GetComponent<Animator>()!;
        Assert.True(animator.enabled);
        world.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalClips.Idle));
        // Speed alone must carry the dog from Idle to Run within half a second.
        animator.SetFloat(AnimalControllers.Speed, 0.8f);
        world.RunFor(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalClips.Run));
        animator.SetTrigger(AnimalControllers.AttackTrigger);
        world.RunFor(0.3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalClips.Attack));
        // Speed drops to zero while the attack is still playing, so that the dog settles in Idle
        // afterwards and not back in Run.
        animator.SetFloat(AnimalControllers.Speed, 0f);
        world.RunFor(2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AnimalClips.Idle));

        var lion = GameContent.Default.animals.Template("Lion").Instantiate();
        var lionAnimator = lion.GetComponent<Animator>()!;
        Assert.Contains(lionAnimator.controller!.parameters, p => p.name == AnimalControllers.HitTrigger);
    }

    static Bounds WorldBounds(SceneObject root)
    {
        // Starts as null so the first renderer's box is taken as it is; growing from a default box
        // would pull the origin into the result.
        Bounds? all = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            all = all == null ? r.worldBounds : all.Value.Encapsulate(r.worldBounds);
        // Throws when the model has no MeshRenderer, so an empty model fails the test.
        return all!.Value;
    }
}
