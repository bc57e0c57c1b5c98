using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Tests.Hunt;

/// <summary>
/// A small hunt for tests: the real hunt scene and HUD over small tables, and level contents of
/// a few deer at known spawn points in front of the player.
/// </summary>
internal static class HuntFixture
{
    public const string Prefix = "Fixture";
    public const int KillTarget = 2;
    public const float TimeLimit = 60f;
    public const int AnimalsPerLevel = 4;
    public const float BulletDamage = 40f;
    public static readonly Vector3 StartPoint = new(0f, 0f, -2f);

    public static HuntSceneData Data(int killTarget = KillTarget, float timeLimit = TimeLimit, float rescueTimeLimit = TimeLimit)
    {
        var kills = new int[6][];
        var times = new float[6][];
        var names = new string[6][];
        var prefixes = new string[6];
        for (int mode = 0; mode < 6; mode++)
        {
            int levels = mode == 0 ? 30 : 10;
            kills[mode] = Enumerable.Repeat(killTarget, levels).ToArray();
            times[mode] = Enumerable.Repeat(mode == 3 ? rescueTimeLimit : timeLimit, levels).ToArray();
            names[mode] = Enumerable.Repeat("Deer", levels).ToArray();
            prefixes[mode] = PrefixOf(mode);
        }
        return HuntSceneData.Validated(kills, times, names, prefixes);
    }

    public static string PrefixOf(int mode) => $"{Prefix}{mode}/";

    /// <summary>Registers the hunt scene with the tables and one content per level of every mode.</summary>
    public static Action Installer(HuntSceneData data, Func<int, int, Template>? content = null) => () =>
    {
        GameBoot.Install();
        HuntScene.Register(data);
        for (int mode = 0; mode < 6; mode++)
            for (int level = 0; level < data.killTargets[mode].Length; level++)
            {
                int m = mode, l = level;
                Resources.RegisterLazy(PrefixOf(m) + HuntRules.ContentName(m, l), () => (content ?? DeerLevel)(m, l));
            }
    };

    public static TestWorld World(HuntSceneData? data = null, Func<int, int, Template>? content = null) =>
        new(Installer(data ?? Data(), content));

    /// <summary>
    /// Opens the hunt of a mode and level as the menus leave it, tutorial already seen. A hunt
    /// that opens on the level's intro has it skipped with Enter, as a player would: the hunt
    /// then runs at once. True when there was an intro to skip.
    /// </summary>
    public static bool Open(TestWorld world, int mode, int level)
    {
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        world.LoadScene(HuntScene.Name);
        if (HuntingLvlCutScene.instance is not { huntStarted: false }) return false;
        world.PressKey(Key.Enter);
        world.Step();
        Assert.True(Global_Scripts.GameStarted, "the intro did not give way to the hunt");
        return true;
    }

