using System.Buffers.Binary;
using System.Numerics;
using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Desktop.Ui;

/// <summary>
/// The game's TTF font rasterised once per pixel size in use, so text is crisp at every size
/// without one texture per text. Glyphs come from the atlas of the rounded pixel size, but
/// they are placed with advances taken once at a large reference size and scaled, so that
/// measuring (for wrapping and best fit) and drawing always agree.
/// </summary>
public sealed class FontAtlases : ITextMeasurer, IDisposable
{
    public const string RegularFile = "assets/fonts/DejaVuSans.ttf";
    public const string BoldFile = "assets/fonts/DejaVuSans-Bold.ttf";
    public const int MinimumSize = 6;
    public const int MaximumSize = 320;
    /// <summary>The size every face is rasterised at first, for its advances: text at this size costs no atlas of its own.</summary>
    public const int ReferenceSize = 64;
    const int AdvanceTableSize = 0x2800;

    static readonly int[] codepoints = BuildCodepoints();
    readonly Face regular, bold;

    /// <summary>
    /// Reads both faces and starts rasterising them at the reference size on workers. No
    /// graphics call, so it can come before the window: the window's creation then hides the
    /// rasterising. Nothing is measured or drawn until <see cref="Open"/>.
    /// </summary>
    public FontAtlases(string baseDirectory)
    {
        regular = new Face(Path.Combine(baseDirectory, RegularFile));
        bold = new Face(Path.Combine(baseDirectory, BoldFile));
    }

    /// <summary>Once the window stands: the reference atlases become textures and give the advances every measurement uses.</summary>
    public void Open()
    {
        regular.Open();
        bold.Open();
    }

    public int atlasCount => regular.atlases.Count + bold.atlases.Count;

    /// <summary>
    /// Starts rasterising the regular face at these pixel sizes on workers (the glyph bitmaps and
    /// their packing, no graphics calls), so a scene drawing text at them for the first time only
    /// makes the texture. Sizes already made or under way are left alone.
    /// </summary>
    public void Prepare(IEnumerable<int> pixelSizes)
    {
        foreach (int size in pixelSizes) regular.Prepare(size);
    }

    /// <summary>Waits until the workers started by <see cref="Prepare"/> are done (their atlases still wait for their textures).</summary>
    public void WaitForPrepared() => regular.WaitForPending();

    /// <summary>
    /// Once a scene has settled: the sizes prepared but not drawn (a hunt draws few of the menus'
    /// sizes) give back their bitmaps, megabytes each, and are remembered for
    /// <see cref="PrepareReleased"/>. A size asked for before that is rasterised there and then.
    /// The number of sizes released.
    /// </summary>
    public int ReleaseUndrawn() => regular.ReleaseUndrawn();

    /// <summary>When a scene loads: the sizes released before are prepared again on workers, for the screens that follow.</summary>
    public void PrepareReleased() => regular.PrepareReleased();

    /// <summary>
    /// Makes the texture of one atlas whose rasterising is done, without waiting for any still
    /// under way: work for the main thread while it has nothing else to do. False when none was ready.
    /// </summary>
    public bool UploadOnePrepared() => regular.UploadOneReady() || bold.UploadOneReady();

    /// <summary>The pixel sizes a type scale in canvas units takes at <paramref name="pixelsPerUnit"/>, rounded as drawing rounds them.</summary>
    public static IEnumerable<int> SizesAt(IReadOnlyList<int> typeScale, float pixelsPerUnit)
    {
        for (int i = 0; i < typeScale.Count; i++) yield return (int)MathF.Round(typeScale[i] * pixelsPerUnit);
    }

    /// <summary>Time spent rasterising atlases so far (start-up cost of text).</summary>
    public double loadMilliseconds => regular.loadMilliseconds + bold.loadMilliseconds;

    /// <summary>Line height as a multiple of the font size: the face's ascent plus descent plus gap.</summary>
    public float lineSpacing => regular.lineSpacing;

    public Font Get(float pixelSize, bool isBold = false) => (isBold ? bold : regular).Atlas(pixelSize);

    public float Width(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var face = isBold ? bold : regular;
        float units = 0f;
        for (int i = 0; i < text.Length; i++) units += face.Advance(text[i]);
        return units * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * regular.lineSpacing;

    /// <summary>Draws text with its top-left corner at the position; "\n" starts a new line. Allocates nothing.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, bool isBold = false)
    {
        var face = isBold ? bold : regular;
        var font = face.Atlas(pixelSize);
        float size = MathF.Round(Math.Clamp(pixelSize, MinimumSize, MaximumSize));
        float x = topLeft.X, y = topLeft.Y;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                x = topLeft.X;
                y += MathF.Round(pixelSize * face.lineSpacing);
                continue;
            }
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(font, c, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            x += face.Advance(c) * pixelSize;
        }
    }

