using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// The game's content in one place: the tables, animals, looks, guns and sounds, and the level
/// contents registered as resources under their mode's path prefix. Made once per process; the
/// caches it holds never change once built.
/// </summary>
public sealed class GameContent
{
    static GameContent? shared;

    GameContent(GameTables tables)
    {
        this.tables = tables;
        looks = new LookLibrary(tables);
        animals = new AnimalCatalog(tables);
        world = new WorldBuilder(tables, animals, looks);
        guns = new GunCatalog(tables);
    }

    public GameTables tables { get; }
    public LookLibrary looks { get; }
    public AnimalCatalog animals { get; }
    public WorldBuilder world { get; }
    public GunCatalog guns { get; }
    /// <summary>What the game builds in code (meshes, textures, materials, sounds), built once and shared.</summary>
    public BuiltAssets built { get; } = new();

    /// <summary>The built-asset cache of one kind of asset (a class of its own holding its fields).</summary>
    public static T Built<T>() where T : class, new() => Default.built.Part<T>();

    /// <summary>The shipped content; loading it checks every table, so a bad one stops the game at start.</summary>
    public static GameContent Default => shared ??= new GameContent(GameTables.Default);

    /// <summary>Registers every level's content under its resource name; each is built only when loaded.</summary>
    public static void Install()
    {
        var content = Default;
        for (int m = 0; m < content.tables.modes.Count; m++)
        {
            var mode = content.tables.modes[m];
            for (int level = 0; level < mode.levelCount; level++)
            {
                int mm = m, ll = level;
                string name = mode.ResourceName(level);
                Resources.RegisterLazy(name, () => new Template(name, () => content.world.BuildLevel(mm, ll)!));
            }
        }
    }
}
