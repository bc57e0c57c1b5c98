using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>A bar that fills over a fixed time once shown: the wait before the hunt, shown as progress.</summary>
public sealed class TimedFill : Behaviour
{
    public Image? bar;
    public Text? text;
    public float seconds = 1f;

    float elapsed;
    int shownPercent = -1;

    protected override void Enabled()
    {
        elapsed = 0f;
        shownPercent = -1;
    }

    protected override void Frame()
    {
        elapsed += Time.deltaTime;
        float fill = seconds <= 0f ? 1f : MathF.Min(1f, elapsed / seconds);
        if (bar != null) bar.fillAmount = fill;
        int percent = (int)MathF.Round(fill * 100f);
        if (text == null || percent == shownPercent) return;
        shownPercent = percent;
        text.text = LoadingBar.Label(fill);
    }
}
