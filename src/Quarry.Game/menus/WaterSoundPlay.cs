using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Switches the player's footsteps to splashes while the player stands in this water volume.</summary>
public sealed class WaterSoundPlay : Behaviour
{
    public const string PlayerTag = "Player";

    public bool playsound;

    /// <summary>The player's walking source and its sounds: 0 ground, 1 water.</summary>
    public AudioSource? walkingSource;
    public List<AudioClip> motorSounds = new();

    PlayerFootsteps? steps;

    /// <summary>The player's feet carry a small probe for water; this lake switches it on.</summary>
    protected override void Started()
    {
        steps = SceneObject.FindFirst<PlayerFootsteps>();
        if (steps == null) return;
        walkingSource ??= steps.feet;
        if (steps.feetProbe != null) steps.feetProbe.enabled = true;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (!IsPlayer(other)) return;
        playsound = true;
        if (steps != null) steps.wading = true;
        PlayStep(1);
    }

    protected override void TriggerExited(Collider other)
    {
        if (!IsPlayer(other)) return;
        playsound = false;
        if (steps != null) steps.wading = false;
        PlayStep(0);
    }

    /// <summary>A collider tagged "Player", or the probe at the player's feet (a child of that object).</summary>
    bool IsPlayer(Collider other) =>
        other.CompareTag(PlayerTag) || (steps != null && other == steps.feetProbe && steps.gameObject.CompareTag(PlayerTag));

    void PlayStep(int clip)
    {
        if (walkingSource == null || clip >= motorSounds.Count) return;
        walkingSource.clip = motorSounds[clip];
        walkingSource.Play();
    }
}
