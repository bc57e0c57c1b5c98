namespace Quarry.Engine.Dynamics;

/// <summary>The physics step of the frame: move the rigid bodies, then report triggers.</summary>
public sealed class PhysicsSystem : EngineSystem
{
    public static readonly PhysicsSystem instance = new();

    internal readonly TriggerTracker triggers = new();

    PhysicsSystem() { }

    public override void PhysicsStep(float fixedDeltaTime)
    {
        PhysicsWorld.Sync();
        Rigidbody.StepAll(fixedDeltaTime);
        triggers.Step();
    }

    public override void SceneUnloading() => triggers.Clear();

    public override void Reset()
    {
        triggers.Clear();
        Rigidbody.ResetAll();
        PhysicsWorld.Reset();
        Physics.Reset();
    }
}