    public float Measure(ReadOnlySpan<char> text, float pixelSize, bool isBold = false) => Width(text, pixelSize, isBold);

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7, 0x221E });
        return list.ToArray();
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    /// <summary>One typeface: its file, its vertical metrics, its advances per em and its atlases by size.</summary>
    sealed unsafe class Face : IDisposable
    {
        readonly string path;
        readonly float[] advances = new float[AdvanceTableSize];
        float fallbackAdvance;
        public readonly Dictionary<int, Font> atlases = new();
        /// <summary>Atlases rasterised (or being rasterised) on a worker, waiting for their texture; touched on the main thread only.</summary>
        readonly Dictionary<int, Task<Raster>> pending = new();
        readonly byte[] ttf;
        public double loadMilliseconds;
        public readonly float lineSpacing;

        public Face(string path)
        {
            this.path = path;
            if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: {path}.", path);
            var data = File.ReadAllBytes(path);
            ttf = data;
            lineSpacing = LineSpacing(data, path);
            Prepare(ReferenceSize);
        }

        /// <summary>On the main thread, the window open: the reference atlas (waited for if need be) and the advances taken from it.</summary>
        public void Open()
        {
            var reference = Atlas(ReferenceSize);
            for (int i = 0; i < reference.GlyphCount; i++)
            {
                var glyph = reference.Glyphs[i];
                if ((uint)glyph.Value >= AdvanceTableSize) continue;
                float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : reference.Recs[i].Width;
                advances[glyph.Value] = advance / ReferenceSize;
            }
            fallbackAdvance = advances['?'];
        }

        public float Advance(char c)
        {
            if (c == '\t') c = ' ';
            float a = c < AdvanceTableSize ? advances[c] : 0f;
            return a > 0f ? a : fallbackAdvance;
        }

        public void Prepare(int pixelSize)
        {
            int size = Math.Clamp(pixelSize, MinimumSize, MaximumSize);
            if (atlases.ContainsKey(size) || pending.ContainsKey(size)) return;
            pending[size] = Task.Run(() => Rasterise(ttf, size));
        }

        readonly List<int> released = new();
        readonly List<int> releasing = new();

        public int ReleaseUndrawn()
        {
            releasing.Clear();
            foreach (var (size, making) in pending)
                if (making.IsCompleted) releasing.Add(size);
            foreach (int size in releasing)
            {
                pending.Remove(size, out var making);
                if (making!.IsCompletedSuccessfully) making.Result.Free();
                released.Add(size);
            }
            return releasing.Count;
        }

        public void PrepareReleased()
        {
            foreach (int size in released) Prepare(size);
            released.Clear();
        }

        public void WaitForPending()
        {
            foreach (var making in pending.Values) ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
        }

        public bool UploadOneReady()
        {
            foreach (var (size, making) in pending)
            {
                if (!making.IsCompleted) continue;
                Atlas(size);
                return true;
            }
            return false;
        }

        public Font Atlas(float pixelSize)
        {
            int size = Math.Clamp((int)MathF.Round(pixelSize), MinimumSize, MaximumSize);
            if (atlases.TryGetValue(size, out var font)) return font;
            if (pending.Remove(size, out var making))
            {
                var clock0 = System.Diagnostics.Stopwatch.StartNew();
                Raster raster;
                try
                {
                    raster = making.GetAwaiter().GetResult();
                }
                catch (Exception e)
                {
                    throw new InvalidDataException($"The font file {path} could not be read at {size} px: {e.Message}", e);
                }
                font = raster.Upload();
                loadMilliseconds += clock0.Elapsed.TotalMilliseconds;
                if (font.Texture.Id == 0) throw new InvalidDataException($"The font file {path} could not be read at {size} px.");
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                atlases[size] = font;
                return font;
            }
            // A few tall capitals overhang the nominal size; the library warns about each, which says nothing useful here.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            loadMilliseconds += clock.Elapsed.TotalMilliseconds;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidDataException($"The font file {path} could not be read at {size} px.");
            // As for a raster made on a worker: the atlas is all that text is drawn from.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[size] = font;
            return font;
        }

        /// <summary>The rasteriser scales a face so its ascent plus descent is the pixel size; lines are that plus the face's line gap apart.</summary>
        static float LineSpacing(byte[] ttf, string path)
        {
            if (ttf.Length < 12) throw new InvalidDataException($"{path} is not a TrueType font.");
            int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
            for (int t = 0; t < tables; t++)
            {
                int entry = 12 + t * 16;
                if (entry + 16 > ttf.Length) break;
                if (ttf[entry] != 'h' || ttf[entry + 1] != 'h' || ttf[entry + 2] != 'e' || ttf[entry + 3] != 'a') continue;
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(entry + 8));
                if (offset + 10 > ttf.Length) break;
                float up = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(offset + 4));
                float down = -BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(offset + 6));
                float gap = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(offset + 8));
                float span = up + down;
                if (span <= 0f) break;
                return (span + gap) / span;
            }
            throw new InvalidDataException($"{path} has no horizontal header; it is not a usable TrueType font.");
        }

        public void Dispose()
        {
            foreach (var f in atlases.Values) Raylib.UnloadFont(f);
            atlases.Clear();
            // Rasters never drawn: their bitmaps are freed, once their worker is done with them.
            foreach (var making in pending.Values)
            {
                try
                {
                    making.GetAwaiter().GetResult().Free();
                }
                catch (Exception)
                {
                    // A raster that failed left nothing to free.
                }
            }
            pending.Clear();
        }

        /// <summary>
        /// The graphics-free half of loading a font at one size, as the library's own loader
        /// does it: every glyph rasterised and packed into one atlas image. Safe on a worker.
        /// </summary>
        static Raster Rasterise(byte[] ttf, int size)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = ttf)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(data, ttf.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"no glyphs at {size} px");
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Text is drawn from the atlas alone: no glyph keeps a bitmap of its own (the library's
            // loader cuts one copy of each from the atlas, which nothing here reads).
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Raster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>The library's padding round each glyph in an atlas, as its own loader uses.</summary>
    const int GlyphPadding = 4;

    /// <summary>A font at one size made on a worker, all but its texture.</summary>
    sealed unsafe class Raster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        /// <summary>On the main thread: the atlas becomes a texture, and the font owns the glyphs from then on.</summary>
        public Font Upload()
        {
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        }

        public void Free()
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
        }
    }
}
