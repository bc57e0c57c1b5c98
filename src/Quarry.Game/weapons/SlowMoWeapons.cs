/*
 * Chooses the rifle model by hunting mode: modes 0, 4 and 5 follow the selected gun, modes 1 and 2
 * force models 2 and 1, and other modes change nothing. SlowKill calls it as the bullet is
 * created.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>The rifle model shown at the muzzle while the slow-motion bullet leaves it.</summary>
public static class SlowMoWeapons
{
    /// <summary>Shows the slow-motion model of the gun in hand for the hunting mode.</summary>
    public static void Cheeck_SlowMoWeapon()
    {
        var models = FindPlayer()?.slowmoWeaponOrder;
        if (models == null || models.Count == 0) return;
        switch (HuntSession.current.mode)
        {
            case 0:
            case 4:
            case 5:
                int g = Prefs.GetInt(PrefKeys.selected_gun);
                if (g == 0)
                {
                    if (Prefs.GetInt(PrefKeys.GunOf(0)) == 1) Show(models, 0, true);
                }
                else if (g >= 1 && g <= 4 && Progress.current.OwnsGun(g))
                {
                    // Show touches a single entry, so model 0 has to be hidden separately: owned
                    // gun 3 turns entry 0 off and entry 3 on, while an unowned gun leaves the
                    // models as they were.
                    Show(models, 0, false);
                    Show(models, g, true);
                    if (g == 3) Log.Info("Weapon_3");
                }
                break;
            case 1:
                Show(models, 0, false);
                Show(models, 2, true);
                break;
            case 2:
                Show(models, 0, false);
                Show(models, 1, true);
                break;
        }
    }

    static FPSPlayer? FindPlayer()
    {
        var control = InputControl.instance;
        return control != null ? control.GetComponent<FPSPlayer>() : SceneObject.FindFirst<FPSPlayer>();
    }

    static void Show(List<SceneObject> models, int index, bool active)
    {
        // An index past the end is skipped, so gun 4 with three models shows nothing instead of
        // throwing.
        if (index < models.Count) models[index].SetActive(active);
    }
}
