using System.Numerics;
using Raylib_cs;

namespace Quarry.Desktop.Ui;

/// <summary>
/// The game's TTF font rasterised once per pixel size in use, so text is crisp at every size
/// without one texture per text. Sizes are rounded to whole pixels; each atlas holds Latin
/// with accents and the punctuation the game prints.
/// </summary>
public sealed unsafe class FontAtlases : IDisposable
{
    public const string RegularFile = "assets/fonts/DejaVuSans.ttf";
    public const string BoldFile = "assets/fonts/DejaVuSans-Bold.ttf";
    public const int MinimumSize = 6;
    public const int MaximumSize = 320;
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    static readonly int[] codepoints = BuildCodepoints();
    readonly string regularPath, boldPath;
    readonly Dictionary<int, Font> regular = new();
    readonly Dictionary<int, Font> bold = new();

    public FontAtlases(string baseDirectory)
    {
        regularPath = Path.Combine(baseDirectory, RegularFile);
        boldPath = Path.Combine(baseDirectory, BoldFile);
        foreach (var path in new[] { regularPath, boldPath })
        {
            if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: {path}.", path);
        }
    }

    public int atlasCount => regular.Count + bold.Count;

    public Font Get(float pixelSize, bool isBold = false)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinimumSize, MaximumSize);
        var cache = isBold ? bold : regular;
        if (cache.TryGetValue(size, out var font)) return font;
        string path = isBold ? boldPath : regularPath;
        // A few tall capitals overhang the nominal size; the library warns about each, which says nothing useful here.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidDataException($"The font file {path} could not be read at {size} px.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        cache[size] = font;
        return font;
    }

    /// <summary>Width of a run of text in pixels at this size, as <see cref="Draw"/> lays it out.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize, bool isBold = false)
    {
        var font = Get(pixelSize, isBold);
        float scale = MathF.Round(pixelSize) / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += Advance(font, text[i]) * scale;
        return width;
    }

    /// <summary>Draws a single line with its top-left corner at the position, glyph by glyph, allocating nothing.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, bool isBold = false)
    {
        var font = Get(pixelSize, isBold);
        float size = MathF.Round(pixelSize);
        float scale = size / font.BaseSize;
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                x = MathF.Round(topLeft.X);
                y += MathF.Round(size * LineSpacing);
                continue;
            }
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(font, c, new Vector2(x, y), size, color);
            x += Advance(font, c) * scale;
        }
    }

    static float Advance(Font font, int codepoint)
    {
        if (codepoint == '\t') codepoint = ' ';
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in regular.Values) Raylib.UnloadFont(f);
        foreach (var f in bold.Values) Raylib.UnloadFont(f);
        regular.Clear();
        bold.Clear();
    }
}
