using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The HUD's black screen: shown, it fades out over a moment of real time and switches itself
/// off, so a cut into the hunt (after the intro, after the slow-motion bullet) opens from black.
/// </summary>
public sealed class HuntStartFade : Behaviour
{
    public const string ObjectName = "BlackScreen";
    public float seconds = 0.8f;

    Image? image;
    float left;

    protected override void Enabled()
    {
        image ??= GetComponent<Image>();
        left = seconds;
        if (image != null) image.color = image.color.WithAlpha(1f);
    }

    protected override void Frame()
    {
        left -= Time.unscaledDeltaTime;
        if (image != null) image.color = image.color.WithAlpha(Math.Clamp(left / seconds, 0f, 1f));
        if (left <= 0f) gameObject.SetActive(false);
    }

    /// <summary>The black screen over the whole HUD, switched off until it is wanted.</summary>
    public static SceneObject Build(Transform hud)
    {
        var screen = HudBuilder.Screen(ObjectName, hud, Color.black, false);
        screen.GetComponent<Image>()!.raycastTarget = false;
        screen.AddComponent<HuntStartFade>();
        return screen;
    }
}
