using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>A full-screen overlay fades between two opacities; fully clear, it is switched off so it catches no clicks.</summary>
public sealed class ScreenFadeClip : SequenceClip
{
    readonly Image _overlay;
    readonly float _from, _to;

    public ScreenFadeClip(Image overlay, float fromAlpha, float toAlpha, float start, float duration) : base(start, duration)
    {
        _overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
        _from = Math.Clamp(fromAlpha, 0f, 1f);
        _to = Math.Clamp(toAlpha, 0f, 1f);
    }

    protected override void Begin() => _overlay.gameObject.SetActive(true);

    protected override void Evaluate(float progress) => _overlay.color = _overlay.color.WithAlpha(_from + (_to - _from) * progress);

    protected override void Finish()
    {
        if (_to <= 0f) _overlay.gameObject.SetActive(false);
    }
}
