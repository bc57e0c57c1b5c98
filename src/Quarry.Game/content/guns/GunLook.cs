using Quarry.Engine;

namespace Quarry.Game.Content.Guns;

/// <summary>What makes each gun's model its own: lengths in metres, the furniture and metal colours, and its fittings.</summary>
public sealed record GunLook(
    float barrelLength, float barrelRadius, float stockLength, float scopeLength, float scopeRadius,
    Color furniture, Color metal, Color scope)
{
    public bool boxMagazine { get; init; }
    public float magazineDepth { get; init; } = 0.1f;
    public bool bipod { get; init; }
    public bool suppressor { get; init; }
    public bool muzzleBrake { get; init; }
    public bool thumbholeStock { get; init; }
    public bool railGuard { get; init; }
}
