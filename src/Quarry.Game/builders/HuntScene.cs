using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Builders;

/// <summary>
/// The hunt scene (build index 4, also "Gameplay" and "Game_Play"): one scene for every mode
/// and level. It holds the clock, the level setup, the scene's switchable things, the player,
/// the level containers the content is loaded into, and the HUD; the level's own content comes
/// from the resources when the objective has been typed.
/// </summary>
public static class HuntScene
{
    public const int BuildIndex = 4;
    public const string Name = "Gameplay";
    public const string OtherName = "Game_Play";

    static readonly string[] containerNames = { "AllLevels", "AllLevelSafari", "AllLevelAttacking", "AllLevelRescue", "AllLevelDiunoHunting2", "AllLevelFlying" };

    public static void Register(HuntSceneData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Scenes.Register(BuildIndex, Name, () => Build(data));
        Scenes.RegisterAlias(OtherName, BuildIndex);
    }

    /// <summary>
    /// A run started with `--mode M --level L` goes straight into that hunt: the choice is made
    /// as the menus would make it, once at boot, so Next and Restart move on from there.
    /// </summary>
    public static void ApplyLaunchOptions()
    {
        if (!LaunchOptions.jumpsIntoHunt) return;
        int mode = Math.Clamp(LaunchOptions.mode, 0, PrefKeys.ModeCount - 1);
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = Math.Max(0, LaunchOptions.level);
    }

    /// <summary>Builds the scene for the current mode and level (<see cref="EnvSelect.Curr_Mode"/>, <see cref="Global_Scripts.CurrLevelIndex"/>).</summary>
    public static void Build(HuntSceneData data)
    {
        // Every hunt starts from a new session on the chosen mode and level: nothing of the last one carries over.
        int mode = GameSession.current.BeginHunt().mode;
        // The clock comes first: the level setup then finds it and gives it the level's limit.
        var manager = new SceneObject("GameManager");
        manager.AddComponent<HuntSessionEnd>().session = GameSession.current.hunt;
        var timer = manager.AddComponent<Timer>();
        var levels = manager.AddComponent<LevelsHandler>();
        manager.AddComponent<Game_Handler>();
        FillLevelTables(levels, data, mode);
        var slowMotion = new SceneObject("TimeManager").AddComponent<TimeManager>();
        slowMotion.enabled = false;

        var world = BuildWorld();
        for (int m = 0; m < containerNames.Length; m++)
        {
            var container = new SceneObject(containerNames[m], world.transform);
            SetContainer(levels, m, container, data.contentPrefixes[m]);
        }

        var player = HuntPlayer.Build(world.transform);
        var dataTaker = manager.AddComponent<DataTaker>();
        dataTaker.MainPlayer = player.root;
        BuildLooks(dataTaker, world.transform);
        BuildSounds(dataTaker, world.transform);
        PickupEffects.Fill(dataTaker, world.transform);
        HuntCoins.Build(world.transform, dataTaker, player.root.transform);

        var hud = new SceneObject(HuntHud.CanvasName);
        var ui = hud.AddComponent<HandlerUi>();
        FillKillTargets(ui, data);
        ui.Main_Player = player.root;
        ui.mainParent = player.root;
        ui.playerViewCamera = player.viewCamera;
        ui.Weapon_Camera = player.weaponCamera;
        ui.sniper_gun.AddRange(player.rig.guns);
        ui.StartPosition = player.rig.startPosition;
        ui.ClonePosition = player.rig.clonePosition;
        ui.maincontroller_fps = player.rig.input;
        ui.bullet_Slowmo = SlowMotionBullet.template;
        ui.GrenadeBehavior = player.rig.weapons.grenadeOrder.Count > 0 ? player.rig.weapons.grenadeOrder[0].GetComponent<WeaponBehavior>() : null;
        ui.MainCamera = player.viewCamera;
        var typing = hud.AddComponent<TypingText>();
        typing.Objective_str.AddRange(data.objectives[0]);
        if (mode != 0 && HuntRules.IsMode(mode)) typing.Objective_str1.AddRange(data.objectives[mode]);
        HuntHud.Build(ui, timer, levels, typing);
        NoticedSigns.Build(hud.transform.Find("Controls") ?? hud.transform, hud.GetComponent<Canvas>()!, player.viewCamera, player.rig.scope.reticle);
        player.health.HealthBar = ui.Health;
        player.health.Gauge = ui.HealthBar;
        HuntAimAids.Build(player, ui, levels);
        WatchPanels.Create();
        ui.BlackScreen = HuntStartFade.Build(hud.transform);
        if (data.cutscenesPath != null && !LaunchOptions.noIntro) BuildIntro(data, mode, player, hud, typing);
        else if (data.cutscenesPath != null) HuntGroundPreview.Build(world.transform, mode, Global_Scripts.CurrLevelIndex, player.root.transform);
    }

