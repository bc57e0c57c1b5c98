using System.Text.Json;

namespace Quarry.PlayerPath.Tests;

/// <summary>The store a journey starts from, written as prefs.json before the game's first start.</summary>
public sealed class StoreSeed
{
    readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>A player who has accepted the consent question before: the splash passes by itself.</summary>
    public StoreSeed() => ints["ConsentId"] = 1;

    /// <summary>Nothing at all: a first start, which asks for consent.</summary>
    public StoreSeed AsNewPlayer()
    {
        ints.Clear();
        strings.Clear();
        return this;
    }

    public StoreSeed Int(string key, int value)
    {
        ints[key] = value;
        return this;
    }

    public StoreSeed String(string key, string value)
    {
        strings[key] = value;
        return this;
    }

    public void Write(string path)
    {
        using var file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        json.WriteStartObject("ints");
        foreach (var (k, v) in ints) json.WriteNumber(k, v);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (var (k, v) in strings) json.WriteString(k, v);
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
