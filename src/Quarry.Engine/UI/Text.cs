namespace Quarry.Engine.UI;

/// <summary>
/// A label. Rich-text tags are parsed when the text changes into <see cref="runs"/>; the layout
/// (wrapping, alignment, best fit, truncation) is worked out when it is read after a change of
/// text or rectangle, into <see cref="pieces"/> the renderer draws.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The measurer layout uses; the desktop replaces it with its font's.</summary>
    public static ITextMeasurer measurer { get; set; } = ApproximateTextMeasurer.instance;

    string _text = "";
    int _fontSize = 14;
    bool _richText = true;
    int version;

    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public float lineSpacing = 1f;

    readonly List<TextRun> _runs = new();
    int parsedVersion = -1;
    readonly TextLayout layout = new();
    int laidVersion = -1, laidRectSerial = -1, laidSettings;
    ITextMeasurer? laidMeasurer;

    public string text
    {
        get => _text;
        set { value ??= ""; if (_text == value) return; _text = value; version++; }
    }

    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize == value) return; _fontSize = Math.Max(1, value); version++; }
    }

    public bool supportRichText
    {
        get => _richText;
        set { if (_richText == value) return; _richText = value; version++; }
    }

    /// <summary>The text as styled runs; without rich text, one run of the whole text.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            if (parsedVersion == version) return _runs;
            if (_richText) RichText.Parse(_text, _fontSize, _runs);
            else
            {
                _runs.Clear();
                if (_text.Length > 0) _runs.Add(new TextRun(_text, _fontSize, null, false, false));
            }
            parsedVersion = version;
            return _runs;
        }
    }

    /// <summary>The laid-out pieces, in reading order.</summary>
    public IReadOnlyList<TextPiece> pieces { get { Layout(); return layout.pieces; } }

    /// <summary>The font size the text is drawn at: its own, or the best fit's.</summary>
    public float resolvedFontSize { get { Layout(); return layout.baseSize; } }

    /// <summary>Width and height the laid-out text takes, in canvas units.</summary>
    public float preferredWidth { get { Layout(); return layout.width; } }
    public float preferredHeight { get { Layout(); return layout.height; } }

    /// <summary>True when lines were left out because they did not fit the height.</summary>
    public bool isTruncated { get { Layout(); return layout.truncated; } }

    /// <summary>The colour a run is drawn in: its tag's colour, else the text's, times any tint.</summary>
    public Color RunColor(in TextRun run) => (run.color ?? color) * tint;

    void Layout()
    {
        var rt = rectTransform;
        rt.Validate();
        int settings = HashCode.Combine(alignment, horizontalOverflow, verticalOverflow, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing);
        if (laidVersion == version && laidRectSerial == rt.serial && laidSettings == settings && laidMeasurer == measurer) return;
        var r = rt.rect;
        layout.Build(runs, _fontSize, r.width, r.height, this);
        laidVersion = version;
        laidRectSerial = rt.serial;
        laidSettings = settings;
        laidMeasurer = measurer;
    }
}
