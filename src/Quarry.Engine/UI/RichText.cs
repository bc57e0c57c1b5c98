/*
 * Turns marked-up text into a list of runs, each with one resolved style, in two passes. Scan
 * first collects candidate tags that TryTag can read; Parse then pairs them with a stack of
 * indices and walks the text again, pushing a style at each paired opening tag and popping it at
 * its closing one. Strip joins the text of those runs, so it agrees with Parse on what counts as a
 * tag. The working lists are kept per thread and reused, so Parse clears them before each use.
 */
using System.Globalization;
using System.Text;

namespace Quarry.Engine.UI;

/// <summary>
/// The rich-text tags texts use: &lt;size=N&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;b&gt; and &lt;i&gt;, nested.
/// A tag that is unknown, has a bad value, or is never closed (or a closing tag with no open one)
/// is not a tag: it is shown as typed. Parsing never throws.
/// </summary>
public static class RichText
{
    enum TagKind : byte { Size, Color, Bold, Italic }

    /// <summary>
    /// The range is half-open: start is the index of '&lt;', end is one past '&gt;'. In
    /// "a&lt;b&gt;" that is 1 and 4.
    /// </summary>
    readonly record struct Tag(int start, int end, TagKind kind, bool closing, float size, Color color);

    /// <summary>
    /// A null color means no enclosing color tag set one; it reaches the run as null.
    /// </summary>
    readonly record struct Style(float size, Color? color, bool bold, bool italic);

    /// <summary>
    /// Thread-static initializers would run on one thread only, so Parse creates these lists on
    /// first use in each thread.
    /// </summary>
    [ThreadStatic] static List<Tag>? scanned;
    [ThreadStatic] static List<int>? openStack;
    [ThreadStatic] static List<bool>? kept;

    /// <summary>Fills <paramref name="runs"/> with the text's styled runs (cleared first).</summary>
    public static void Parse(string? text, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var tags = scanned ??= new();
        var stack = openStack ??= new();
        var keep = kept ??= new();
        tags.Clear(); stack.Clear(); keep.Clear();
        Scan(text, tags);

        // Pair each closing tag with the innermost open tag; anything unpaired stays text.
        for (int i = 0; i < tags.Count; i++) keep.Add(false);
        // Only the top of the stack may match. In "<b><i>x</b></i>" the </b> meets an open <i> and
        // stays text, </i> then pairs, and <b> is left unpaired, giving "<b>" plain and "x</b>"
        // italic.
        for (int i = 0; i < tags.Count; i++)
        {
            var t = tags[i];
            if (!t.closing) { stack.Add(i); continue; }
            if (stack.Count == 0 || tags[stack[^1]].kind != t.kind) continue;
            keep[stack[^1]] = true;
            keep[i] = true;
            stack.RemoveAt(stack.Count - 1);
        }

        // The base style stays at the bottom: kept tags come in nested pairs, so pops never
        // outnumber pushes.
        var styles = new List<Style> { new(baseSize, null, false, false) };
        var piece = new StringBuilder();
        int at = 0;
        for (int i = 0; i < tags.Count; i++)
        {
            // Skipping without moving "at" leaves the rejected tag inside the next appended piece,
            // so it shows as typed and splits no run.
            if (!keep[i]) continue;
            var t = tags[i];
            piece.Append(text, at, t.start - at);
            Flush(piece, styles[^1], runs);
            var top = styles[^1];
            if (t.closing) styles.RemoveAt(styles.Count - 1);
            else styles.Add(t.kind switch
            {
                TagKind.Size => top with { size = t.size },
                TagKind.Color => top with { color = t.color },
                TagKind.Bold => top with { bold = true },
                _ => top with { italic = true },
            });
            at = t.end;
        }
        piece.Append(text, at, text.Length - at);
        Flush(piece, styles[^1], runs);
    }

    /// <summary>The text with its tags taken out: what a player reads.</summary>
    public static string Strip(string? text)
    {
        var runs = new List<TextRun>();
        // The size only fills the runs' size field, which is not read here.
        Parse(text, 14f, runs);
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.text);
        return sb.ToString();
    }

    static void Flush(StringBuilder piece, Style style, List<TextRun> runs)
    {
        // Adjacent tags, as in "<b></b>", leave nothing between them and must not yield an empty
        // run.
        if (piece.Length == 0) return;
        runs.Add(new TextRun(piece.ToString(), style.size, style.color, style.bold, style.italic));
        piece.Clear();
    }

    static void Scan(string text, List<Tag> tags)
    {
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf('<', i);
            if (open < 0) return;
            int close = text.IndexOf('>', open + 1);
            // With no '>' after this '<', no later '<' can be closed either, so the scan ends.
            if (close < 0) return;
            int nextOpen = text.IndexOf('<', open + 1);
            if (nextOpen >= 0 && nextOpen < close) { i = nextOpen; continue; } // "<<b>": the first '<' is text
            if (TryTag(text.AsSpan(open + 1, close - open - 1), out var kind, out bool closing, out float size, out var color))
                tags.Add(new Tag(open, close + 1, kind, closing, size, color));
            i = close + 1;
        }
    }

    static bool TryTag(ReadOnlySpan<char> body, out TagKind kind, out bool closing, out float size, out Color color)
    {
        kind = default; size = 0f; color = default;
        closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..];
        // A closing tag takes no value: "</size=3>" stays text.
        if (closing && eq >= 0) return false;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.Bold; return eq < 0; }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.Italic; return eq < 0; }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Size;
            if (closing) return true;
            // The invariant culture reads "1.5" alike under every locale; zero, negative, NaN and
            // infinite sizes make the tag plain text.
            return float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size);
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Color;
            if (closing) return true;
            var parsed = ParseColor(Unquote(value));
            if (parsed == null) return false;
            color = parsed.Value;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips one matching pair of quotes; the length check keeps a lone quote from counting as
    /// both ends.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    static Color? ParseColor(ReadOnlySpan<char> v)
    {
        if (v.Length > 0 && v[0] == '#') return Color.FromHex(v.ToString());
        // Here "green" is the half-bright 0,128,0, while "lime" gives Color.green. An unknown or
        // empty name yields null, which makes TryTag reject the tag.
        return v.ToString().ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.FromBytes(0, 128, 0),
            "lime" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.FromBytes(255, 255, 0),
            "cyan" or "aqua" => Color.FromBytes(0, 255, 255),
            "magenta" or "fuchsia" => Color.FromBytes(255, 0, 255),
            "orange" => Color.FromBytes(255, 165, 0),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            "silver" => Color.FromBytes(192, 192, 192),
            "brown" => Color.FromBytes(165, 42, 42),
            "purple" => Color.FromBytes(128, 0, 128),
            "navy" => Color.FromBytes(0, 0, 128),
            "maroon" => Color.FromBytes(128, 0, 0),
            "olive" => Color.FromBytes(128, 128, 0),
            "teal" => Color.FromBytes(0, 128, 128),
            _ => null,
        };
    }
}
