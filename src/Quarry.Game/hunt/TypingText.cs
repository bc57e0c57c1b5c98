using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The objective typewriter: types "Kill  N animals T Seconds" into the objective panel, then
/// builds the level and freezes the hunt behind the panel until the player confirms it.
/// </summary>
public sealed class TypingText : Behaviour
{
    /// <summary>Seconds between two typed characters.</summary>
    public float TimePause = 0.0001f;
    public Text? DlgBar_Text;
    public SceneObject? Main_panel;
    public List<string> Objective_str = new();
    public List<string> Objective_str1 = new();
    public string Complete_Text = "";
    public string CharText = "";
    /// <summary>The objective panel's own copy of the objective, filled when the panel shows.</summary>
    public Text? objectiveLabel;

    public static TypingText? instance
    {
        get => GameSession.current.Instance<TypingText>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The objective has been typed, the level built and the panel shown.</summary>
    public bool finished { get; private set; }

    protected override void Started()
    {
        instance = this;
        var objective = Objective(HuntSession.current.mode, Global_Scripts.CurrLevelIndex);
        if (objective != null) ShowDlgBar(objective);
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowDlgBar(string messege)
    {
        Complete_Text = messege ?? "";
        CharText = "";
        if (DlgBar_Text != null)
        {
            DlgBar_Text.text = "";
            DlgBar_Text.enabled = true;
        }
        StartRoutine(Type());
    }

    /// <summary>
    /// The objective of a mode and level, or null outside modes 0 to 5. The seconds quoted are
    /// the ones the hunt clock starts from, so the objective never promises another limit.
    /// </summary>
    public string? Objective(int mode, int lvl)
    {
        var ui = HandlerUi.instance;
        var levels = LevelsHandler.instance;
        if (!HuntRules.IsMode(mode) || ui == null || levels == null) return null;
        var targets = ui.KillTargets(mode);
        var names = mode == 0 ? Objective_str : Objective_str1;
        int target = lvl >= 0 && lvl < targets.Count ? targets[lvl] : 0;
        string animal = lvl >= 0 && lvl < names.Count ? names[lvl] : "";
        return ObjectiveText(target, animal, levels.LevelTime());
    }

    /// <summary>"Kill  N animals T Seconds": the objective of a kill target, the animals' name and the time limit.</summary>
    public static string ObjectiveText(int target, string animal, float seconds) =>
        "Kill  " + target.ToString(CultureInfo.InvariantCulture) + " " + animal + " " + seconds.ToString(CultureInfo.InvariantCulture) + " Seconds";

    IEnumerable<Wait> Type()
    {
        finished = false;
        for (int i = 0; i < Complete_Text.Length; i++)
        {
            CharText += Complete_Text[i];
            if (DlgBar_Text != null) DlgBar_Text.text = CharText;
            yield return Wait.Seconds(TimePause);
        }
        yield return Wait.Seconds(TimePause);
        LevelsHandler.instance?.ins_data();
        yield return Wait.Seconds(0.5f);
        if (objectiveLabel != null) objectiveLabel.text = Complete_Text;
        // The panel carries the objective now: the typed line under it would only repeat it.
        if (DlgBar_Text != null && Main_panel != null) DlgBar_Text.enabled = false;
        Main_panel?.SetActive(true);
        Time.timeScale = 0f;
        finished = true;
    }
}
