using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>On the zoom slider: while it is shown the shooting and walking groups give way to it.</summary>
public sealed class OnZoomSlider : Behaviour
{
    protected override void Enabled()
    {
        var control = InputControl.instance;
        if (control == null) return;
        control.ControlOffer();
        control.Joysticko?.SetActive(false);
        if (control.levelControl.Count > 0) control.levelControl[0].SetActive(true);
    }

    protected override void Disabled()
    {
        var control = InputControl.instance;
        if (control == null) return;
        if (Global_Scripts.CurrLevelIndex != 18) control.Joysticko?.SetActive(true);
        for (int i = 0; i < control.SniperControls.Count; i++) control.SniperControls[i].SetActive(true);
        for (int i = 0; i < control.levelControl.Count; i++) control.levelControl[i].SetActive(true);
    }
}