    /// <summary>
    /// The level's intro stands between the scene opening and the hunt: the player and the HUD
    /// wait switched off, and the objective panel's typewriter gives way to the intro's own.
    /// </summary>
    static void BuildIntro(HuntSceneData data, int mode, HuntPlayer.Parts parts, SceneObject hud, TypingText typing)
    {
        var player = parts.root;
        var intro = new SceneObject("CutScene");
        var cut = intro.AddComponent<HuntingLvlCutScene>();
        cut.CutscenesLevelsPath = data.cutscenesPath!;
        cut.main_Parent = intro;
        cut.mainPlayer = player;
        cut.Fps_Player_cam = parts.viewCamera;
        cut.True_objects.Add(player);
        cut.True_objects.Add(parts.rig.overlay);
        cut.True_objects.Add(hud);
        if (HuntRules.IsMode(mode))
        {
            var names = data.objectives[mode];
            for (int lvl = 0; lvl < data.killTargets[mode].Length; lvl++)
                cut.Objective.Add(TypingText.ObjectiveText(data.killTargets[mode][lvl], names[lvl], data.timeLimits[mode][lvl]));
        }
        IntroOverlay.Build(cut, intro.transform);
        typing.enabled = false;
        for (int i = 0; i < cut.True_objects.Count; i++) cut.True_objects[i]!.SetActive(false);
    }

    static void FillLevelTables(LevelsHandler levels, HuntSceneData data, int mode)
    {
        if (!HuntRules.IsMode(mode)) return;
        levels.TargetCount.AddRange(data.killTargets[mode]);
        levels.TimeCount.AddRange(data.timeLimits[mode]);
        levels.TimeCount_3.AddRange(data.timeLimits[3]);
    }

    static void FillKillTargets(HandlerUi ui, HuntSceneData data)
    {
        ui.kills.AddRange(data.killTargets[0]);
        ui.kills_1.AddRange(data.killTargets[1]);
        ui.kills_2.AddRange(data.killTargets[2]);
        ui.kills_3.AddRange(data.killTargets[3]);
        ui.killsDino.AddRange(data.killTargets[4]);
        ui.killsDinoFly.AddRange(data.killTargets[5]);
    }

    static void SetContainer(LevelsHandler levels, int mode, SceneObject container, string prefix)
    {
        switch (mode)
        {
            case 0: levels.AllLevels = container; levels.DinoHuntingLevelsPath = prefix; break;
            case 1: levels.AllLevelSafari = container; levels.SafariHuntingLevelsPath = prefix; break;
            case 2: levels.AllLevelAttacking = container; levels.AttackingLevelsPath = prefix; break;
            case 3: levels.AllLevelRescue = container; levels.RescueLevelsPath = prefix; break;
            case 4: levels.AllLevelDiunoHunting2 = container; levels.DinoHunting2LevelsPath = prefix; break;
            case 5: levels.AllLevelFlying = container; levels.FlyingLevelsPath = prefix; break;
        }
    }

    static SceneObject BuildWorld()
    {
        var world = new SceneObject("World");
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 420f;
        RenderSettings.fogColor = new Color(0.55f, 0.62f, 0.68f, 1f);
        return world;
    }

    /// <summary>The content's three light rigs, four weather groups, six skies, terrain materials and their look textures.</summary>
    static void BuildLooks(DataTaker data, Transform world) => HuntLooks.Fill(data, world);

    static void BuildSounds(DataTaker data, Transform world)
    {
        var background = new SceneObject("SnowBGSound", world);
        background.AddComponent<AudioSource>().loop = true;
        data.BGsound.Add(background);
        var audios = new SceneObject("Audios", world);
        audios.AddComponent<AudioSource>().loop = true;
        var thrill = new SceneObject("ThrilingSound", world);
        thrill.AddComponent<AudioSource>().loop = true;
        data.ThrilingSound = thrill;
    }
}
