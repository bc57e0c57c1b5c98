using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>Normal speed after a slow-motion shot: the time scale and the physics step together.</summary>
public static class SlowMotionClock
{
    public const float NormalPhysicsStep = 0.02f;

    /// <summary>
    /// Back to full speed. The slow-motion clock shrinks the physics step with the time scale,
    /// so both return: a step left at its slow value would run physics a hundred times a frame.
    /// </summary>
    public static void BackToNormal()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = NormalPhysicsStep;
    }
}
