using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The level intro: the hunt scene opens on an intro chosen by mode and level while the
/// objective types out; after the intro's wait (or when the player skips or presses the hunt
/// button) the hunt starts: the gameplay objects come on, the level is built, the player's
/// health is full and the clock runs. Until then the clock is held.
/// </summary>
public sealed class HuntingLvlCutScene : Behaviour
{
    public List<SceneObject?> True_objects = new();
    public Camera? Fps_Player_cam;
    public Text? Objective_text;
    public List<string> Objective = new();
    public Material? skybox_Material;
    public SceneObject? modes, mainPlayer, huntBtn;
    public SceneObject? main_Parent;
    public SceneObject? BG;
    public SceneObject? skipBtn;
    public string CutscenesLevelsPath = "";

    public static HuntingLvlCutScene? instance
    {
        get => GameSession.current.Instance<HuntingLvlCutScene>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The intro template placed under the controller, if the level has one.</summary>
    public SceneObject? template { get; private set; }

    /// <summary>The hunt has been started (by the wait, the hunt button or a skip).</summary>
    public bool huntStarted { get; private set; }

    AutoType? typer;

    protected override void Created()
    {
        instance = this;
        Application.targetFrameRate = 600;
        HoldClock();
    }

    protected override void Started()
    {
        HoldClock();
        // The clock's own start leaves the scene standing still; the intro plays in game time.
        Time.timeScale = 1f;
        int mode = HuntSession.current.mode, lvl = Global_Scripts.CurrLevelIndex;
        if (mode > 5) return;
        if (IntroRules.WaitSeconds(mode, lvl) is float wait) StartRoutine(IntroWait(wait));
        Application.keepScreenAwake = true;
        if (Objective_text != null) Objective_text.text = lvl >= 0 && lvl < Objective.Count ? Objective[lvl] : "";
        string? name = IntroRules.TemplateName(mode, lvl);
        if (name != null) template = Instantiate(name);
        BG?.SetActive(IntroRules.ShowsBG(mode, lvl));
        typer = Objective_text?.GetComponent<AutoType>();
    }

    protected override void Frame()
    {
        if (huntStarted) return;
        // The scripted player reads the objective, as a player would, and goes hunting.
        if (LaunchOptions.autoplay && (BG == null || !BG.activeSelf || typer == null || typer.typed)) Skip();
        // A click skips on its release, so the held button does not fire the rifle on the hunt's first frame.
        else if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetMouseButtonUp(0) || TouchBegan() || PadSkip()) Skip();
    }

    /// <summary>A game pad's A or B skips too, on its release as a click does.</summary>
    static bool PadSkip() => Input.GetGamepadButtonUp(GamepadButton.A) || Input.GetGamepadButtonUp(GamepadButton.B);

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A skip lands where the intro would end: the hunt starts.</summary>
    public void Skip()
    {
        if (huntStarted) return;
        Log.Info("Intro skipped.");
        Play_game();
    }

    public void Play_game()
    {
        if (huntStarted) return;
        huntStarted = true;
        StopAllRoutines();
        for (int i = 0; i < True_objects.Count; i++) True_objects[i]?.SetActive(true);
        CoinEnabler.instance?.ShowForHuntStart(HuntSession.current.mode, Global_Scripts.CurrLevelIndex);
        LevelsHandler.instance?.ins_data();
        var player = (mainPlayer ?? DataTaker.inst?.MainPlayer)?.GetComponent<FPSPlayer>();
        if (player != null) player.hitPoints = 100f;
        var ui = HandlerUi.instance;
        if (ui != null)
        {
            ui.BlackScreen?.SetActive(true);
            if (ui.Health != null) ui.Health.fillAmount = 1f;
        }
        // The hunt's clock starts here, not when the scene opened behind the intro.
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        Time.timeScale = 1f;
        SceneObject.Destroy(main_Parent);
    }

    public void wait()
    {
        SceneObject.Destroy(main_Parent);
    }

    static void HoldClock()
    {
        Global_Scripts.GameStarted = false;
    }

    SceneObject? Instantiate(string name)
    {
        string path = CutscenesLevelsPath + name;
        var t = Resources.Load(path);
        if (t == null)
        {
            Log.Warn($"Intro template '{path}' is not among the resources; the level opens without its intro.");
            return null;
        }
        var o = t.Instantiate(transform);
        o.transform.localPosition = System.Numerics.Vector3.Zero;
        o.transform.localRotation = System.Numerics.Quaternion.Identity;
        o.SetActive(true);
        return o;
    }

    IEnumerable<Wait> IntroWait(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Play_game();
    }

    static bool TouchBegan()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }
}
