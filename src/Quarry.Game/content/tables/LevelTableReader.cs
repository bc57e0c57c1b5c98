/*
 * Turns one mode's parsed level table into its array of levels, failing with the entry and value
 * at the first broken rule. Read checks the mode and level count, then ReadLevel builds each level
 * from the smaller readers. The lake is read first, because ReadPoint tests the start, spawn,
 * captive, pickup, route and bait positions against it. The animal mix, spawn points and kill
 * target are then checked against each other, so a level that passes has a point for each animal
 * of its first mix and enough animals to reach its target.
 */
using System.Text.Json;

namespace Quarry.Game.Content.Tables;

/// <summary>Reads and checks one mode's level table.</summary>
static class LevelTableReader
{
    public static LevelDefinition[] Read(TableEntry table, ModeDefinition mode, Dictionary<string, AnimalDefinition> animals)
    {
        // The table names its own mode, so a table stored under the wrong mode fails here instead
        // of loading as that mode's levels.
        int declared = table.Int("mode");
        if (declared != mode.index) throw table.Fail($"says mode {declared} but is the table of mode {mode.index}");
        var entries = TableFile.Entries(table, "levels");
        if (entries.Count != mode.levelCount) throw table.Fail($"lists {entries.Count} levels; mode {mode.index} has {mode.levelCount}");
        var levels = new LevelDefinition[entries.Count];
        for (int i = 0; i < entries.Count; i++) levels[i] = ReadLevel(entries[i], mode.index, i, animals);
        return levels;
    }

    static LevelDefinition ReadLevel(TableEntry e, int mode, int index, Dictionary<string, AnimalDefinition> animals)
    {
        // Entries labels the item levels[3]; the new label makes messages say level 3, and the
        // labels of nested objects and list items build on it, as in level 3.spawns[2].
        e = e.Relabel($"level {index}");
        int level = e.Int("level");
        if (level != index) throw e.Fail($"has level {level} in place {index}; levels are listed in order");
        int kill = e.Int("killTarget");
        if (kill <= 0) throw e.Fail($"has killTarget {kill}; a level needs at least one kill");
        float time = e.Float("timeLimit");
        if (time <= 0f) throw e.Fail($"has timeLimit {TableEntry.Number(time)}; it must be positive");
        int sky = e.Int("sky");
        if (sky < 0 || sky >= LevelLimits.SkyCount) throw e.Fail($"has sky {sky}; skies are 0 to {LevelLimits.SkyCount - 1}");

        var water = ReadWater(e);
        var mix = ReadMix(e, "animals", "counts", animals, requireThree: true);
        var wave = e.Has("secondWave") ? ReadMix(e.Object("secondWave"), "animals", "counts", animals, requireThree: false) : null;
        var start = ReadPoint(e.Object("start"), water);
        var spawns = ReadSpawns(e, water);
        // Only the first mix is held against the spawn points; the second wave is not counted
        // here. With 12 spawn points, counts of 5, 4 and 3 pass and 5, 5 and 3 fail.
        if (mix.total > spawns.Length) throw e.Fail($"spawns {mix.total} animals at {spawns.Length} spawn points; every animal needs its own point");
        // Both waves count towards the target: 12 animals and a wave of 5 allow a killTarget up to
        // 17.
        int available = mix.total + (wave?.total ?? 0);
        if (kill > available) throw e.Fail($"has killTarget {kill} but only {available} animals; the level could not be won");
        GroundPoint? captive = e.Has("captive") ? ReadPoint(e.Object("captive"), water) : null;

        bool jeep = e.Bool("jeep", false);
        var route = ReadRoute(e, water, kill, jeep);
        return new LevelDefinition(mode, level, kill, time, e.String("objective"),
            Parse<Look>(e, "look"), sky, Parse<Weather>(e, "weather"), Parse<TerrainShape>(e, "terrain"), e.Int("seed"),
            water, mix, start, spawns, wave, jeep, captive)
        {
            pickups = ReadPickups(e, water),
            route = route,
            bait = e.Has("bait") ? ReadPoint(e.Object("bait"), water) : null,
        };
    }

