using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>The effect a hit leaves and how long it stays; the time is never below 0.</summary>
public sealed class HitEffect : Component
{
    public Template? Effect;

    float destroyAfter = 5f;

    public float DestroyAfter
    {
        get => destroyAfter;
        set => destroyAfter = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
