/*
 * Runs a dog as one per-frame pass: find the target, latch death, steer the agent, then turn and
 * attack when close. Frame measures the distance first, since chasing, biting and the pose rate
 * all read it. Attack only starts a bite; two delayed calls switch the bite collider on and off
 * later, outside the frame pass. Nothing here clears the death flag, and once it is set the agent
 * is shut down and no new attack starts.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Animals;

/// <summary>
/// A guard dog: chases the player who comes within <see cref="max_followdistance"/> and bites
/// at close range every <see cref="punchRate"/> seconds. Its bite collider is live from 0.5 s
/// to 1.5 s after each attack.
/// </summary>
public sealed class PrisonDogcontroller : Behaviour
{
    public const float BiteOpensAfter = 0.5f, BiteClosesAfter = 1.5f;

    public float max_followdistance = 25f;
    public float navstopdistance = 2f;
    public float punchRate = 1f;
    /// <summary>
    /// Seconds spent in biting range since the last attack; leaving range pauses the count without
    /// resetting it.
    /// </summary>
    public float rate;
    public bool punch;
    public bool canPunch;
    public bool dead;
    public Collider? enemycol;
    public AudioClip? barksound, attacksound, runningsound;
    public Animator? animator;
    public NavAgent? navAgent;
    public AudioSource? audio;
    public Transform? Target;
    public float YPrevAngle;
    public float m_Yaw;
    public float distance;

    Animation? clips;
    DamageManager? health;

    /// <summary>Attacks made since the dog started.</summary>
    public int attacks { get; private set; }

    protected override void Started()
    {
        navAgent ??= GetComponent<NavAgent>();
        animator ??= GetComponent<Animator>();
        audio ??= GetComponent<AudioSource>();
        clips = GetComponent<Animation>();
        health = GetComponent<DamageManager>();
        if (enemycol != null) enemycol.enabled = false;
        YPrevAngle = transform.eulerAngles.Y;
    }

    protected override void Frame()
    {
        if (Target == null || Target.gameObject.isDestroyed) Target = SceneObject.FindWithTag(WildAnimal.PlayerTag)?.transform;
        if (health != null && health.isDead) dead = true;
        float dt = Time.deltaTime;
        if (Target != null) distance = Vector3.Distance(transform.position, Target.position);
        if (!dead && Target != null)
        {
            // Beyond this range no new destination is set, so the agent keeps the last one it was
            // given.
            if (distance < max_followdistance && navAgent != null)
            {
                navAgent.enabled = true;
                navAgent.stoppingDistance = navstopdistance;
                navAgent.destination = Target.position;
                // Fraction of the agent's top speed, with zero used when that speed is not
                // positive, to avoid dividing by it.
                float speed = navAgent.speed > 0f ? navAgent.velocity.Length() / navAgent.speed : 0f;
                animator?.SetFloat("speed", speed);
                Loop(speed > 0.1f ? AnimalClips.Run : AnimalClips.Idle);
            }
            canPunch = distance <= (navAgent?.stoppingDistance ?? navstopdistance);
            if (canPunch) FacePlayer(dt);
            // Degrees turned since the end of the previous frame, taken across the wrap: from 359
            // to 1 gives 2, not -358.
            m_Yaw = Angles.DeltaAngle(YPrevAngle, transform.eulerAngles.Y);
            if (canPunch)
            {
                // The test is strict and comes before the add: with punchRate 1 and frames of 0.25
                // s, five frames bring the count to 1.25 and the sixth attacks.
                if (rate > punchRate)
                {
                    rate = 0f;
                    Attack();
                }
                else rate += dt;
            }
            else punch = false;
        }
        // Disabling the agent makes this condition false, so the shutdown runs once per death.
        if (dead && navAgent != null && navAgent.enabled)
        {
            navAgent.isStopped = true;
            navAgent.enabled = false;
        }
        YPrevAngle = transform.eulerAngles.Y;
        PoseByDistance();
    }

    // A dog far off in the view, and not after the hunter, is posed every few frames like the other animals.
    void PoseByDistance()
    {
        if (clips == null) return;
        var budget = Quarry.Kits.KitSession.current.thinkBudget;
        bool far = !dead && distance >= max_followdistance && budget.ViewDistance(transform.position) > budget.poseEveryFrameRange;
        clips.sampleInterval = far ? budget.farPoseInterval : 1;
    }

    public void re_oncollider()
    {
        if (enemycol != null) enemycol.enabled = true;
    }

    public void re_offcollider()
    {
        if (enemycol != null) enemycol.enabled = false;
        if (audio == null || barksound == null) return;
        audio.clip = barksound;
        audio.loop = true;
        audio.Play();
    }

    void Attack()
    {
        punch = true;
        attacks++;
        if (audio != null)
        {
            audio.Stop();
            audio.clip = null;
        }
        animator?.SetTrigger("Attack");
        if (clips != null && clips[AnimalClips.Attack] != null) clips.CrossFade(AnimalClips.Attack, 0.1f);
        // Every attack books its own opening and closing. With punchRate below 1, the gap between
        // the two delays, an earlier closing could cut a later bite short.
        Invoke(nameof(re_oncollider), BiteOpensAfter);
        Invoke(nameof(re_offcollider), BiteClosesAfter);
        audio?.PlayOneShot(attacksound, 0.6f);
    }

    void FacePlayer(float dt)
    {
        var to = Target!.position - transform.position;
        // With the player straight above or below there is no heading to turn to.
        if (to.X == 0f && to.Z == 0f) return;
        var e = transform.eulerAngles;
        float look = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
        // Covers part of the shortest turn each frame: from 350 toward 10 at dt 0.05, 0.3 of 20
        // degrees gives 356.
        float yaw = e.Y + Angles.DeltaAngle(e.Y, look) * MathX.Clamp01(dt * 6f);
        transform.rotation = Angles.Euler(e.X, yaw, e.Z);
    }

    void Loop(string clip)
    {
        // A clip already playing is not restarted, and the attack clip is left to finish before
        // idle or run takes over.
        if (clips == null || clips[clip] == null || clips.IsPlaying(clip) || clips.IsPlaying(AnimalClips.Attack)) return;
        clips.CrossFade(clip, 0.2f);
    }
}
