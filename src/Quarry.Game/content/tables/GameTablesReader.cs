/*
 * Turns a directory of JSON tables into one GameTables, throwing at the first entry that breaks a
 * rule. Animals and modes are read first because each level table is checked against its mode and
 * the animal kinds. Guns and looks go to their own readers, and the results are joined only once
 * every table has passed.
 */
namespace Quarry.Game.Content.Tables;

/// <summary>Reads the table files and checks what no single entry can: counts, cross references, equal lengths.</summary>
static class GameTablesReader
{
    public const string ModesFile = "modes.json";
    public const string GunsFile = "guns.json";
    public const string AnimalsFile = "animals.json";
    public const string LooksFile = "looks.json";
    /// <summary>
    /// Modes count from zero, so mode 0 reads levels/mode0.json.
    /// </summary>
    public static string LevelsFile(int mode) => $"levels/mode{mode}.json";

    public static GameTables Read(string directory)
    {
        var animals = ReadAnimals(TableFile.Read(directory, AnimalsFile));
        var modes = ReadModes(TableFile.Read(directory, ModesFile));
        var guns = GunTableReader.Read(TableFile.Read(directory, GunsFile));
        var (env, looks, skies) = LookTableReader.Read(TableFile.Read(directory, LooksFile));
        var levels = new LevelDefinition[modes.Length][];
        for (int m = 0; m < modes.Length; m++)
        {
            var table = TableFile.Read(directory, LevelsFile(m));
            // ReadModes has already proved that a mode's place equals its index, so GameTables can
            // look levels up by mode number.
            levels[m] = LevelTableReader.Read(table, modes[m], animals);
        }
        return new GameTables(modes, levels, guns, animals, env, looks, skies);
    }

    static ModeDefinition[] ReadModes(TableEntry table)
    {
        var entries = TableFile.Entries(table, "modes", "name");
        if (entries.Count != LevelLimits.ModeCount) throw table.Fail($"lists {entries.Count} modes; the game has {LevelLimits.ModeCount}");
        var modes = new ModeDefinition[entries.Count];
        // Compared ordinally, so prefixes that differ only in case count as different.
        var prefixes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            int index = e.Int("index");
            // Place and index must agree: an entry in place 1 with index 2 is refused. Reordering
            // the file therefore means renumbering it.
            if (index != i) throw e.Fail($"has index {index} in place {i}; modes are listed 0 to 5 in order");
            int count = e.Int("levelCount");
            if (count < 0) throw e.Fail($"has a negative levelCount {count}");
            // The count must equal the fixed one in LevelLimits, so changing a mode's number of
            // levels takes a change in both the code and the table.
            if (count != LevelLimits.LevelCount(i)) throw e.Fail($"has levelCount {count}; mode {i} must have {LevelLimits.LevelCount(i)} levels");
            string prefix = e.String("pathPrefix");
            if (!prefixes.Add(prefix)) throw e.Fail($"shares pathPrefix '{prefix}' with another mode");
            modes[i] = new ModeDefinition(i, e.String("name"), e.String("icon"), count, prefix, e.String("family"));
        }
        return modes;
    }

    static Dictionary<string, AnimalDefinition> ReadAnimals(TableEntry table)
    {
        var result = new Dictionary<string, AnimalDefinition>(StringComparer.Ordinal);
        foreach (var e in TableFile.Entries(table, "animals", "kind"))
        {
            string kind = e.String("kind");
            // Checked before storing, since the indexer assignment below would silently replace
            // the earlier animal.
            if (result.ContainsKey(kind)) throw e.Fail("is listed twice");
            int hp = e.Int("hp");
            if (hp <= 0) throw e.Fail($"has hp {hp}; an animal needs at least 1");
            float length = e.Float("length");
            if (length <= 0f) throw e.Fail($"has length {TableEntry.Number(length)}; it must be positive");
            float walk = e.Float("walkSpeed"), run = e.Float("runSpeed");
            if (walk < 0f || run < 0f) throw e.Fail($"has a negative speed (walk {TableEntry.Number(walk)}, run {TableEntry.Number(run)})");
            int score = e.Int("score");
            if (score < 0) throw e.Fail($"has a negative score {score}");
            bool flies = e.Bool("flies", false);
            float cruise = e.Float("cruiseHeight", 0f);
            // An omitted cruiseHeight reads as 0, so a flier must state one; for an animal that
            // doesn't fly the value is kept unchecked.
            if (flies && cruise <= 0f) throw e.Fail("flies but has no positive cruiseHeight");
            result[kind] = new AnimalDefinition(kind, e.String("name"), e.String("family"), e.String("tag"), hp, length, walk, run,
                e.Bool("attacks", false), score, flies, cruise);
        }
        // Runs after the loop because it needs the full set of kinds; the exception names the one
        // without a model, so a new animal needs its model before its table entry loads.
        if (!AnimalModels.CoversAll(result.Keys, out string missing)) throw new TableException(AnimalsFile, missing, "has no model; the game builds no such animal");
        return result;
    }
}
