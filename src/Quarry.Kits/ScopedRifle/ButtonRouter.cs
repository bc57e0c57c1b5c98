using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.ScopedRifle;

/// <summary>Forwards the on-screen rifle buttons to the rifle in hand, and the breath-hold button to the look controller.</summary>
public sealed class ButtonRouter : Behaviour
{
    public List<Behaviour> rifles = new();
    public LookController? look;
    public float breathHoldMultiplier = 0.15f;

    /// <summary>The first active rifle of the list, or null.</summary>
    public IScopedRifle? inHand
    {
        get
        {
            for (int i = 0; i < rifles.Count; i++)
                if (rifles[i] is IScopedRifle r && r.inHand && rifles[i].isActiveAndEnabled) return r;
            return null;
        }
    }

    public void Fire() => inHand?.Shoot();
    public void Zoom() => inHand?.Zoom();
    public void ZoomToggle() => inHand?.ZoomToggle();
    public void ZoomAdjust(int plus) => inHand?.ZoomDelta(plus);
    public void Reload() => inHand?.Reload();
    public void OffsetAdjust(Vector2 adj) => inHand?.OffsetAdjust(adj);

    /// <summary>Puts rifle <paramref name="index"/> in hand and every other one away.</summary>
    public void SwitchGun(int index)
    {
        for (int i = 0; i < rifles.Count; i++)
            if (rifles[i] is IScopedRifle r) r.SetActive(i == index);
    }

    public void HoldBreath(bool held) => look?.HoldBreath(held ? breathHoldMultiplier : 1f);
}