    /// <summary>Opens the hunt, waits for the objective and confirms it (or skips the intro): the hunt is running.</summary>
    public static void Play(TestWorld world, int mode, int level)
    {
        if (Open(world, mode, level)) return;
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f), "the objective was never typed out");
        Confirm(world);
    }

    public static void Confirm(TestWorld world) => world.Click(Button(world, "ObjectiveOk"));

    public static Button Button(TestWorld world, string name) =>
        world.FindAny(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button '{name}' in the hunt scene.");

    /// <summary>A button inside a panel (several panels have a "RestartButton" and a "HomeButton").</summary>
    public static Button ButtonIn(TestWorld world, string panel, string name) =>
        world.FindAny(panel)?.transform.FindDeep(name)?.gameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button '{name}' in panel '{panel}'.");

    /// <summary>Wins the running hunt: head shots until the kill target, then the completion and the success panel.</summary>
    public static void Win(TestWorld world)
    {
        int target = HandlerUi.instance!.CurrentKillTarget();
        var animals = Animals();
        for (int i = 0; i < target; i++) KillWithHead(animals[i]);
        Assert.True(world.RunUntil(() => world.FindAny("successPanel")!.activeSelf, 10f), "the success panel never showed");
    }

    public static List<SceneObject> Animals() => SceneObject.FindAllWithTag(DamageManager.FleshTag).Where(o => o.GetComponent<DamageManager>() != null).ToList();

    /// <summary>
    /// A shot from the player's eye at an animal's zone, as the kit's weapons fire: a ray to the
    /// zone, and the damage through the receiver the ray meets, which hands its zone on with the
    /// damage. Returns the receiver hit.
    /// </summary>
    public static HitReceiver Shoot(SceneObject animal, string zoneTag, float damage = BulletDamage)
    {
        var zone = animal.GetComponentsInChildren<Collider>().First(c => c.gameObject.tag == zoneTag);
        var eye = SceneObject.Find(LevelsHandler.FpsCameraName)!.transform.position;
        var target = zone.bounds.center;
        var direction = Vector3.Normalize(target - eye);
        Assert.True(Physics.Raycast(eye, direction, out var hit, 2000f), $"the shot at {animal.name}'s {zoneTag} met nothing");
        var receiver = hit.collider!.gameObject.GetComponent<HitReceiver>();
        Assert.NotNull(receiver);
        receiver!.OnHit(hit.point, eye, direction, damage, 1f);
        return receiver;
    }

    /// <summary>A head shot from the rifle kills at once: the whole health through the head zone.</summary>
    public static void KillWithHead(SceneObject animal) => Shoot(animal, "Head", animal.GetComponent<DamageManager>()!.hp);

    public static void KillWithBody(SceneObject animal) => Shoot(animal, "Body", animal.GetComponent<DamageManager>()!.hp);

    /// <summary>A level of deer in a row 40 m in front of the start point, one spawn point each.</summary>
    public static Template DeerLevel(int mode, int level) => Level(mode, level, AnimalsPerLevel, new[] { Deer() }, new[] { AnimalsPerLevel });

    public static Template Level(int mode, int level, int spawnPoints, Template[] animals, int[] counts, Action<SceneObject>? extra = null) =>
        new($"{PrefixOf(mode)}{HuntRules.ContentName(mode, level)}", () =>
        {
            var root = new SceneObject("LevelContent");
            var targets = new SceneObject("Targets_Root", root.transform);
            for (int i = 0; i < spawnPoints; i++)
            {
                var point = new SceneObject("Spawn" + i, targets.transform);
                point.transform.localPosition = new Vector3(-12f + 8f * i, 0f, 40f);
                point.transform.localRotation = Angles.Euler(0f, 90f, 0f);
            }
            var players = new SceneObject("Player_Root", root.transform);
            new SceneObject("Start", players.transform).transform.localPosition = StartPoint;
            var mission = root.AddComponent<MissionHandler>();
            mission.Targets_Root = targets;
            mission.Player_Root = players;
            mission.TargetsObject.AddRange(animals);
            mission.TargetCount.AddRange(counts);
            mission.Total_TargetCount = counts.Sum();
            extra?.Invoke(root);
            return root;
        });

    /// <summary>A deer: body and head zones, a calm mind that cannot see far, one dead-body variant.</summary>
    public static Template Deer(string name = "Deer", int hp = 100, Temperament temperament = Temperament.Prey) => new(name, () =>
    {
        var root = new SceneObject(name) { tag = DamageManager.FleshTag };
        var health = root.AddComponent<DamageManager>();
        health.hp = hp;
        health.deadbody.Add(DeadDeer());
        var mind = root.AddComponent<WildAnimal>();
        mind.temperament = temperament;
        mind.sightRange = 5f;
        mind.wanderRadius = 0.5f;
        mind.walkSpeed = 0.5f;
        var body = new SceneObject("Body", root.transform) { tag = "Body" };
        var box = body.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 0.9f, 1.4f);
        box.center = new Vector3(0f, 1f, 0f);
        body.AddComponent<Hit_Body>();
        var head = new SceneObject("Head", root.transform) { tag = "Head" };
        head.transform.localPosition = new Vector3(0f, 1.6f, 0.8f);
        head.AddComponent<SphereCollider>().radius = 0.2f;
        head.AddComponent<Hit_Head>();
        return root;
    });

    static Template DeadDeer() => new("DeadDeer", () =>
    {
        var root = new SceneObject("DeadDeer");
        new SceneObject("Body", root.transform);
        new SceneObject("Head", root.transform);
        return root;
    });
}
