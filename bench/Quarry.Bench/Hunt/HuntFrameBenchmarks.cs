using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Game;
using Quarry.Game.Content;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Bench.Hunt;

/// <summary>
/// Whole headless frames of a running hunt (logic and physics, no drawing): the real hunt scene
/// and HUD on a shipped level, the objective confirmed, with the level's animals replaced by a
/// seeded herd of 10, 30, 100 or 300 grazing and wandering animals with their health, hit zones
/// and minds, and the game's own behaviours on: guard dogs, buffaloes that may turn, boars that
/// leave items, every animal's thermal skin with the thermal view held on, the lock-on held on
/// the nearest animal and the animal pointer. The figure is per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class HuntFrameBenchmarks
{
    const int Frames = 100;
    const float FrameSeconds = 1f / 60f;
    static readonly string[] herd = { "Antelope", "Zebra", "Deer", "Buffalo", "Stego", "GuardDog", "Boar" };

    [Params(10, 30, 100, 300)]
    public int animals;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessGame.Boot(1);
        EnvSelect.Curr_Mode = 1;
        Global_Scripts.CurrLevelIndex = 0;
        // The hunt itself is measured: it opens on the objective panel, not on the level's intro.
        LaunchOptions.noIntro = true;
        Scenes.LoadImmediately(HuntScene.Name);
        for (int i = 0; i < 600 && TypingText.instance is not { finished: true }; i++) Runtime.Tick(FrameSeconds);
        HandlerUi.instance!.OnObjectiveOk();
        Quarry.Game.Hunt.Timer.timemanager!.time = 1e9f;
        SceneObject.Find("Player")!.GetComponent<FPSPlayer>()!.invulnerable = true;

        var mission = MissionHandler.ins!;
        foreach (var spawned in mission.spawned) SceneObject.Destroy(spawned);
        var random = new Random(20261223);
        var hunter = SceneObject.Find("Player")!.transform.position;
        for (int i = 0; i < animals; i++)
        {
            var template = GameContent.Default.animals.Template(herd[i % herd.Length]);
            float x = random.NextSingle() * 400f - 200f, z = random.NextSingle() * 300f - 50f;
            // The first one grazes 60 m in front of the hunter, for the lock-on to hold.
            if (i == 0) (x, z) = (hunter.X, hunter.Z + 60f);
            var ground = mission.groundHeight;
            var at = new Vector3(x, ground?.Invoke(x, z) ?? 0f, z);
            var animal = template.Instantiate(at, Angles.Euler(0f, random.NextSingle() * 360f, 0f));
            var mind = animal.GetComponent<WildAnimal>()!;
            mind.SetHome(at);
            mind.groundHeight = ground;
            // A herd that never sees the hunter keeps wandering: the steady cost of a hunt.
            mind.sightRange = 0f;
            mind.smellRange = 0f;
        }
        // The level's own animals are gone after a frame; then the aids take hold of the herd.
        Runtime.Tick(FrameSeconds);
        HoldAimAids();
        for (int i = 0; i < 120; i++) Runtime.Tick(FrameSeconds);
        var held = SceneObject.Find("Player")!.GetComponent<EnemyLockOn>()!;
        Console.WriteLine($"// {animals} animals: lock-on held {held.enemyLocked}, thermal on {LevelsHandler.isInfrared}, guard dogs {SceneObject.FindAll<PrisonDogcontroller>().Length}");
    }

    /// <summary>The thermal view stays on for the whole run and the lock-on holds the nearest animal.</summary>
    static void HoldAimAids()
    {
        var levels = LevelsHandler.instance!;
        var thermal = SceneObject.FindAll<Quarry.Engine.UI.Button>(true).First(b => b.gameObject.name == "ThermalButton");
        levels.Infra_Active(thermal);
        levels.infraTime = levels.TempinfraTime = 1e9f;
        var player = SceneObject.Find("Player")!;
        var lockOn = player.GetComponent<EnemyLockOn>()!;
        // The nearest animal in clear view within the lock's range, as a press would have found.
        var inView = SceneObject.FindAll<DamageManager>()
            .OrderBy(d => Vector3.Distance(d.transform.position, player.transform.position))
            .FirstOrDefault(d => Vector3.Distance(d.transform.position, player.transform.position) < 2f * lockOn.noticeZone
                && !lockOn.Blocked(d.transform.position + Vector3.UnitY));
        if (inView == null) return;
        lockOn.currentTarget = inView.transform;
        lockOn.currentYOffset = 1f;
        lockOn.FoundTarget();
    }

    [Benchmark(OperationsPerInvoke = Frames, Description = "hunt frame")]
    public int HuntFrames()
    {
        for (int i = 0; i < Frames; i++) Runtime.Tick(FrameSeconds);
        return WildAnimal.liveCount;
    }
}
