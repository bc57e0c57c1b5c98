namespace Quarry.Game.Content.Tables;

/// <summary>
/// Every designer table of the game, loaded from content/data and checked as a whole. A table
/// that cannot be used throws <see cref="TableException"/> at load, naming the file and entry.
/// </summary>
public sealed class GameTables
{
    static GameTables? loaded;

    internal GameTables(ModeDefinition[] modes, LevelDefinition[][] levels, GunDefinition[] guns,
        Dictionary<string, AnimalDefinition> animals, string[] env, LookDefinition[] looks, SkyDefinition[] skies)
    {
        this.modes = modes;
        _levels = levels;
        this.guns = guns;
        _animals = animals;
        this.env = env;
        this.looks = looks;
        this.skies = skies;
    }

    readonly LevelDefinition[][] _levels;
    readonly Dictionary<string, AnimalDefinition> _animals;

    public IReadOnlyList<ModeDefinition> modes { get; }
    public IReadOnlyList<GunDefinition> guns { get; }
    public IReadOnlyCollection<AnimalDefinition> animals => _animals.Values;

    /// <summary>Names of the terrain materials whose texture each look swaps, in order.</summary>
    public IReadOnlyList<string> env { get; }
    public IReadOnlyList<LookDefinition> looks { get; }
    public IReadOnlyList<SkyDefinition> skies { get; }

    /// <summary>The folder of the shipped tables, beside the game's assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>The shipped tables, loaded and validated on first use.</summary>
    public static GameTables Default => loaded ??= Load(DefaultDirectory);

    public static GameTables Load(string directory) => GameTablesReader.Read(directory);

    public IReadOnlyList<LevelDefinition> Levels(int mode)
    {
        if ((uint)mode >= (uint)_levels.Length) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Modes are 0 to 5.");
        return _levels[mode];
    }

    /// <summary>The level, or null when the mode has no such level (the hunt then loads nothing).</summary>
    public LevelDefinition? Level(int mode, int level)
    {
        if ((uint)mode >= (uint)_levels.Length) return null;
        var list = _levels[mode];
        return (uint)level < (uint)list.Length ? list[level] : null;
    }

    public AnimalDefinition Animal(string kind) =>
        _animals.TryGetValue(kind, out var a) ? a : throw new KeyNotFoundException($"animals.json has no kind '{kind}'.");

    public bool HasAnimal(string kind) => _animals.ContainsKey(kind);

    public LookDefinition LookOf(Look look) => looks[(int)look];

    /// <summary>A mode's kill targets by level, as the HUD's kill-target list of that mode holds them.</summary>
    public int[] KillTargets(int mode)
    {
        var list = Levels(mode);
        var result = new int[list.Count];
        for (int i = 0; i < result.Length; i++) result[i] = list[i].killTarget;
        return result;
    }

    /// <summary>A mode's time limits in seconds by level.</summary>
    public float[] TimeLimits(int mode)
    {
        var list = Levels(mode);
        var result = new float[list.Count];
        for (int i = 0; i < result.Length; i++) result[i] = list[i].timeLimit;
        return result;
    }

    /// <summary>A mode's objective names by level (the animal names the objective types out).</summary>
    public string[] Objectives(int mode)
    {
        var list = Levels(mode);
        var result = new string[list.Count];
        for (int i = 0; i < result.Length; i++) result[i] = list[i].objective;
        return result;
    }

    /// <summary>Forgets the shipped tables so the next use reads them again.</summary>
    internal static void Forget() => loaded = null;
}
