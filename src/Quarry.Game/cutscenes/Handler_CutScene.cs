using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The cutscene preview: the hunt's environment holder comes from the resources, and the
/// cutscene root of the current mode shows while the others are hidden. With
/// <see cref="setmode_level"/> it plays the mode and level it was given instead of the menus'.
/// </summary>
public sealed class Handler_CutScene : Behaviour
{
    public const string EnvironmentResource = "EnvNew";

    public List<SceneObject?> Cutscnes = new();
    public SceneObject? Env;
    public Text? ammotext, ammotext1;
    public int modeno, levelno;
    public bool setmode_level;

    protected override void Created()
    {
        Env = Resources.Load(EnvironmentResource)?.Instantiate();
        Env?.SetActive(true);
    }

    protected override void Enabled()
    {
        if (setmode_level)
        {
            HuntSession.current.mode = modeno;
            Global_Scripts.CurrLevelIndex = levelno;
        }
        Time.timeScale = 1f;
        for (int i = 0; i < Cutscnes.Count; i++) Cutscnes[i]?.SetActive(false);
        int mode = HuntSession.current.mode;
        if (mode >= 0 && mode < Cutscnes.Count) Cutscnes[mode]?.SetActive(true);
        if (ammotext != null && mode >= 0 && mode < GameContent.Default.tables.modes.Count) ammotext.text = GameContent.Default.tables.modes[mode].name.ToUpperInvariant();
        if (ammotext1 != null) ammotext1.text = "LEVEL " + (Global_Scripts.CurrLevelIndex + 1);
    }

    /// <summary>The preview's choice buttons: show this mode and level now.</summary>
    public void Show(int mode, int level)
    {
        modeno = mode;
        levelno = Math.Max(0, level);
        setmode_level = true;
        enabled = false;
        enabled = true;
    }
}
