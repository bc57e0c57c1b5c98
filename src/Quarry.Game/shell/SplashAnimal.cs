using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// The splash's small dinosaur: it trots on the spot above the loading bar, body bobbing, legs
/// swinging, tail wagging. It stays still until the splash switches it on.
/// </summary>
public sealed class SplashAnimal : Behaviour
{
    public RectTransform? body, head, tail;
    public RectTransform?[] legs = Array.Empty<RectTransform?>();
    public float stride = 2.6f;

    /// <summary>The loading bar it trots along, keeping level with the fill.</summary>
    public Image? bar;
    public float barWidth;

    Vector2 bodyHome, headHome, tailHome, rootHome;
    RectTransform? root;
    Vector2[] legHomes = Array.Empty<Vector2>();
    float clock;

    protected override void Started()
    {
        root = GetComponent<RectTransform>();
        rootHome = root?.anchoredPosition ?? Vector2.Zero;
        bodyHome = body?.anchoredPosition ?? Vector2.Zero;
        headHome = head?.anchoredPosition ?? Vector2.Zero;
        tailHome = tail?.anchoredPosition ?? Vector2.Zero;
        legHomes = new Vector2[legs.Length];
        for (int i = 0; i < legs.Length; i++) legHomes[i] = legs[i]?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void Frame()
    {
        clock += Time.unscaledDeltaTime * stride;
        float step = MathF.Sin(clock * 2f * MathF.PI);
        float bob = MathF.Abs(step) * 6f;
        if (root != null && bar != null) root.anchoredPosition = rootHome + new Vector2(bar.fillAmount * barWidth, 0f);
        if (body != null) body.anchoredPosition = bodyHome + new Vector2(0f, bob);
        if (head != null) head.anchoredPosition = headHome + new Vector2(MathF.Max(0f, step) * 4f, bob + MathF.Sin(clock * 4f * MathF.PI) * 3f);
        if (tail != null) tail.anchoredPosition = tailHome + new Vector2(0f, bob - step * 5f);
        for (int i = 0; i < legs.Length; i++)
        {
            if (legs[i] == null) continue;
            float swing = (i % 2 == 0 ? step : -step) * 10f;
            legs[i]!.anchoredPosition = legHomes[i] + new Vector2(swing, MathF.Max(0f, -swing) * 0.4f);
        }
    }
}
