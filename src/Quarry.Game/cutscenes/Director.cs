using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The dinosaur cinematic's director: plays the cinematic's timed steps on the scene's arrays,
/// holds at its four prompts until the player presses on, offers a reward panel behind its
/// skip button, and ends on the main menu. Arrays too short for the steps are refused at
/// start, naming the array and the index, instead of failing halfway through.
/// </summary>
public sealed class Director : Behaviour
{
    public const string RewardKey = "RewardVid";
    public const int FirstPrompt = 2, LastPrompt = 7;

    public List<SceneObject?> C = new(), Animals = new(), Props = new(), Ui = new(), Shots = new();
    public SceneObject? BS;
    public List<AudioSource?> Sounds = new();
    public List<ParticleSystem?> Particle = new();
    public SceneObject? skipbtn, RewardPanel;

    public static Director? Instance
    {
        get => GameSession.current.Instance<Director>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The steps played; the cinematic's own unless a scene gives others.</summary>
    public IReadOnlyList<DinoCutStep> script = DinoCutScript.steps;

    /// <summary>The step running now (-1 before the first).</summary>
    public int step { get; private set; } = -1;

    /// <summary>Why the cinematic did not start, or null.</summary>
    public string? refusal { get; private set; }

    protected override void Started()
    {
        Instance = this;
        refusal = Check(script, this);
        if (refusal != null)
        {
            Log.Error(refusal);
            return;
        }
        StartRoutine(DinoCut());
        Application.keepScreenAwake = true;
        Prefs.SetInt(RewardKey, 0);
    }

    protected override void Frame()
    {
        if (refusal != null || step < 0) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter))
        {
            GOTOMAINMENU();
            return;
        }
        if (Prompting() && (Input.GetMouseButtonUp(0) || Input.GetKeyDown(Key.Space))) Press();
    }

    protected override void Destroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The prompt's button: the game goes on and the prompts are put away.</summary>
    public void Press()
    {
        Time.timeScale = 1f;
        for (int i = FirstPrompt; i <= LastPrompt && i < Ui.Count; i++) Ui[i]?.SetActive(false);
    }

    public void ShowVideo() => Prefs.SetInt(RewardKey, 1);

    public void ShowRewardPanelOn()
    {
        Time.timeScale = 0f;
        RewardPanel?.SetActive(true);
        skipbtn?.SetActive(false);
    }

    public void ShowRewardPanelOFF()
    {
        Time.timeScale = 1f;
        RewardPanel?.SetActive(false);
        skipbtn?.SetActive(false);
    }

    public void GOTOMAINMENU()
    {
        Time.timeScale = 1f;
        StopAllRoutines();
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>A prompt is up and the game stands still behind it.</summary>
    public bool Prompting() => Time.timeScale == 0f && Ui.Count > 3 && Ui[3] != null && Ui[3]!.activeSelf && (RewardPanel == null || !RewardPanel.activeSelf);

    /// <summary>The first action whose index is past the end of its array, as a message; null when every index is there.</summary>
    public static string? Check(IReadOnlyList<DinoCutStep> steps, Director d)
    {
        for (int s = 0; s < steps.Count; s++)
            foreach (var action in steps[s].actions)
            {
                int count = d.CountOf(action.array);
                if (action.array == DinoCutArray.None || action.index < count) continue;
                return $"Director: step {s} uses {action.array} {action.index}, but {action.array} has {count} entries; the cinematic does not start.";
            }
        if (d.BS == null) return "Director: the black screen BS is missing; the cinematic does not start.";
        return null;
    }

    int CountOf(DinoCutArray array) => array switch
    {
        DinoCutArray.C => C.Count,
        DinoCutArray.Animals => Animals.Count,
        DinoCutArray.Props => Props.Count,
        DinoCutArray.Ui => Ui.Count,
        DinoCutArray.Shots => Shots.Count,
        DinoCutArray.Sounds => Sounds.Count,
        DinoCutArray.Particle => Particle.Count,
        _ => 0,
    };

    IEnumerable<Wait> DinoCut()
    {
        for (int s = 0; s < script.Count; s++)
        {
            step = s;
            var current = script[s];
            for (int a = 0; a < current.actions.Length; a++) Do(current.actions[a]);
            if (current.wait > 0f) yield return Wait.Seconds(current.wait);
        }
    }

    void Do(in DinoCutAction action)
    {
        switch (action.verb)
        {
            case DinoCutVerb.On: Object(action)?.SetActive(true); break;
            case DinoCutVerb.Off: Object(action)?.SetActive(false); break;
            case DinoCutVerb.AnimatorEnabled: SetAnimator(Object(action)); break;
            case DinoCutVerb.AnimatorTrigger: Object(action)?.GetComponent<Animator>()?.SetTrigger(action.trigger!); break;
            case DinoCutVerb.PlayAudioOf: Object(action)?.GetComponent<AudioSource>()?.Play(); break;
            case DinoCutVerb.StopAudioOf: Object(action)?.GetComponent<AudioSource>()?.Stop(); break;
            case DinoCutVerb.AudioSourceEnabled:
                var source = Object(action)?.GetComponent<AudioSource>();
                if (source != null) source.enabled = true;
                break;
            case DinoCutVerb.PlaySound: Sounds[action.index]?.Play(); break;
            case DinoCutVerb.PlayParticle: Particle[action.index]?.Play(); break;
            case DinoCutVerb.StopParticle: Particle[action.index]?.Stop(); break;
            case DinoCutVerb.BlackScreenOn: BS?.SetActive(true); break;
            case DinoCutVerb.BlackScreenOff: BS?.SetActive(false); break;
            case DinoCutVerb.SkipButtonOn: skipbtn?.SetActive(true); break;
            case DinoCutVerb.SkipButtonOff: skipbtn?.SetActive(false); break;
            case DinoCutVerb.TimeScale: Time.timeScale = action.value; break;
            case DinoCutVerb.LoadMain: Scenes.Load(SceneNames.MainMenu); break;
        }
    }

    /// <summary>One driver at a time: the animator takes over from the idle clip.</summary>
    static void SetAnimator(SceneObject? target)
    {
        var animator = target?.GetComponent<Animator>();
        if (animator == null) return;
        target!.GetComponent<Animation>()?.Stop();
        animator.enabled = true;
    }

    SceneObject? Object(in DinoCutAction action) => action.array switch
    {
        DinoCutArray.C => C[action.index],
        DinoCutArray.Animals => Animals[action.index],
        DinoCutArray.Props => Props[action.index],
        DinoCutArray.Ui => Ui[action.index],
        DinoCutArray.Shots => Shots[action.index],
        DinoCutArray.Sounds => Sounds[action.index]?.gameObject,
        DinoCutArray.Particle => Particle[action.index]?.gameObject,
        _ => null,
    };
}
