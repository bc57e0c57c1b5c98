using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// Loads the level's content and runs the timed thermal view. When the hunt scene opens it reads
/// the level's kill target and time limit and sets the hunt clock.
/// </summary>
public sealed class LevelsHandler : Behaviour
{
    public const string FpsCameraName = "FPSCamera";
    public const string AnimalCameraName = "AnimalCamera";

    public List<int> TargetCount = new();
    public int Total_TargetCount;
    public List<float> TimeCount = new();
    public List<float> TimeCount_3 = new();

    public string DinoHuntingLevelsPath = "", SafariHuntingLevelsPath = "", AttackingLevelsPath = "";
    public string RescueLevelsPath = "", DinoHunting2LevelsPath = "", FlyingLevelsPath = "";
    public SceneObject? AllLevels, AllLevelSafari, AllLevelAttacking, AllLevelRescue, AllLevelDiunoHunting2, AllLevelFlying;

    public Image? infraimg;
    public float infraTime = 5f;
    public float TempinfraTime = 5f;
    public Button? infra_btn;

    public static LevelsHandler? instance
    {
        get => GameSession.current.Instance<LevelsHandler>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The timed thermal view is on.</summary>
    public static bool isInfrared
    {
        get => HuntSession.current.isInfrared;
        set => HuntSession.current.isInfrared = value;
    }

    /// <summary>The content object the last <see cref="ins_data"/> placed.</summary>
    public SceneObject? loadedContent { get; private set; }

    /// <summary>
    /// Two-metre cells over the play area and a margin (the backdrop beyond is never walked):
    /// fine enough for animals among trees and rocks, quick to bake when a hunt opens.
    /// </summary>
    static readonly NavBakeSettings NavigationSettings = new()
    {
        cellSize = 2f,
        agentRadius = 0.6f,
        area = Bounds.FromCenter(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(2f * (TerrainLayout.PlayHalfSize + 40f), 1200f, 2f * (TerrainLayout.PlayHalfSize + 40f))),
    };

    protected override void Created()
    {
        Application.targetFrameRate = 600;
        TempinfraTime = infraTime;
        instance = this;
        int lvl = Global_Scripts.CurrLevelIndex;
        Total_TargetCount = At(TargetCount, lvl);
        // The clock may be created after this component; it then reads the limit itself.
        if (Timer.timemanager != null) Timer.timemanager.time = LevelTime();
    }

    protected override void Frame()
    {
        if (!isInfrared) return;
        float dt = Time.deltaTime;
        infraTime -= dt;
        if (infraimg != null) infraimg.fillAmount -= dt / TempinfraTime;
        if (infraTime >= 0f) return;
        infraTime = TempinfraTime;
        isInfrared = false;
        Infrared();
        StartRoutine(Cooldown());
    }

    /// <summary>A running cooldown is dropped with the component.</summary>
    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The level's time limit: mode 3 has its own table, every other mode the common one.</summary>
    public float LevelTime()
    {
        if (LaunchOptions.timeLimitSeconds > 0) return LaunchOptions.timeLimitSeconds;
        int lvl = Global_Scripts.CurrLevelIndex;
        return HuntRules.UsesRescueTimes(HuntSession.current.mode) ? At(TimeCount_3, lvl) : At(TimeCount, lvl);
    }

    /// <summary>Loads the current level's content and places it under the mode's container.</summary>
    public void ins_data()
    {
        int mode = HuntSession.current.mode, lvl = Global_Scripts.CurrLevelIndex;
        if (!HuntRules.HasContent(mode, lvl)) return;
        string path = PrefixOf(mode) + HuntRules.ContentName(mode, lvl);
        var template = Resources.Load(path);
        if (template == null)
        {
            Log.Warn($"Level content '{path}' is not among the resources; the hunt has no targets from content.");
            return;
        }
        var content = template.Instantiate();
        content.transform.SetParent(ContainerOf(mode)?.transform, false);
        content.transform.localPosition = System.Numerics.Vector3.Zero;
        content.transform.localRotation = System.Numerics.Quaternion.Identity;
        content.SetActive(true);
        loadedContent = content;
        // The animals walk the level's ground: its grid is baked once the ground stands. A
        // content without a terrain leaves its animals to steer straight.
        if (content.GetComponentInChildren<TerrainCollider>() != null) Navigation.Bake(NavigationSettings);
    }

    /// <summary>The thermal button: the view goes on and the button greys out until the cooldown ends.</summary>
    public void Infra_Active(Button btn)
    {
        infra_btn = btn;
        btn.interactable = isInfrared;
        var animator = btn.GetComponent<Animator>();
        if (animator != null) animator.enabled = false;
        Prefs.SetInt(PrefKeys.Pressed, 1);
        isInfrared = true;
        Infrared();
        if (infraimg != null) infraimg.fillAmount = 1f;
    }

    /// <summary>Thermal on: the player's colour filter and the animal camera on, fog off; off: the reverse.</summary>
    public void Infrared()
    {
        var fps = SceneObject.Find(FpsCameraName)?.GetComponent<Camera>();
        if (fps?.colorFilter != null) fps.colorFilter.enabled = isInfrared;
        var animalCamera = FindAny(AnimalCameraName);
        animalCamera?.SetActive(isInfrared);
        RenderSettings.fog = !isInfrared;
    }

    public void time_pause(bool condition) => Time.timeScale = condition ? 0.001f : 1f;

    public string PrefixOf(int mode) => mode switch
    {
        0 => DinoHuntingLevelsPath,
        1 => SafariHuntingLevelsPath,
        2 => AttackingLevelsPath,
        3 => RescueLevelsPath,
        4 => DinoHunting2LevelsPath,
        5 => FlyingLevelsPath,
        _ => "",
    };

    public SceneObject? ContainerOf(int mode) => mode switch
    {
        0 => AllLevels,
        1 => AllLevelSafari,
        2 => AllLevelAttacking,
        3 => AllLevelRescue,
        4 => AllLevelDiunoHunting2,
        5 => AllLevelFlying,
        _ => null,
    };

    IEnumerable<Wait> Cooldown()
    {
        yield return Wait.Seconds(TempinfraTime);
        if (infra_btn != null) infra_btn.interactable = true;
    }

    /// <summary>The hunt's cameras are found by name, also while switched off.</summary>
    static SceneObject? FindAny(string objectName)
    {
        var cameras = SceneObject.FindAll<Camera>(true);
        for (int i = 0; i < cameras.Length; i++)
            if (cameras[i].gameObject.name == objectName) return cameras[i].gameObject;
        return null;
    }

    static T At<T>(List<T> list, int index) where T : struct => index >= 0 && index < list.Count ? list[index] : default;
}
