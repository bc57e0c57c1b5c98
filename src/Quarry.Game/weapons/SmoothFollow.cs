/*
 * After each frame, moves part of the way to a point behind and above the target, then looks
 * slightly ahead of it.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>A camera that trails its target from behind and above, easing after it.</summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 0.6f;
    public float height = 0.12f;
    public float damping = 6f;

    protected override void AfterFrame()
    {
        var t = target ?? transform.parent;
        if (t == null) return;
        var wanted = t.position - t.forward * distance + Vector3.UnitY * height;
        // Unscaled time keeps the easing at full pace in slow motion; with damping 6, a 0.02 s
        // frame covers 0.12 of the gap, and the clamp prevents overshoot.
        float k = MathX.Clamp01(Time.unscaledDeltaTime * damping);
        transform.position = Vector3.Lerp(transform.position, wanted, k);
        transform.LookAt(t.position + t.forward * 0.5f);
    }
}
