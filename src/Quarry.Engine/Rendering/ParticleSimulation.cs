namespace Quarry.Engine.Rendering;

/// <summary>Step 7 for particles: every live particle system moves on by the frame's game time.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    /// <summary>The one instance; installing twice keeps one.</summary>
    public static readonly ParticleSimulation instance = new();

    ParticleSimulation() { }

    public override void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var systems = RenderRegistry.particleSystems;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(systems[i].unscaledTime ? unscaledDeltaTime : deltaTime);
    }
}
