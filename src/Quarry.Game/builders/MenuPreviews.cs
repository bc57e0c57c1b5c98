/*
 * Turns a table of menu screens into scenes of their own. Register gives each entry an index and a
 * build step that runs the real scene's builder and then leaves an opener object holding the
 * entry's action. The actions reach their screens through a live instance or by object name, so
 * renaming an object or a button breaks its preview.
 */
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// One scene per menu screen that is not a scene's first screen: the real scene with that
/// screen opened on its first frame, so a screenshot (`--scene "Main/Settings"`) shows it.
/// </summary>
public static class MenuPreviews
{
    /// <summary>Past the other showrooms of the build list (90 and 100 up).</summary>
    public const int FirstIndex = 200;

    /// <summary>
    /// Position in the table decides the scene index: "Modes/Levels" is entry 6 and registers as
    /// 206. Inserting an entry higher up renumbers those after it.
    /// </summary>
    static readonly (string name, Action build, Action open)[] screens =
    {
        ("Main/Settings", MainMenuScene.Build, () => MenuGo.instance?.SettingBtnClicked()),
        ("Main/Controls", MainMenuScene.Build, () => Show("KeyBindingsPanel")),
        ("Main/Exit", MainMenuScene.Build, () => MenuGo.instance?.exited()),
        ("Main/Loading", MainMenuScene.Build, () => Show("Loading")),
        ("Modes/Unlock", SelectionScene.Build, () => SceneObject.Find("Mode2")?.transform.Find("Lock")?.gameObject.GetComponent<Button>()?.onClick.Invoke()),
        ("Modes/Grounds", SelectionScene.Build, () => Press("HuntingGrounds")),
        ("Modes/Levels", SelectionScene.Build, () => OpenLevels(0)),
        ("Modes/Levels2", SelectionScene.Build, () => OpenLevels(2)),
        ("Weapons/Gun3", GunShopScene.Build, () => Browse(3)),
        ("Weapons/LowCash", GunShopScene.Build, () => { Browse(3); WeaponHandler.instance?.buy_Guns(); }),
    };

    public static void Register()
    {
        for (int i = 0; i < screens.Length; i++)
        {
            var (name, build, open) = screens[i];
            Scenes.Register(FirstIndex + i, name, () =>
            {
                // The scene must stand before its opener exists, because the action looks up
                // objects that the builder makes.
                build();
                new SceneObject("PreviewOpener").AddComponent<PreviewOpener>().open = open;
            });
        }
    }

    public static IEnumerable<string> names
    {
        get
        {
            foreach (var s in screens) yield return s.name;
        }
    }

    /// <summary>
    /// Inactive objects are searched too, since a closed panel is inactive. Every match is switched
    /// on, but its parents are left as they are.
    /// </summary>
    static void Show(string name)
    {
        foreach (var t in SceneObject.FindAll<RectTransform>(includeInactive: true))
            if (t.gameObject.name == name) t.gameObject.SetActive(true);
    }

    static void Press(string button) => SceneObject.Find(button)?.GetComponent<Button>()?.onClick.Invoke();

    static void OpenLevels(int mode)
    {
        EnvSelect.Curr_Mode = mode;
        Show("ModeSelectionPanel");
        SceneObject.Find("ModeSelectionPanel")?.SetActive(false);
        Show("Levels" + mode);
    }

    static void Browse(int gun)
    {
        WeaponHandler.instance?.GunS(gun);
    }
}
