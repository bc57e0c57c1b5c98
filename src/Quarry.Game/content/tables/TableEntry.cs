/*
 * Wraps one JSON object and reads its fields by name and type for the table readers. The typed
 * readers go through Get, which refuses missing fields, then test the JSON kind before converting;
 * the list readers go through Array first. The readers with a fallback and the Optional ones ask
 * Has, so they forgive only an absent or null field, not one of the wrong kind. Errors are built
 * by Fail from the stored file and entry.
 */
using System.Globalization;
using System.Text.Json;

namespace Quarry.Game.Content.Tables;

/// <summary>
/// One object of a data table with the file and entry it came from, so every read that fails
/// says where. Reads are strict: a missing field or a value of the wrong kind is an error.
/// </summary>
public readonly struct TableEntry
{
    readonly JsonElement _element;

    public TableEntry(string file, string entry, JsonElement element)
    {
        this.file = file;
        this.entry = entry;
        _element = element;
        // This check comes last because Fail reads file and entry, which must be set by then.
        if (element.ValueKind != JsonValueKind.Object) throw Fail($"is a {Kind(element)}, not an object");
    }

    public string file { get; }
    public string entry { get; }

    public TableEntry Relabel(string newEntry) => new(file, newEntry, _element);

    /// <summary>
    /// Returns the exception and does not throw it, so a caller writes throw e.Fail(...) and the
    /// compiler sees that the path ends there.
    /// </summary>
    public TableException Fail(string problem) => new(file, entry, problem);

    /// <summary>
    /// A field written as null counts as absent, the same rule as in Get.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public int Int(string field)
    {
        var v = Get(field);
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // It returns false for 2.5 and for 3000000000, which is past the int range, so both fail
        // here.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Fail($"has {field} {Text(v)}, not a whole number");
        return i;
    }

    public int? OptionalInt(string field) => Has(field) ? Int(field) : null;

    public float Float(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Number) throw Fail($"has {field} {Text(v)}, not a number");
        float f = v.GetSingle();
        // A number such as 1e39 is valid JSON but exceeds the float range and can come out as
        // infinity.
        if (!float.IsFinite(f)) throw Fail($"has {field} {Text(v)}, not a finite number");
        return f;
    }

    public float Float(string field, float fallback) => Has(field) ? Float(field) : fallback;

    public bool Bool(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var v = Get(field);
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail($"has {field} {Text(v)}, not true or false");
        return v.GetBoolean();
    }

    public string String(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.String) throw Fail($"has {field} {Text(v)}, not text");
        var s = v.GetString()!;
        if (s.Length == 0) throw Fail($"has an empty {field}");
        return s;
    }

    public string String(string field, string fallback) => Has(field) ? String(field) : fallback;

    public TableEntry Object(string field) => new(file, $"{entry}.{field}", Get(field));

    public TableEntry? OptionalObject(string field) => Has(field) ? Object(field) : null;

    public JsonElement Array(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Fail($"has {field} {Text(v)}, not a list");
        return v;
    }

    public string[] Strings(string field)
    {
        var list = Array(field);
        var result = new string[list.GetArrayLength()];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length == 0) throw Fail($"has {field}[{i}] {Text(item)}, not text");
            result[i++] = item.GetString()!;
        }
        return result;
    }

    public int[] Ints(string field)
    {
        var list = Array(field);
        var result = new int[list.GetArrayLength()];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out result[i])) throw Fail($"has {field}[{i}] {Text(item)}, not a whole number");
            i++;
        }
        return result;
    }

    public float[] Floats(string field)
    {
        var list = Array(field);
        var result = new float[list.GetArrayLength()];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Fail($"has {field}[{i}] {Text(item)}, not a number");
            result[i++] = item.GetSingle();
        }
        return result;
    }

    public Quarry.Engine.Rendering.Color Color(string field)
    {
        var text = String(field);
        return Quarry.Engine.Rendering.Color.FromHex(text) ?? throw Fail($"has {field} '{text}', not a colour like \"#RRGGBB\"");
    }

    JsonElement Get(string field)
    {
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail($"is missing '{field}'");
        return v;
    }

    static string Kind(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();

    static string Text(JsonElement e)
    {
        // Keeps messages short: a list of 200 characters shows its first 40 and three dots.
        var raw = e.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

    /// <summary>
    /// The invariant culture gives 0.5 and not 0,5 whatever the system's language; LevelTableReader
    /// also builds JSON from this text and relies on that.
    /// </summary>
    public static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
