/*
 * Turns the parsed gun table into the array of guns, and stops at the first value that breaks a
 * rule. Read checks the count and hands each entry to ReadGun with its place; ReadGun checks the
 * fields one by one and calls ReadLabels for the shop texts. A broken rule is thrown as a
 * TableException built by the entry, so the message names the file and the gun. No state is kept
 * between calls.
 */
namespace Quarry.Game.Content.Tables;

/// <summary>Reads and checks the gun table: guns 0 to 9 in order, sane handling, the shop's prices.</summary>
static class GunTableReader
{
    public const float MinimumMuzzleVelocity = 100f, MaximumMuzzleVelocity = 2000f, MinimumZero = 10f, MaximumZero = 1000f;

    public static GunDefinition[] Read(TableEntry table)
    {
        var entries = TableFile.Entries(table, "guns", "name");
        if (entries.Count != LevelLimits.GunCount) throw table.Fail($"lists {entries.Count} guns; the shop has {LevelLimits.GunCount}");
        var guns = new GunDefinition[entries.Count];
        for (int i = 0; i < entries.Count; i++) guns[i] = ReadGun(entries[i], i);
        return guns;
    }

    static GunDefinition ReadGun(TableEntry e, int place)
    {
        int index = e.Int("index");
        if (index != place) throw e.Fail($"has index {index} in place {place}; guns are listed 0 to 9 in order");
        int damage = e.Int("damage");
        if (damage <= 0) throw e.Fail($"has damage {damage}; it must be positive");
        int clip = e.Int("clipSize");
        if (clip <= 0) throw e.Fail($"has clipSize {clip}; a magazine holds at least one round");
        float reload = e.Float("reloadTime"), rate = e.Float("fireRate");
        if (reload <= 0f) throw e.Fail($"has reloadTime {TableEntry.Number(reload)}; it must be positive");
        if (rate <= 0f) throw e.Fail($"has fireRate {TableEntry.Number(rate)}; it must be positive");
        int spread = e.Int("spread");
        if (spread < 0) throw e.Fail($"has a negative spread {spread}");
        float sway = e.Float("sway");
        if (sway < 0f) throw e.Fail($"has a negative sway {TableEntry.Number(sway)}");
        var zoom = e.Floats("zoomFov");
        if (zoom.Length == 0) throw e.Fail("has no zoomFov steps");
        for (int z = 0; z < zoom.Length; z++)
        {
            // Steps must shrink strictly: 60, 30, 10 passes, while 60, 60 fails at z = 1. The
            // first step has no step before it, so only its range is checked.
            if (zoom[z] <= 0f || zoom[z] >= 90f) throw e.Fail($"has zoomFov[{z}] {TableEntry.Number(zoom[z])}; a field of view lies between 0 and 90 degrees");
            if (z > 0 && zoom[z] >= zoom[z - 1]) throw e.Fail($"has zoomFov[{z}] {TableEntry.Number(zoom[z])} not below the step before; each step zooms further");
        }
        // Both are required in the table, although the GunDefinition record has defaults for them:
        // Float without a fallback fails on a missing field.
        float velocity = e.Float("muzzleVelocity"), zero = e.Float("zeroDistance");
        if (!(velocity >= MinimumMuzzleVelocity && velocity <= MaximumMuzzleVelocity))
            throw e.Fail($"has muzzleVelocity {TableEntry.Number(velocity)}; a rifle bullet leaves at {MinimumMuzzleVelocity} to {MaximumMuzzleVelocity} m/s");
        if (!(zero >= MinimumZero && zero <= MaximumZero))
            throw e.Fail($"has zeroDistance {TableEntry.Number(zero)}; sights are zeroed at {MinimumZero} to {MaximumZero} m");
        int? price = e.OptionalInt("price");
        // A missing price is null, and null is not 0, so the starting rifle must state its 0. For
        // other guns null passes the checks below, since null < 0 and null == 0 are both false,
        // and means not for sale.
        if (place == 0 && price is not 0) throw e.Fail("is the starting rifle and must have price 0");
        if (price < 0) throw e.Fail($"has a negative price {price}");
        if (place > 0 && price == 0) throw e.Fail("has price 0; only the starting rifle is free (leave the price out when not for sale)");
        var labels = ReadLabels(e, place);
        if (!Enum.TryParse<GunClass>(e.String("class"), true, out var gunClass))
            throw e.Fail($"has class '{e.String("class")}'; expected rifle, semi, sniper or heavy");
        return new GunDefinition(index, e.String("name"), gunClass, damage, clip, reload, rate, e.Float("kickPower"), spread,
            e.Bool("semiAuto", false), zoom, sway, price, labels, velocity, zero);
    }

    static string?[] ReadLabels(TableEntry e, int place)
    {
        var labels = new string?[3];
        if (!e.Has("labels"))
        {
            // Gun 0 may leave the labels out and then gets three nulls; other guns must give the
            // list, even if its items are null.
            if (place != 0) throw e.Fail("is missing 'labels'");
            return labels;
        }
        var list = e.Array("labels");
        if (list.GetArrayLength() != 3) throw e.Fail($"has {list.GetArrayLength()} labels; the shop has three price displays");
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // A JSON null takes neither branch and leaves its slot null, which keeps the later
            // labels in their own positions.
            if (item.ValueKind == System.Text.Json.JsonValueKind.String) labels[i] = item.GetString();
            else if (item.ValueKind != System.Text.Json.JsonValueKind.Null) throw e.Fail($"has labels[{i}] {item.GetRawText()}, not text or null");
            i++;
        }
        return labels;
    }
}
