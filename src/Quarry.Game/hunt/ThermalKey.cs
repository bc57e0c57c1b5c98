using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>The thermal view's key: it presses the HUD's thermal button, so the key and the button share the cooldown.</summary>
public sealed class ThermalKey : Behaviour
{
    public const string InputName = "Thermal View";

    public Button? button;
    public LevelsHandler? levels;

    NamedInput? key;

    protected override void Started() => key = Input.Named(InputName);

    protected override void Frame()
    {
        if (key == null || !key.wentDown || button == null || levels == null) return;
        if (!button.interactable || !button.gameObject.activeInHierarchy || Time.timeScale <= 0f) return;
        levels.Infra_Active(button);
    }
}
