using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>A black screen that, when shown, darkens from clear to black over a moment of real time instead of snapping.</summary>
public sealed class ScreenFadeIn : Behaviour
{
    public float seconds = 0.5f;

    Image? image;
    float shown;

    protected override void Enabled()
    {
        image ??= GetComponent<Image>();
        shown = 0f;
        if (image != null) image.color = image.color.WithAlpha(0f);
    }

    protected override void Frame()
    {
        if (image == null || shown >= seconds) return;
        shown += Time.unscaledDeltaTime;
        image.color = image.color.WithAlpha(Math.Clamp(shown / seconds, 0f, 1f));
    }
}
