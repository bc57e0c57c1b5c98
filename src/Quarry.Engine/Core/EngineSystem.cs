namespace Quarry.Engine.Core;

/// <summary>
/// A runtime service that takes part in the frame (input, physics, animation, audio ...).
/// Systems are registered once at boot and live across scenes; they hold per-scene state
/// only through the components that register with them.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Step 1, right after the clock moved: a scene asked for last frame comes in now.</summary>
    public virtual void BeginFrame() { }

    /// <summary>Step 2 of the frame.</summary>
    public virtual void SampleInput() { }

    /// <summary>Within step 4, after the components' PhysicsStep hooks: move bodies, report triggers.</summary>
    public virtual void PhysicsStep(float fixedDeltaTime) { }

    /// <summary>Step 6, after routines and delayed calls, with the frame's real length: asynchronous loads.</summary>
    public virtual void AdvanceLoads(float realSeconds) { }

    /// <summary>Step 7: animation, tweens, navigation agents, particles.</summary>
    public virtual void Advance(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>After step 8, before drawing.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>The current scene is about to be replaced.</summary>
    public virtual void SceneUnloading() { }

    /// <summary>The application is quitting: write out what must survive.</summary>
    public virtual void Quitting() { }

    /// <summary>Back to the state of a fresh start (tests boot the runtime many times).</summary>
    public virtual void Reset() { }
}
