namespace Quarry.Engine.SceneLoading;

/// <summary>
/// The build list and scene changes. Every load replaces the current scene at the start of a
/// following frame; objects kept across scenes survive it.
/// </summary>
public static class Scenes
{
    static readonly List<SceneInfo> buildList = new();
    static readonly Dictionary<string, SceneInfo> byName = new(StringComparer.Ordinal);
    static readonly List<SceneLoad> asyncLoads = new();
    static SceneInfo? pendingLoad;

    /// <summary>Real seconds an asynchronous load takes to reach 0.9 (how long preparing a scene feels).</summary>
    public static float preparationSeconds { get; set; } = 0.1f;

    public static SceneInfo? active { get; private set; }
    public static int generation => Runtime.sceneGeneration;
    public static int sceneCountInBuildSettings => buildList.Count;

    /// <summary>Raised after a new scene is built, with the scene.</summary>
    public static event Action<SceneInfo>? loaded;

    public static void Register(int buildIndex, string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Scene '{name}' needs a build index of at least 0.");
        var info = new SceneInfo(buildIndex, name, build);
        buildList.RemoveAll(s => s.buildIndex == buildIndex);
        buildList.Add(info);
        buildList.Sort((a, b) => a.buildIndex.CompareTo(b.buildIndex));
        byName[name] = info;
    }

    /// <summary>A second name for a scene of the build list.</summary>
    public static void RegisterAlias(string alias, int buildIndex)
    {
        var info = Get(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex} to alias as '{alias}'.", nameof(buildIndex));
        byName[alias] = info;
    }

    public static SceneInfo? Get(int buildIndex)
    {
        foreach (var s in buildList)
            if (s.buildIndex == buildIndex) return s;
        return null;
    }

    public static SceneInfo? Get(string name) => name != null && byName.TryGetValue(name, out var s) ? s : null;

    public static void Load(int buildIndex) => Queue(Get(buildIndex), $"build index {buildIndex}");
    public static void Load(string name) => Queue(Get(name), $"'{name}'");

    public static SceneLoad LoadAsync(int buildIndex) => StartAsync(Get(buildIndex), $"build index {buildIndex}");
    public static SceneLoad LoadAsync(string name) => StartAsync(Get(name), $"'{name}'");

    /// <summary>The object (with its children) survives every later scene change.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.transform.SetParent(null, true);
        obj.keptAcrossScenes = true;
    }

    /// <summary>Builds a scene now, replacing the current one (boot and tests; the game uses Load).</summary>
    public static void LoadImmediately(string name)
    {
        var info = Get(name) ?? throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));
        Activate(info);
    }

    public static void LoadImmediately(int buildIndex)
    {
        var info = Get(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex} in the build list.", nameof(buildIndex));
        Activate(info);
    }

    static void Queue(SceneInfo? info, string what)
    {
        if (info == null)
        {
            Log.Warn($"Scene {what} is not in the build list; staying in '{active?.name}'.");
            return;
        }
        pendingLoad = info;
    }

    static SceneLoad StartAsync(SceneInfo? info, string what)
    {
        var load = new SceneLoad(info);
        if (info == null)
        {
            Log.Warn($"Scene {what} is not in the build list; the load will not complete.");
            return load;
        }
        asyncLoads.Add(load);
        return load;
    }

    /// <summary>Step 7: asynchronous loads prepare in real time.</summary>
    internal static void AdvanceLoads(float realSeconds)
    {
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var load = asyncLoads[i];
            load.prepared += preparationSeconds <= 0f ? 1f : realSeconds / preparationSeconds;
            load.progress = MathF.Min(0.9f, load.prepared * 0.9f);
        }
    }

    /// <summary>Step 1: a load that is ready (and allowed) replaces the scene.</summary>
    internal static void ActivatePending()
    {
        SceneInfo? next = null;
        SceneLoad? completing = null;
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var load = asyncLoads[i];
            if (load.progress < 0.9f || !load.allowActivation) continue;
            completing = load;
            next = load.target;
            asyncLoads.RemoveAt(i);
            break;
        }
        if (next == null && pendingLoad != null)
        {
            next = pendingLoad;
        }
        pendingLoad = null;
        if (next == null) return;
        // Loads begun in the old scene that never finished belong to it and end with it.
        asyncLoads.Clear();
        Activate(next);
        if (completing != null)
        {
            completing.progress = 1f;
            completing.isDone = true;
        }
    }

    static void Activate(SceneInfo info)
    {
        Runtime.UnloadSceneObjects();
        Prefs.Flush();
        Runtime.sceneGeneration++;
        active = info;
        Time.LevelLoaded();
        using (Runtime.Building())
        {
            info.build();
        }
        Log.Info($"Scene '{info.name}' ({info.buildIndex}) loaded.");
        loaded?.Invoke(info);
    }

    internal static void Reset()
    {
        buildList.Clear();
        byName.Clear();
        asyncLoads.Clear();
        pendingLoad = null;
        active = null;
        loaded = null;
    }
}
