using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The dinosaur cinematic's scene: a dino-hunting level's ground staged with the director's
/// arrays (24 cameras, 29 animals, 11 props, 8 prompts and titles, 4 set pieces, 4 sounds and
/// 15 effects), the black screen, the skip button and the reward panel. What the script first
/// switches on starts switched off.
/// </summary>
public static class DinoCinematicScene
{
    public const string Name = "DinoCut";
    public const int BuildIndex = 300;
    public const int Cameras = 24, AnimalCount = 29, PropCount = 11, UiCount = 8, ShotCount = 4, SoundCount = 4, ParticleCount = 15;

    /// <summary>The animal kinds of the cinematic's cast, by index: a grazing herd, raptors, the rexes, the hunters.</summary>
    static readonly string[] cast =
    {
        "Deer", "Deer", "Deer", "Deer", "Deer", "Deer", "Deer", "Deer", "Antelope", "Antelope",
        "Raptor", "Raptor", "Raptor", "Stego", "Raptor", "Rex", "Trike", "Trike", "Longneck", "Raptor",
        "Guard", "Rex", "Rex", "Rex", "Deer", "Deer", "Guard", "Rex", "Rex",
    };

    static readonly string[] prompts =
    {
        "THE HUNT IS ON", "Dino hunting waits for you", "",
        "",
        "Aim for the head: one clean shot drops even a rex",
        "Raptors hunt in packs: count them before you fire",
        "Stay downwind: the big ones hunt by smell",
        "Reload before the next one comes",
    };

    public static void Register() => Scenes.Register(BuildIndex, Name, Build);

    public static void Build()
    {
        var root = new SceneObject("Cinematic");
        var set = new CinematicSet(root, 4, 0);
        var director = root.AddComponent<Director>();
        Cast(set, director);
        DinoCinematicProps.Build(set, director);
        Shoot(set, director);
        DinoCinematicScreen.Build(director);
        root.AddComponent<thander_effect>().thandersounds = director.Sounds[1];
        StartStates(director);
    }

    static void Cast(CinematicSet set, Director director)
    {
        var group = new SceneObject("Animals", set.root.transform);
        for (int i = 0; i < AnimalCount; i++)
        {
            string kind = cast[i];
            var actor = i is 22 or 23 ? CutsceneModels.Actor(kind, $"Animal {i}", animatorOn: true) : CutsceneModels.Actor(kind, $"Animal {i}");
            float angle = i * 137.5f % 360f;
            float distance = kind is "Rex" or "Longneck" ? 26f + i % 3 * 6f : 9f + i % 5 * 5f;
            set.Place(actor, set.Around(angle, distance), angle + 180f + (i % 4 - 1.5f) * 20f, group.transform);
            director.Animals.Add(actor);
        }
    }

