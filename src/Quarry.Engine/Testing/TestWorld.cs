using System.Numerics;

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
        Input.source = input;
        foreach (var install in installers) install();
        overlay = new Overlay();
    }

    /// <summary>The scripted input source: queue keys, mouse and fingers for the next frame.</summary>
    public ScriptedInputSource input { get; } = new();

    readonly Dictionary<string, ButtonFeed> heldInputs = new();

    /// <summary>
    /// Clicks by route: moves the mouse to the control's centre on screen and presses and releases
    /// there within one frame, through the input source and the UI router. Whatever is on top there
    /// gets the click. With the cursor locked (the mouse does not reach the UI) a finger taps instead.
    /// </summary>
    public void Click(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var centre = control.gameObject.GetComponent<RectTransform>()?.screenRect.center
            ?? throw new InvalidOperationException($"Control '{control.name}' has no rectangle to click.");
        if (Cursor.isEffectivelyLocked || Cursor.lockState == CursorLockMode.Locked) { Tap(centre); return; }
        input.MoveMouse(centre);
        input.MouseDown();
        input.MouseUp();
        Step();
    }

    /// <summary>A finger taps this window point (down and up within one frame).</summary>
    public void Tap(Vector2 screenPoint, int fingerId = 0)
    {
        input.TouchDown(fingerId, screenPoint);
        input.TouchUp(fingerId, screenPoint);
        Step();
    }

    /// <summary>The named input goes down and up within the next frame, which runs.</summary>
    public void Press(string inputName)
    {
        Feed(inputName).Tap();
        Step();
    }

    /// <summary>The named input is held from the next frame until <see cref="Release"/>.</summary>
    public void Hold(string inputName) => Feed(inputName).Press();

    /// <summary>The named input is held for this many frames, which run; the release shows on the frame after.</summary>
    public void Hold(string inputName, int frames)
    {
        Feed(inputName).Press();
        Step(frames);
        Feed(inputName).Release();
    }

    public void Release(string inputName) => Feed(inputName).Release();

    /// <summary>A key goes down and up within the next frame, which runs.</summary>
    public void PressKey(Key key)
    {
        input.KeyDown(key);
        input.KeyUp(key);
        Step();
    }

    /// <summary>The mouse moves to this window point in the next frame, which runs.</summary>
    public void MoveMouse(Vector2 position)
    {
        input.MoveMouse(position);
        Step();
    }

    /// <summary>The text is typed in the next frame, which runs.</summary>
    public void Type(string text)
    {
        input.Type(text ?? "");
        Step();
    }

    ButtonFeed Feed(string inputName)
    {
        ArgumentException.ThrowIfNullOrEmpty(inputName);
        if (!heldInputs.TryGetValue(inputName, out var feed) || feed.isDisposed)
        {
            feed = Input.CreateButtonFeed(inputName);
            heldInputs[inputName] = feed;
        }
        return feed;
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
