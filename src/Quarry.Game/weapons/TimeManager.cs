using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// The slow-motion clock of the rifle and the bullet camera: sets a slow time scale and lets
/// it creep up, never above 0.01 while slow motion lasts. A request for normal speed ends the
/// slow motion instead of being held at 1 %.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public const float MaximumSlowScale = 0.01f;
    public const float MinimumSlowScale = 0.000001f;
    /// <summary>The physics step at normal speed.</summary>
    public const float NormalFixedStep = 0.02f;

    public float slowDownFactor;
    public float slowDownLength;

    /// <summary>Slow motion is running: the scale creeps up and is held at or below 0.01.</summary>
    public bool isSlowing { get; private set; }

    protected override void Frame()
    {
        if (!isSlowing || slowDownLength <= 0f) return;
        float scale = Time.timeScale + 1f / slowDownLength * Time.unscaledDeltaTime;
        Time.timeScale = Math.Clamp(scale, MinimumSlowScale, MaximumSlowScale);
    }

    protected override void Disabled() => isSlowing = false;

    public void DoSlowotion(float timeValue, float duration)
    {
        if (!float.IsFinite(timeValue) || timeValue < 0f) return;
        slowDownFactor = timeValue;
        slowDownLength = duration;
        Time.timeScale = timeValue;
        // A scale of 0 would make the physics step 0, which the clock refuses: keep the slowest step.
        Time.fixedDeltaTime = MathF.Max(timeValue, MinimumSlowScale) * NormalFixedStep;
        isSlowing = timeValue < 1f;
    }
}
