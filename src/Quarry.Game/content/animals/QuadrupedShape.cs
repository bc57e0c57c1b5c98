using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// Proportions and colours of a four-legged animal, in metres. The body is an ellipsoid of
/// <see cref="bodyLength"/> by <see cref="bodyHeight"/> by <see cref="bodyWidth"/> on legs of
/// <see cref="legLength"/>; the neck leaves the front of the body at <see cref="neckPitch"/>
/// degrees above level; extras add horns, manes, plates and stripes.
/// </summary>
public sealed record QuadrupedShape(
    float bodyLength, float bodyHeight, float bodyWidth, float legLength, float legThickness,
    float neckLength, float neckThickness, float neckPitch,
    float headLength, float headHeight, float headWidth,
    float tailLength, float tailThickness,
    Color coat, Color belly, Color accent)
{
    public float earSize { get; init; } = 0.12f;
    public float hoofLength { get; init; } = 0.08f;
    public float stride { get; init; } = 1.2f;
    public Action<MeshBuilder, QuadrupedShape>? bodyExtra { get; init; }
    public Action<MeshBuilder, QuadrupedShape>? headExtra { get; init; }
    public Action<MeshBuilder, QuadrupedShape>? neckExtra { get; init; }
    public Action<MeshBuilder, QuadrupedShape>? tailExtra { get; init; }
    /// <summary>Dinosaur and elephant-like legs: thick pillars without hooves.</summary>
    public bool pillarLegs { get; init; }
}
