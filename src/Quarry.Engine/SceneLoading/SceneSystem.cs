namespace Quarry.Engine.SceneLoading;

/// <summary>Brings a requested scene in at the start of a frame and moves asynchronous loads along.</summary>
public sealed class SceneSystem : EngineSystem
{
    public static readonly SceneSystem instance = new();

    SceneSystem() { }

    public override void BeginFrame() => Scenes.ActivatePending();

    public override void AdvanceLoads(float realSeconds) => Scenes.AdvanceLoads(realSeconds);

    public override void Reset() => Scenes.Reset();
}
