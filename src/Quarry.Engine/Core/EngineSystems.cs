namespace Quarry.Engine;

/// <summary>
/// The engine's systems in the order they run within each frame phase. Hosts and tests call
/// <see cref="Install"/> once after <see cref="Runtime.Reset"/>.
/// </summary>
public static class EngineSystems
{
    public static void Install()
    {
        Runtime.AddSystem(PhysicsSystem.instance);
        Runtime.AddSystem(AnimationSystem.instance);
        Runtime.AddSystem(TweenSystem.instance);
        Runtime.AddSystem(AudioSystem.instance);
    }
}
