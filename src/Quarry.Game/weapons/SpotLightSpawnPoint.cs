/*
 * Setup creates the flashlight under this mount and the switch methods toggle that object; while
 * none is held, switching does nothing and Status reads false.
 */
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>A weapon's light mount: holds the flashlight and switches it.</summary>
public sealed class SpotLightSpawnPoint : Behaviour
{
    public SceneObject? _spotLightGO;

    public void Setup(Template? template)
    {
        if (template == null) return;
        _spotLightGO = template.Instantiate(transform);
        // Clearing the local pose lines the light up with the mount, whatever offset the template
        // carries.
        _spotLightGO.transform.localPosition = System.Numerics.Vector3.Zero;
        _spotLightGO.transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    public void SwitchOn() => SwitchStatus(true);

    public void SwitchOff() => SwitchStatus(false);

    public void SwitchStatus(bool newStatus) => _spotLightGO?.SetActive(newStatus);

    public bool Status => _spotLightGO != null && _spotLightGO.activeSelf;
}