    static void Shoot(CinematicSet set, Director director)
    {
        var group = new SceneObject("Cameras", set.root.transform);
        for (int i = 0; i < Cameras; i++)
        {
            // Each camera frames what the script brings on around the step that cuts to it.
            var subject = Subject(director, i, out bool big);
            var look = subject + Vector3.UnitY * (big ? 4f : 1.2f);
            string? sound = i % 4 == 0 ? SoundBank.CallOf("Rex") : i % 4 == 1 ? SoundBank.CallOf("Raptor") : null;
            float degrees = i * 83f % 360f;
            float distance = (big ? 18f : 9f) + i % 3 * 4f;
            var from = new Vector3(subject.X + MathF.Sin(degrees * Angles.Deg2Rad) * distance, 0f, subject.Z + MathF.Cos(degrees * Angles.Deg2Rad) * distance);
            var ground = set.OnGround(from.X, from.Z);
            var camera = set.Camera($"C {i}", group.transform, 0f, 0f, 0f, look, sound);
            camera.transform.position = ground + Vector3.UnitY * (1.7f + i % 3 * 2.5f);
            camera.transform.LookAt(look);
            director.C.Add(camera.gameObject);
        }
        for (int i = 0; i < SoundCount; i++)
        {
            var o = new SceneObject($"Sound {i}", set.root.transform);
            var source = o.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = SoundClips.Get(SoundBank.CallOf(i % 2 == 0 ? "Rex" : "Raptor"));
            director.Sounds.Add(source);
        }
        var effects = new SceneObject("Particles", set.root.transform);
        for (int i = 0; i < ParticleCount; i++)
        {
            var at = set.Around(i * 61f % 360f, 6f + i % 4 * 4f) + Vector3.UnitY * 0.5f;
            var (color, size, rate) = (i % 5) switch
            {
                0 => (new Color(0.75f, 0.65f, 0.5f, 0.7f), 0.8f, 25f),     // dust
                1 => (new Color(1f, 0.55f, 0.15f, 0.9f), 0.5f, 40f),       // fire
                2 => (new Color(0.35f, 0.35f, 0.38f, 0.6f), 1.2f, 15f),    // smoke
                3 => (new Color(0.6f, 0.05f, 0.05f, 0.9f), 0.25f, 60f),    // blood
                _ => (new Color(1f, 0.95f, 0.7f, 1f), 0.15f, 80f),         // sparks
            };
            var effect = CinematicSet.Effect($"Particle {i}", effects.transform, at, color, size, rate, 3f, loop: i == 7, playing: i == 7);
            if (i == 14) effect.gameObject.AddComponent<AudioSource>().clip = SoundClips.Get(SoundBank.ShotFor(GunClass.Sniper));
            director.Particle.Add(effect);
        }
    }

    /// <summary>What the script first switches on waits off; every camera waits off, as the first step cuts to its own.</summary>
    static void StartStates(Director director)
    {
        for (int i = 0; i < director.C.Count; i++) director.C[i]!.SetActive(false);
        var seen = new HashSet<(DinoCutArray, int)>();
        foreach (var step in director.script)
            foreach (var action in step.actions)
            {
                if (action.verb is not (DinoCutVerb.On or DinoCutVerb.Off) || !seen.Add((action.array, action.index))) continue;
                if (action.verb != DinoCutVerb.On) continue;
                var list = action.array switch
                {
                    DinoCutArray.Animals => director.Animals,
                    DinoCutArray.Props => director.Props,
                    DinoCutArray.Shots => director.Shots,
                    DinoCutArray.Ui => director.Ui,
                    _ => null,
                };
                list?[action.index]?.SetActive(false);
            }
    }

    internal static string PromptText(int index) => prompts[index];

    /// <summary>
    /// What camera <paramref name="camera"/> shows: the first animal (else prop) the script
    /// switches on, wakes or triggers in the step that cuts to the camera or the one after;
    /// the middle of the set when there is none.
    /// </summary>
    static Vector3 Subject(Director director, int camera, out bool big)
    {
        big = false;
        var steps = director.script;
        for (int s = 0; s < steps.Count; s++)
        {
            if (!Array.Exists(steps[s].actions, a => a.verb == DinoCutVerb.On && a.array == DinoCutArray.C && a.index == camera)) continue;
            for (int t = s; t <= s + 1 && t < steps.Count; t++)
                foreach (var a in steps[t].actions)
                {
                    if (a.array != DinoCutArray.Animals || a.verb is not (DinoCutVerb.On or DinoCutVerb.AnimatorTrigger or DinoCutVerb.AnimatorEnabled)) continue;
                    big = cast[a.index] is "Rex" or "Longneck";
                    return director.Animals[a.index]!.transform.position;
                }
            for (int t = s; t <= s + 1 && t < steps.Count; t++)
                foreach (var a in steps[t].actions)
                    if (a.array == DinoCutArray.Props && a.verb is DinoCutVerb.On or DinoCutVerb.AnimatorEnabled) return director.Props[a.index]!.transform.position;
            break;
        }
        return director.Animals[15]!.transform.position;
    }
}
