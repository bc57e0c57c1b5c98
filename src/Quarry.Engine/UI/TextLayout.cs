/*
 * Breaks styled runs into lines that fit a width and gives each piece its position. Build is the
 * way in: it may call Flow several times to search for a best-fit size, calls it once more at the
 * chosen size, then calls Place. Flow fills the pieces with x counted from the line's start and a
 * baseline of 0; Place shifts them by the alignment and drops lines beyond the height. Each Flow
 * clears both lists and the measured size, so Place must follow the final one.
 */
namespace Quarry.Engine.UI;

/// <summary>Lays a text's runs out in its rectangle; reused by its text so layout allocates only for growth.</summary>
internal sealed class TextLayout
{
    public readonly List<TextPiece> pieces = new();
    /// <summary>
    /// A line's pieces are count entries from first; the stretches follow one another without gaps,
    /// which LineStart and Place rely on.
    /// </summary>
    readonly List<(int first, int count, float width, float height, float ascent)> lines = new();
    public float baseSize, width, height;
    public bool truncated;

    public void Build(IReadOnlyList<TextRun> runs, int fontSize, float boxWidth, float boxHeight, Text text)
    {
        bool wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        float size = fontSize;
        if (text.resizeTextForBestFit)
        {
            // The largest whole size that fits, searched between the limits.
            int lo = Math.Max(1, text.resizeTextMinSize), hi = Math.Max(lo, text.resizeTextMaxSize);
            // With limits 10 and 40 the first probe is 25, then 33 if it fits or 17 if not; when
            // nothing fits, the minimum stays.
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Flow(runs, fontSize, mid, wrap ? boxWidth : float.PositiveInfinity, text.lineSpacing);
                bool fits = height <= boxHeight + 1e-3f && (!wrap || width <= boxWidth + 1e-3f);
                if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            size = best;
        }
        // The last probe may have been a size that failed, so the lines are built again at the
        // chosen one.
        Flow(runs, fontSize, size, wrap ? boxWidth : float.PositiveInfinity, text.lineSpacing);
        Place(text.alignment, boxWidth, boxHeight, text.verticalOverflow == VerticalWrapMode.Truncate);
    }

    void Flow(IReadOnlyList<TextRun> runs, int fontSize, float size, float maxWidth, float spacing)
    {
        pieces.Clear();
        lines.Clear();
        baseSize = size;
        // A run of 28 in a text of 14 laid out at 20 comes to 40, so tagged sizes keep their
        // proportion; fontSize must not be zero.
        float scale = size / fontSize;
        var m = Text.measurer;
        int lineFirst = 0;
        float x = 0f, lineHeight = 0f, ascent = 0f, contentWidth = 0f;
        (int run, int start, int length, float width, float size) pending = default;
        width = 0f; height = 0f;

        void EndLine()
        {
            // A blank line has no word to measure, so it takes the height of the base size.
            if (lineHeight == 0f) { lineHeight = m.LineHeight(size) * spacing; ascent = size; }
            lines.Add((lineFirst, pieces.Count - lineFirst, contentWidth, lineHeight, ascent));
            width = MathF.Max(width, contentWidth);
            height += lineHeight;
            lineFirst = pieces.Count;
            pending = default;
            x = 0f; lineHeight = 0f; ascent = 0f; contentWidth = 0f;
        }

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float runSize = run.fontSize * scale;
            string s = run.text;
            int i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n') { EndLine(); i++; continue; }
                bool space = s[i] == ' ';
                int end = i;
                while (end < s.Length && s[end] != '\n' && (s[end] == ' ') == space) end++;
                float w = m.Width(s.AsSpan(i, end - i), runSize, run.bold);
                if (space)
                {
                    // Spaces show only between words on one line, never at a wrap point.
                    if (x > 0f) pending = (r, i, end - i, w, runSize);
                    i = end;
                    continue;
                }
                float gap = pending.length > 0 ? pending.width : 0f;
                // With 60 used, a gap of 5 and a word of 40, a width of 100 wraps. A word at the
                // line's start is placed even when too wide, since another break would not make it
                // fit.
                if (x > 0f && x + gap + w > maxWidth + 1e-3f)
                {
                    pending = default;
                    EndLine();
                }
                else if (pending.length > 0)
                {
                    Add(pending.run, pending.start, pending.length, x, pending.width, pending.size);
                    x += pending.width;
                    pending = default;
                }
                Add(r, i, end - i, x, w, runSize);
                x += w;
                contentWidth = x;
                lineHeight = MathF.Max(lineHeight, m.LineHeight(runSize) * spacing);
                ascent = MathF.Max(ascent, runSize);
                i = end;
            }
        }
        // Empty text still gets one line, while a newline at the very end adds none.
        if (x > 0f || lines.Count == 0 || pieces.Count > lineFirst) EndLine();
    }

    void Add(int run, int start, int length, float x, float w, float size)
    {
        if (pieces.Count > 0)
        {
            var last = pieces[^1];
            // A word, its space and the next word of one run grow into a single piece; the
            // LineStart test keeps a piece from reaching across a line break.
            if (last.run == run && last.start + last.length == start && pieces.Count > LineStart() && last.fontSize == size)
            {
                pieces[^1] = last with { length = last.length + length, width = last.width + w };
                return;
            }
        }
        pieces.Add(new TextPiece(run, start, length, x, 0f, w, size));
    }

    int LineStart() => lines.Count == 0 ? 0 : lines[^1].first + lines[^1].count;

    void Place(TextAnchor anchor, float boxWidth, float boxHeight, bool truncate)
    {
        // Relies on anchors numbered row by row: 5 gives column 2 and row 1, the right edge at
        // middle height.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float total = 0f;
        int keptLines = lines.Count;
        truncated = false;
        if (truncate)
        {
            float h = 0f;
            for (int l = 0; l < lines.Count; l++)
            {
                // The first line that does not fit ends the text, even if a later one is shorter;
                // this can leave no lines.
                if (h + lines[l].height > boxHeight + 1e-3f) { keptLines = l; truncated = true; break; }
                h += lines[l].height;
            }
        }
        for (int l = 0; l < keptLines; l++) total += lines[l].height;
        float top = row == 0 ? 0f : row == 1 ? (boxHeight - total) * 0.5f : boxHeight - total;
        int keptPieces = keptLines == lines.Count ? pieces.Count : lines[keptLines].first;
        float y = top;
        for (int l = 0; l < keptLines; l++)
        {
            var line = lines[l];
            float shift = column == 0 ? 0f : column == 1 ? (boxWidth - line.width) * 0.5f : boxWidth - line.width;
            float baseline = y + line.ascent;
            for (int p = line.first; p < line.first + line.count; p++)
                pieces[p] = pieces[p] with { x = pieces[p].x + shift, baseline = baseline };
            y += line.height;
        }
        if (keptPieces < pieces.Count) pieces.RemoveRange(keptPieces, pieces.Count - keptPieces);
        height = truncate ? MathF.Min(height, total) : height;
    }
}
