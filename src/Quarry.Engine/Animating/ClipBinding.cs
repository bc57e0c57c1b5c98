namespace Quarry.Engine.Animating;

/// <summary>A clip's tracks resolved to the parts of one model, as indices into its pose mixer.</summary>
sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] parts)
    {
        this.clip = clip;
        this.parts = parts;
        clipVersion = clip.version;
    }

    public readonly AnimationClip clip;
    /// <summary>Per track, the mixer's part index, or -1 where the model has no such part.</summary>
    public readonly int[] parts;
    public readonly int clipVersion;
    /// <summary>The first track's path the model has no part for, if any, and whether that was logged.</summary>
    public string? missingPart;
    public bool reported;

    public bool isStale => clipVersion != clip.version;
}
