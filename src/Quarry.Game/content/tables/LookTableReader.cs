/*
 * Turns the parsed look table into the env material names, the three looks and the skies, returned
 * together as a tuple. Read takes env first, because its length is the number of textures ReadLook
 * demands of each look. Looks and skies must stand in index order, so a position in the arrays
 * equals the index in the table. A broken rule throws a TableException naming the entry.
 */
namespace Quarry.Game.Content.Tables;

/// <summary>Reads the looks and skies; every look must give one texture per Env material.</summary>
static class LookTableReader
{
    public static (string[] env, LookDefinition[] looks, SkyDefinition[] skies) Read(TableEntry table)
    {
        var env = table.Strings("env");
        if (env.Length == 0) throw table.Fail("lists no env materials");
        var entries = TableFile.Entries(table, "looks", "name");
        if (entries.Count != 3) throw table.Fail($"lists {entries.Count} looks; the game has forest, snow and desert");
        var looks = new LookDefinition[3];
        for (int i = 0; i < 3; i++) looks[i] = ReadLook(entries[i], i, env.Length);

        var skyEntries = TableFile.Entries(table, "skies", "name");
        if (skyEntries.Count != LevelLimits.SkyCount) throw table.Fail($"lists {skyEntries.Count} skies; levels use skies 0 to {LevelLimits.SkyCount - 1}");
        var skies = new SkyDefinition[skyEntries.Count];
        for (int i = 0; i < skies.Length; i++)
        {
            var s = skyEntries[i];
            int index = s.Int("index");
            // Sky i must sit at place i, because levels refer to a sky by number.
            if (index != i) throw s.Fail($"has index {index} in place {i}");
            float exposure = s.Float("exposure");
            if (exposure <= 0f) throw s.Fail($"has exposure {TableEntry.Number(exposure)}; it must be positive");
            skies[i] = new SkyDefinition(i, s.String("name"), s.Color("zenith"), s.Color("horizon"), exposure);
        }
        return (env, looks, skies);
    }

    static LookDefinition ReadLook(TableEntry e, int place, int envCount)
    {
        int index = e.Int("index");
        if (index != place) throw e.Fail($"has index {index} in place {place}");
        // index equals place here, and place is 0 to 2, so the cast yields one of the named Look
        // values. The name check below then catches looks whose contents were swapped but whose
        // indexes were not.
        var look = (Look)index;
        if (!string.Equals(e.String("name"), look.ToString(), StringComparison.OrdinalIgnoreCase))
            throw e.Fail($"is look {index}, which is {look.ToString().ToLowerInvariant()}");
        var textures = TableFile.Entries(e.Relabel(e.entry), "textures");
        if (textures.Count != envCount) throw e.Fail($"has {textures.Count} textures but env lists {envCount} materials; the lists must have equal lengths");
        var recipes = new TextureRecipe[textures.Count];
        for (int i = 0; i < recipes.Length; i++)
        {
            // Entries knows only textures[2]; the new label adds the look's own, so a message
            // reads like Forest.textures[2].
            var t = textures[i].Relabel($"{e.entry}.textures[{i}]");
            float grain = t.Float("grain");
            if (grain < 0f || grain > 1f) throw t.Fail($"has grain {TableEntry.Number(grain)}; it lies in 0 to 1");
            recipes[i] = new TextureRecipe(t.Color("base"), t.Color("speck"), grain);
        }
        float fogStart = e.Float("fogStart"), fogEnd = e.Float("fogEnd");
        // The two must differ: fog from 0 to 50 passes, from 50 to 50 fails.
        if (fogStart < 0f || fogEnd <= fogStart) throw e.Fail($"has fog from {TableEntry.Number(fogStart)} to {TableEntry.Number(fogEnd)}; the end must lie beyond the start");
        return new LookDefinition(look, e.Color("fog"), fogStart, fogEnd, e.Color("sun"), e.Float("sunIntensity"), e.Float("sunPitch"), e.Float("sunYaw"),
            e.Color("ambientSky"), e.Color("ambientEquator"), e.Color("ambientGround"), recipes);
    }
}
