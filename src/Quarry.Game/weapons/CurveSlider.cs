using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>A curved zoom gauge: a value of 0 to 100 fills half a circle and turns its knob with it.</summary>
public sealed class CurveSlider : Behaviour
{
    public float _ScopeValue;
    public Image? _Bar;
    public Transform? button;

    protected override void Frame() => ZoomControl(_ScopeValue);

    public void ZoomControl(float ScopeValue)
    {
        float fill = ScopeValue / 100f * 180f / 360f;
        if (_Bar != null) _Bar.fillAmount = fill;
        if (button != null) button.localRotation = Angles.Euler(0f, 0f, fill * -360f);
    }
}
