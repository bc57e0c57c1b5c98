using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>
/// A caption on screen for the clip's span, typed out over the first half when asked; after
/// the clip its object is hidden again unless it should stay.
/// </summary>
public sealed class TextClip : SequenceClip
{
    readonly Text _text;
    readonly string _content;
    readonly bool _typed, _keepAfter;
    int _shown = -1;

    public TextClip(Text text, string content, float start, float duration, bool typed = false, bool keepAfter = false) : base(start, duration)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _content = content ?? "";
        _typed = typed;
        _keepAfter = keepAfter;
    }

    protected override void Begin()
    {
        _text.gameObject.SetActive(true);
        _shown = -1;
    }

    protected override void Evaluate(float progress)
    {
        int count = _typed ? Math.Min(_content.Length, (int)MathF.Ceiling(progress * 2f * _content.Length)) : _content.Length;
        if (count == _shown) return;
        _shown = count;
        _text.text = count == _content.Length ? _content : _content[..count];
    }

    protected override void Finish()
    {
        if (!_keepAfter) _text.gameObject.SetActive(false);
    }
}
