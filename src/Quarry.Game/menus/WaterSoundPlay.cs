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

    protected override void TriggerEntered(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        playsound = true;
        PlayStep(1);
    }

    protected override void TriggerExited(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        playsound = false;
        PlayStep(0);
    }

    void PlayStep(int clip)
    {
        if (walkingSource == null || clip >= motorSounds.Count) return;
        walkingSource.clip = motorSounds[clip];
        walkingSource.Play();
    }
}
