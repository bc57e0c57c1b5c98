using Quarry.Kits;

namespace Quarry.Game.Shell;

/// <summary>
/// Everything the game keeps between frames outside its scenes: the launch choices, the hunt
/// session, the progress over the store, the live one-of-a-kind components and each subsystem's
/// own small state. The game's named statics read and write through here. A reset is a new
/// session, so nothing can be forgotten by a hand-kept list.
/// </summary>
public sealed class GameSession
{
    public static GameSession current { get; private set; } = new(new LaunchChoices());

    /// <summary>A fresh game: every field back at its start value by construction, the kits' state too.</summary>
    public static void Begin(LaunchChoices launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        current = new GameSession(launch);
        KitSession.Begin();
    }

    GameSession(LaunchChoices launch)
    {
        this.launch = launch;
        hunt = new HuntSession(0, 0);
    }

    public LaunchChoices launch;

    /// <summary>The hunt being played, or the one the menus are setting up (its mode and level).</summary>
    public HuntSession hunt { get; private set; }

    public readonly Progress progress = new();

    readonly Dictionary<Type, object> instances = new();
    readonly Dictionary<Type, object> parts = new();

    /// <summary>A hunt scene opens: a new hunt session on the chosen mode and level, nothing else carried.</summary>
    public HuntSession BeginHunt() => hunt = new HuntSession(hunt.mode, hunt.level);

    /// <summary>The live component of a kind the game keeps one of (the HUD, the menu, the ad manager), or null.</summary>
    public T? Instance<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void SetInstance<T>(T? value) where T : class
    {
        if (value == null) instances.Remove(typeof(T));
        else instances[typeof(T)] = value;
    }

    /// <summary>A subsystem's own state object, made at its start values on first use in this session.</summary>
    public T Part<T>() where T : class, new()
    {
        if (parts.TryGetValue(typeof(T), out var o)) return (T)o;
        var made = new T();
        parts[typeof(T)] = made;
        return made;
    }
}
