using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The hunter's own steps: one footfall for every stride walked on the ground (a stride of about
/// 0.45 s of travel, 1.2 m to 2.4 m, so a run is quicker and longer-legged), on the ground of the level's look (grass, snow or sand), each a little off in pitch
/// and level so a walk does not tick like a clock.
/// </summary>
public sealed class PlayerFootsteps : Behaviour
{
    public const float ShortestStride = 1.2f, LongestStride = 2.4f;

    public const string WaterStep = "Footstep Water";

    public FPSWalker? walker;
    public AudioSource? feet;

    public const float FeetProbeRadius = 0.2f;

    /// <summary>The player's feet are in a lake: strides splash.</summary>
    public bool wading;

    /// <summary>The small trigger at the feet that water volumes feel; switched on by a level with water.</summary>
    public Collider? feetProbe;

    float travelled;
    int steps;
    LevelSoundscape? place;

    /// <summary>Footfalls so far.</summary>
    public int footfalls => steps;

    protected override void Frame()
    {
        if (walker == null || feet == null || !walker.grounded) return;
        var velocity = walker.velocity;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        if (speed < 0.3f) return;
        travelled += speed * Time.deltaTime;
        float stride = Math.Clamp(speed * 0.45f, ShortestStride, LongestStride);
        if (travelled < stride) return;
        travelled -= stride;
        steps++;
        if (place == null || place.isDestroyed) place = SceneObject.FindFirst<LevelSoundscape>();
        string ground = wading ? WaterStep : place == null ? "Footstep Grass" : FootstepOf(place.look);
        float wobble = ((steps * 7919) % 9 - 4) / 4f;
        feet.PlayOneShot(GameSounds.Clip(ground), 0.85f + 0.1f * wobble, 1f + 0.04f * wobble);
    }

    public static string FootstepOf(Look look) => look switch
    {
        Look.Snow => "Footstep Snow",
        Look.Desert => "Footstep Sand",
        _ => "Footstep Grass",
    };
}
