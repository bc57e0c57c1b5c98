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

    // One slot per kind of component or part, by a number each kind is given once per process:
    // an array read on the hot path instead of a dictionary lookup.
    object?[] instances = new object?[64];
    readonly PartBag parts = new();

    // The kinds given a slot so far. Process-wide on purpose: a kind keeps its number for the
    // whole process, across sessions, and nothing is stored under it here.
    static int slotCount;

    internal static class Slot<T>
    {
        public static readonly int index = Interlocked.Increment(ref slotCount) - 1;
    }

    /// <summary>A hunt scene opens: a new hunt session on the chosen mode and level, nothing else carried.</summary>
    public HuntSession BeginHunt() => hunt = new HuntSession(hunt.mode, hunt.level);

    /// <summary>The hunt scene of <paramref name="ended"/> closed: a bare session on the same mode and level takes its place (unless a newer hunt already has).</summary>
    public void EndHunt(HuntSession ended)
    {
        if (ReferenceEquals(hunt, ended)) hunt = new HuntSession(ended.mode, ended.level);
    }

    /// <summary>The live component of a kind the game keeps one of (the HUD, the menu, the ad manager), or null.</summary>
    public T? Instance<T>() where T : class
    {
        int i = Slot<T>.index;
        return i < instances.Length ? (T?)instances[i] : null;
    }

    public void SetInstance<T>(T? value) where T : class
    {
        int i = Slot<T>.index;
        if (i >= instances.Length) Array.Resize(ref instances, Math.Max(i + 1, instances.Length * 2));
        instances[i] = value;
    }

    /// <summary>A subsystem's own state object, made at its start values on first use in this session.</summary>
    public T Part<T>() where T : class, new() => parts.Part<T>();
}
