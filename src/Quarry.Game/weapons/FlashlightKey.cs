using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>The flashlight key: switches the light on the gun in hand, when its model carries a light mount.</summary>
public sealed class FlashlightKey : Behaviour
{
    public const string InputName = "Flashlight";

    public FPSPlayer? player;

    NamedInput? key;

    protected override void Started()
    {
        key = Input.Named(InputName);
        player ??= GetComponent<FPSPlayer>();
    }

    protected override void Frame()
    {
        if (key == null || !key.wentDown || Time.timeScale <= 0f) return;
        var rig = player?.weaponBehavior?.gameObject.GetComponentInChildren<WeaponCtrl>();
        if (rig == null) return;
        if (rig.IsFocusEnabled()) rig.DisableFocus();
        else rig.EnableFocus();
    }
}