    static PickupPlacement[] ReadPickups(TableEntry e, WaterArea? water)
    {
        if (!e.Has("pickups")) return System.Array.Empty<PickupPlacement>();
        var list = e.Array("pickups");
        var result = new PickupPlacement[list.GetArrayLength()];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var p = new TableEntry(e.file, $"{e.entry}.pickups[{i}]", item);
            // The position fields sit beside kind in the same object, so ReadPoint below reads
            // this same entry.
            string kind = p.String("kind");
            if (!PickupKinds.IsKnown(kind)) throw p.Fail($"has kind '{kind}'; a pickup is a coin, a grenade, a gun ({string.Join(", ", PickupKinds.Guns)}) or a food ({string.Join(", ", PickupKinds.Foods)})");
            result[i++] = new PickupPlacement(kind, ReadPoint(p, water));
        }
        return result;
    }

    /// <summary>
    /// A route's checkpoints ask for more kills the further they lie, and never more than the
    /// level's target: a checkpoint past the target would hold the jeep for good.
    /// </summary>
    static RouteStop[] ReadRoute(TableEntry e, WaterArea? water, int killTarget, bool jeep)
    {
        if (!e.Has("route")) return System.Array.Empty<RouteStop>();
        if (!jeep) throw e.Fail("has a route but no jeep to drive it");
        var list = e.Array("route");
        var result = new RouteStop[list.GetArrayLength()];
        // last holds the highest kill count asked for so far. Plain stops with 0 kills leave it
        // alone: with a target of 10, stops of 3, 0 and 8 pass, while 5, 0 and 3 fail at the third
        // because 3 is below 5.
        int i = 0, last = 0;
        foreach (var item in list.EnumerateArray())
        {
            var p = new TableEntry(e.file, $"{e.entry}.route[{i}]", item);
            var at = ReadPoint(p, water);
            int kills = p.OptionalInt("kills") ?? 0;
            if (kills < 0 || kills > killTarget) throw p.Fail($"has kills {kills}; a checkpoint asks for 0 to the level's {killTarget} kills");
            if (kills > 0 && kills < last) throw p.Fail($"has kills {kills} after a checkpoint that asked for {last}; checkpoints ask for more kills along the route");
            if (kills > 0) last = kills;
            result[i++] = new RouteStop(at.x, at.z, kills);
        }
        return result;
    }

    /// <summary>
    /// Pairs the two lists by position, so counts[i] belongs to kinds[i]; a count of 0 is accepted.
    /// requireThree set to true still admits a single kind, and false, used for the second wave,
    /// admits any number of kinds above zero.
    /// </summary>
    static AnimalMix ReadMix(TableEntry e, string animalsField, string countsField, Dictionary<string, AnimalDefinition> animals, bool requireThree)
    {
        var kinds = e.Strings(animalsField);
        var counts = e.Ints(countsField);
        if (kinds.Length == 0) throw e.Fail($"has no {animalsField}");
        if (kinds.Length != counts.Length) throw e.Fail($"has {kinds.Length} {animalsField} but {counts.Length} {countsField}; the lists must have equal lengths");
        // The spawner uses the only template, or picks among the first three: two would leave one
        // pick with no template, more than three would never be spawned.
        if (requireThree && kinds.Length != 1 && kinds.Length != 3) throw e.Fail($"has {kinds.Length} {animalsField}; a level spawns one kind or picks among three");
        for (int i = 0; i < kinds.Length; i++)
        {
            if (!animals.TryGetValue(kinds[i], out var a)) throw e.Fail($"has unknown animal '{kinds[i]}'");
            if (a.tag != "Flesh") throw e.Fail($"has '{kinds[i]}', which is not huntable (tag {a.tag})");
            if (counts[i] < 0) throw e.Fail($"has a negative count {counts[i]} for '{kinds[i]}'");
        }
        return new AnimalMix(kinds, counts);
    }

    static WaterArea? ReadWater(TableEntry e)
    {
        if (!e.Has("water")) return null;
        var w = e.Object("water");
        float radius = w.Float("radius");
        if (radius <= 0f) throw w.Fail($"has radius {TableEntry.Number(radius)}; it must be positive");
        return new WaterArea(w.Float("x"), w.Float("z"), radius);
    }

    static GroundPoint[] ReadSpawns(TableEntry e, WaterArea? water)
    {
        var list = e.Array("spawns");
        var result = new GroundPoint[list.GetArrayLength()];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // TableEntry accepts JSON objects only, so the compact list is turned into one before
            // ReadPoint can check it like any other point.
            var p = new TableEntry(e.file, $"{e.entry}.spawns[{i}]", Pointify(e, item, i));
            result[i++] = ReadPoint(p, water);
        }
        return result;
    }

    // Spawn points are written compactly as [x, z, yaw]; the checks read them as objects.
    static JsonElement Pointify(TableEntry e, JsonElement item, int i)
    {
        // The kind test must come first, since GetArrayLength throws on an element that is not an
        // array.
        if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() is < 2 or > 3)
            throw e.Fail($"has spawns[{i}] {item.GetRawText()}, not [x, z, yaw]");
        foreach (var n in item.EnumerateArray())
            if (n.ValueKind != JsonValueKind.Number) throw e.Fail($"has spawns[{i}] {item.GetRawText()}, not [x, z, yaw]");
        float x = item[0].GetSingle(), z = item[1].GetSingle(), yaw = item.GetArrayLength() == 3 ? item[2].GetSingle() : 0f;
        // Number writes with the invariant culture, so the decimal mark is a point and the text
        // stays valid JSON under any system culture: [12.5, -40] becomes x 12.5, z -40 and yaw 0.
        // Clone detaches the result from doc, which is disposed on return.
        using var doc = JsonDocument.Parse($"{{\"x\":{TableEntry.Number(x)},\"z\":{TableEntry.Number(z)},\"yaw\":{TableEntry.Number(yaw)}}}");
        return doc.RootElement.Clone();
    }

    static GroundPoint ReadPoint(TableEntry p, WaterArea? water)
    {
        float x = p.Float("x"), z = p.Float("z"), yaw = p.Float("yaw", 0f);
        if (!TerrainLayout.InsidePlayArea(x, z, TerrainLayout.SpawnMargin))
            throw p.Fail($"at ({TableEntry.Number(x)}, {TableEntry.Number(z)}) is outside the terrain's play area (±{TableEntry.Number(TerrainLayout.PlayHalfSize - TerrainLayout.SpawnMargin)} m)");
        // The 4 is a margin in metres around the shore: with a radius of 20, a point less than 24
        // m from the centre fails and one at exactly 24 m passes.
        if (water is { } w && w.Covers(x, z, 4f))
            throw p.Fail($"at ({TableEntry.Number(x)}, {TableEntry.Number(z)}) is in the lake");
        return new GroundPoint(x, z, yaw);
    }

    static T Parse<T>(TableEntry e, string field) where T : struct, Enum
    {
        string text = e.String(field);
        // Enum.TryParse also accepts digits, so "7" could yield a value with no name; text that
        // parses as an integer is refused and names must be used. Case does not matter.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && !int.TryParse(text, out _)) return value;
        throw e.Fail($"has {field} '{text}'; expected one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}");
    }
}
