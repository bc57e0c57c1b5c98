using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>Proportions and colours of a two-legged dinosaur in metres: a level body balanced over the hips by a long tail.</summary>
public sealed record BipedShape(
    float bodyLength, float bodyHeight, float bodyWidth, float legLength, float legThickness,
    float neckLength, float neckThickness, float headLength, float headHeight, float headWidth,
    float tailLength, float tailThickness, float armLength,
    Color coat, Color belly, Color accent)
{
    public float stride { get; init; } = 1.5f;
    /// <summary>Dark bands across the back (the small pack hunters wear them).</summary>
    public int stripes { get; init; }
    /// <summary>A feather crest along the neck and head.</summary>
    public bool crest { get; init; }
}
