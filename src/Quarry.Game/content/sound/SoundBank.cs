namespace Quarry.Game.Content;

/// <summary>
/// Every sound of the game, synthesised on first use into a levelled sample buffer: shots by
/// gun class, bolt and reload, empty click, impacts, animal calls and death cries by kind,
/// footsteps, ambience per look, the menu and hunt music loops and the interface sounds.
/// Effects are levelled to one loudness, ambience and music to a quieter bed under them.
/// </summary>
public static partial class SoundBank
{
    public const float EffectRms = 0.18f;
    public const float BedRms = 0.08f;

    public static readonly string[] Effects =
    {
        "Shot Rifle", "Shot Semi", "Shot Sniper", "Shot Heavy", "Bolt Start", "Bolt End", "Reload Start", "Reload End",
        "Empty Click", "Impact Flesh", "Impact Ground", "Impact Rock", "Footstep Grass", "Footstep Snow", "Footstep Sand",
        "UI Click", "Coin", "Countdown Tick",
    };

    public static readonly string[] Beds = { "Ambience Forest", "Ambience Snow", "Ambience Desert", "Music Menu", "Music Hunt" };

    static readonly Dictionary<string, float[]> made = new(StringComparer.Ordinal);

    public static string ShotFor(GunClass gunClass) => "Shot " + gunClass;
    public static string CallOf(string kind) => kind + " Call";
    public static string DeathOf(string kind) => kind + " Death";

    /// <summary>Every clip name: effects, beds and a call and a death cry per voiced kind.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var e in Effects) yield return e;
        foreach (var b in Beds) yield return b;
        foreach (var kind in Voices.Keys)
        {
            yield return CallOf(kind);
            yield return DeathOf(kind);
        }
    }

    public static bool IsBed(string name) => Array.IndexOf(Beds, name) >= 0;

    /// <summary>The levelled samples (mono, <see cref="Synth.Rate"/> Hz) of a named sound.</summary>
    public static float[] Samples(string name)
    {
        if (made.TryGetValue(name, out var samples)) return samples;
        samples = Make(name) ?? throw new KeyNotFoundException($"No sound named '{name}'.");
        float target = IsBed(name) ? BedRms : EffectRms;
        // Levelling twice settles the soft knee's small loss on loud transients.
        Loudness.Level(samples, target);
        Loudness.Level(samples, target);
        made[name] = samples;
        return samples;
    }

    static float[]? Make(string name)
    {
        int seed = StableHash(name);
        var s = new Synth(seed);
        if (name.StartsWith("Shot ", StringComparison.Ordinal) && Enum.TryParse<GunClass>(name[5..], out var gunClass)) return Shot(s, gunClass);
        if (name.EndsWith(" Call", StringComparison.Ordinal) && Voices.TryGetValue(name[..^5], out var call)) return Call(s, call, dying: false);
        if (name.EndsWith(" Death", StringComparison.Ordinal) && Voices.TryGetValue(name[..^6], out var cry)) return Call(s, cry, dying: true);
        return name switch
        {
            "Bolt Start" => Clicks(s, new[] { 0f, 0.09f }, 2400f, 0.25f),
            "Bolt End" => Clicks(s, new[] { 0f, 0.12f }, 1800f, 0.25f),
            "Reload Start" => Clicks(s, new[] { 0f, 0.18f, 0.3f }, 1500f, 0.45f),
            "Reload End" => Clicks(s, new[] { 0f, 0.06f }, 2000f, 0.3f),
            "Empty Click" => Clicks(s, new[] { 0f }, 3200f, 0.12f),
            "Impact Flesh" => Impact(s, 500f, 0.18f, 0.35f),
            "Impact Ground" => Impact(s, 1200f, 0.25f, 0.1f),
            "Impact Rock" => Ricochet(s),
            "Footstep Grass" => Step(s, 2500f, 0.16f),
            "Footstep Snow" => Step(s, 1600f, 0.22f),
            "Footstep Sand" => Step(s, 3500f, 0.14f),
            "UI Click" => Blip(s, 1800f, 0.04f),
            "Coin" => Coin(s),
            "Countdown Tick" => Blip(s, 1000f, 0.06f),
            "Ambience Forest" => Ambience(s, wind: 0.5f, windCutoff: 500f, birds: true, seconds: 12f),
            "Ambience Snow" => Ambience(s, wind: 1f, windCutoff: 900f, birds: false, seconds: 12f),
            "Ambience Desert" => Ambience(s, wind: 0.7f, windCutoff: 350f, birds: false, seconds: 12f),
            "Music Menu" => Music(s, bpm: 96, minor: false),
            "Music Hunt" => Music(s, bpm: 84, minor: true),
            _ => null,
        };
    }

    static int StableHash(string text)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
