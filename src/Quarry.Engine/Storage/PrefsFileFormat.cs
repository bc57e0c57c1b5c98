using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quarry.Engine.Storage;

/// <summary>
/// The bytes of prefs.json: <c>{"version": 1, "ints": {key: number}, "strings": {key: text}}</c>.
/// The two sections carry the type, so an int never comes back as a string and a key lives in
/// exactly one section. Anything else is refused whole: a file we cannot fully trust is not
/// merged half-way into the player's progress.
/// </summary>
static class PrefsFileFormat
{
    public const int Version = 1;

    static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII keys and texts readable in the file; this is never embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonDocumentOptions readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("ints");
            foreach (var key in keys)
                if (values[key] is int i) json.WriteNumber(key, i);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var key in keys)
                if (values[key] is string s) json.WriteString(key, s);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the whole file or nothing; <paramref name="problem"/> says what was wrong.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        // Editors on some systems save UTF-8 with a byte-order mark; it is not part of the text.
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith(Utf8ByteOrderMark)) text = text[Utf8ByteOrderMark.Length..];

        JsonDocument document;
        try
        {
            // Strict decoding first: the JSON reader would reject bad UTF-8 too, but naming it helps
            // whoever opens the moved-aside file.
            new UTF8Encoding(false, true).GetCharCount(text.Span);
            document = JsonDocument.Parse(text, readerOptions);
        }
        catch (DecoderFallbackException)
        {
            problem = "the file is not UTF-8 text";
            return false;
        }
        catch (JsonException e)
        {
            problem = $"the file is not JSON ({e.Message})";
            return false;
        }

        using (document)
        {
            problem = ReadRoot(document.RootElement, values);
        }
        if (problem.Length == 0) return true;
        values.Clear();
        return false;
    }

    static string ReadRoot(JsonElement root, Dictionary<string, object> values)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {root.ValueKind}, not an object";

        bool hasVersion = false, hasInts = false, hasStrings = false;
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (hasVersion) return "'version' appears twice";
                    hasVersion = true;
                    if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out int version))
                        return $"'version' is {section.Value.GetRawText()}, not a number";
                    if (version != Version) return $"'version' is {version}; this game reads version {Version}";
                    break;
                case "ints":
                    if (hasInts) return "'ints' appears twice";
                    hasInts = true;
                    string intProblem = ReadSection(section.Value, "ints", values, JsonValueKind.Number);
                    if (intProblem.Length > 0) return intProblem;
                    break;
                case "strings":
                    if (hasStrings) return "'strings' appears twice";
                    hasStrings = true;
                    string stringProblem = ReadSection(section.Value, "strings", values, JsonValueKind.String);
                    if (stringProblem.Length > 0) return stringProblem;
                    break;
                default:
                    return $"unknown entry '{section.Name}' at the top level";
            }
        }
        if (!hasVersion) return "'version' is missing";
        if (!hasInts) return "'ints' is missing";
        if (!hasStrings) return "'strings' is missing";
        return "";
    }

    static string ReadSection(JsonElement section, string name, Dictionary<string, object> values, JsonValueKind kind)
    {
        if (section.ValueKind != JsonValueKind.Object) return $"'{name}' is {section.ValueKind}, not an object";
        int index = 0;
        foreach (var entry in section.EnumerateObject())
        {
            // An escape such as \ud800 standing alone is valid JSON but no text: the reader throws
            // when asked for it, so it is caught here and the file counts as damaged.
            if (!TryText(() => entry.Name, out string key))
                return $"entry {index} of '{name}' has a key with a lone surrogate escape ({Raw(entry)})";
            index++;
            if (values.ContainsKey(key)) return $"key '{key}' appears twice";
            var value = entry.Value;
            if (value.ValueKind != kind) return $"key '{key}' in '{name}' is {value.ValueKind}, not {kind}";
            if (kind == JsonValueKind.String)
            {
                if (!TryText(() => value.GetString()!, out string text))
                    return $"key '{key}' in '{name}' holds a lone surrogate escape ({value.GetRawText()})";
                values.Add(key, text);
                continue;
            }
            if (!value.TryGetInt32(out int number)) return $"key '{key}' holds {value.GetRawText()}, not a 32-bit integer";
            values.Add(key, number);
        }
        return "";
    }

    static bool TryText(Func<string> read, out string text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    static string Raw(JsonProperty entry)
    {
        string raw = entry.ToString();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}
