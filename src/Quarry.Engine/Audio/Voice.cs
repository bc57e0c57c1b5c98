namespace Quarry.Engine.Audio;

/// <summary>
/// One sound under way on a source: its clip, play head in clip frames, loudness and pitch, the
/// frames still to wait before it is heard (sound travelling from far away), the gains it was
/// last mixed at (so a moving source glides instead of stepping) and its air-absorption filter.
/// </summary>
struct Voice
{
    public AudioClip clip;
    public double position;
    public float volumeScale;
    public float pitchScale;
    public int delayFrames;
    public float lastLeft, lastRight;
    public bool hasGains;
    public float filterLeft, filterRight;
}
