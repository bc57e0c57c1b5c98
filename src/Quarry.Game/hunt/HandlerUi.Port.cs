using Quarry.Engine;

namespace Quarry.Game.Hunt;

// The HUD as the weapons and animals below it reach it, through the hunt session.
public sealed partial class HandlerUi : IHuntHud
{
    SceneObject? IHuntHud.failedPanel => failedPanel;
    Slider? IHuntHud.zoom_slider => zoom_slider;
    Text? IHuntHud.ZoomText => ZoomText;
    int IHuntHud.onetime => onetime;

    public void AnimalDown()
    {
        if (InputControl.instance != null) InputControl.instance.AutoAm = false;
        var look = mainParent?.GetComponentInChildren<SmoothMouseLook>(true);
        if (look != null) look.Animals = null;
        DataTaker.inst?.SilenceThrill();
    }
}
