using System.Numerics;

namespace Quarry.Kits.ScopedRifle;

/// <summary>What the button router asks of the rifle in hand.</summary>
public interface IScopedRifle
{
    bool inHand { get; }
    void Shoot();
    void Zoom();
    void ZoomToggle();
    void ZoomDelta(int plus);
    void Reload();
    void OffsetAdjust(Vector2 adj);
    void SetActive(bool active);
}
