namespace Quarry.Engine;

/// <summary>One sound under way on a source: its clip, play head in clip frames and loudness.</summary>
struct Voice
{
    public AudioClip clip;
    public double position;
    public float volumeScale;
    public bool loop;
}
