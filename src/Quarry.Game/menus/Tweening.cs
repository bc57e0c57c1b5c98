/*
 * Each time it is enabled, the component waits waitValue seconds and then slides the first entry
 * of Buttons to local X x; disabling puts that button back at its resting position.
 */
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Slides a button in with an elastic ease a moment after its panel shows.</summary>
public sealed class Tweening : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float RestingWorldX = 1.8f;

    public float waitValue;
    public List<SceneObject> Buttons = new();
    public float x;

    protected override void Enabled() => Invoke(nameof(wait), waitValue);

    protected override void Disabled()
    {
        if (Buttons.Count == 0 || Buttons[0] == null) return;
        var t = Buttons[0].transform;
        // This sets world X, while wait tweens local X, so the two numbers compare directly only
        // under an unmoved, unscaled parent.
        t.position = t.position with { X = RestingWorldX };
    }

    public void wait()
    {
        if (Buttons.Count == 0 || Buttons[0] == null) return;
        Buttons[0].transform.TweenLocalMoveX(x, SlideSeconds).SetEase(Ease.OutElastic);
    }
}
