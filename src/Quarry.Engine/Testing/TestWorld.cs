namespace Quarry.Engine.Testing;

/// <summary>
/// The runtime booted headless for a test: an in-memory store, a manual clock, and the game's
/// installers (scenes, resources, systems). Dispose resets the process for the next test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public TestWorld(params Action[] installers) : this(new MemoryPrefsStore(), installers) { }

    public TestWorld(IPrefsStore store, params Action[] installers)
    {
        Runtime.Reset();
        EngineSystems.Install();
        Log.Clear();
        Log.echo = false;
        Runtime.rethrowHookFailures = true;
        this.store = store;
        Prefs.Use(store);
        Device.systemMemorySize = 8192;
        Device.graphicsMemorySize = 2048;
        Device.processorCount = 8;
        Device.processorFrequency = 2400;
        foreach (var install in installers) install();
        overlay = new Overlay();
    }

    public IPrefsStore store { get; }
    public Overlay overlay { get; }

    public void LoadScene(string name)
    {
        Scenes.LoadImmediately(name);
        Step();
    }

    public void LoadScene(int buildIndex)
    {
        Scenes.LoadImmediately(buildIndex);
        Step();
    }

    /// <summary>Runs whole frames with a fixed real duration each.</summary>
    public void Step(int frames = 1, float seconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(seconds, overlay);
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void RunFor(float realSeconds, float frameSeconds = DefaultFrameSeconds)
    {
        int frames = (int)MathF.Ceiling(realSeconds / frameSeconds - 1e-4f);
        Step(Math.Max(frames, 0), frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds = 30f, float frameSeconds = DefaultFrameSeconds)
    {
        int frames = (int)MathF.Ceiling(maxRealSeconds / frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(frameSeconds, overlay);
        }
        return condition();
    }

    public SceneObject? Find(string name) => SceneObject.Find(name);

    /// <summary>Any object with this name, active or not.</summary>
    public SceneObject? FindAny(string name)
    {
        foreach (var o in Runtime.allObjects)
            if (!o.isDestroyed && o.name == name) return o;
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class => SceneObject.FindFirst<T>(includeInactive);

    public IReadOnlyList<LogLine> logLines => Log.Snapshot();
    public bool Logged(string text) => Log.Contains(text);

    public void Dispose()
    {
        Runtime.rethrowHookFailures = false;
        Runtime.Reset();
        Prefs.Use(new MemoryPrefsStore());
        Log.echo = true;
    }
}
