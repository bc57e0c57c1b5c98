namespace Quarry.Engine.Hosting;

/// <summary>
/// The engine's systems in the order they run within each frame phase. Hosts and tests call
/// <see cref="Install"/> once after <see cref="Runtime.Reset"/>.
/// </summary>
public static class EngineSystems
{
    public static void Install()
    {
        Runtime.AddSystem(EngineStatics.instance);
        // A scene asked for last frame comes in before anything samples input or steps.
        Runtime.AddSystem(SceneSystem.instance);
        // The UI's draw list is rebuilt before input is sampled, so pointers hit this frame's layout.
        Runtime.AddSystem(UiSystem.instance);
        Runtime.AddSystem(InputSystem.instance);
        Input.router = UiSystem.instance;
        Runtime.AddSystem(PhysicsSystem.instance);
        Runtime.AddSystem(NavigationSystem.instance);
        Runtime.AddSystem(AnimationSystem.instance);
        Runtime.AddSystem(TweenSystem.instance);
        Runtime.AddSystem(AudioSystem.instance);
        Runtime.AddSystem(ParticleSimulation.instance);
        // Last: the store is written after every other system has finished the frame.
        Runtime.AddSystem(StorageSystem.instance);
    }
}
