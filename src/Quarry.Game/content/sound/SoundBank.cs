namespace Quarry.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised on first use at 48 kHz into a levelled sample buffer:
/// shots by gun class (a few takes each, so repeats differ), the rifle's mechanics, impacts and
/// steps, animal calls by kind and state, ambience beds per look, the music and the interface.
/// Each sound belongs to one bus of the mix (<see cref="SoundBus"/>), which sets its rung of
/// the loudness ladder; the clips themselves are all levelled alike.
/// </summary>
public static partial class SoundBank
{
    public const int Rate = Synth.Rate;
    /// <summary>Every clip's loudest 400 ms are brought to this RMS (-14 dBFS) (shots and the blast: their peak to the ceiling) ...</summary>
    public const float TargetRms = 0.2f;
    /// <summary>... unless that lifts its peak past -1 dBFS: then the peak sets the level.</summary>
    public const float PeakCeiling = 0.891f;
    public const int ShotTakes = 3;

    public static readonly string[] CallStates = { "Idle", "Alarm", "Pain", "Death" };

    static readonly Dictionary<string, Entry> entries = Catalogue();
    static readonly Dictionary<string, float[]> made = new(StringComparer.Ordinal);

    readonly record struct Entry(int bus, bool loop, int channels, float trimDecibels, bool byPeak, Func<Synth, float[]> make);

    public static string ShotFor(GunClass gunClass, int take = 0) => $"Shot {gunClass} {Math.Clamp(take, 0, ShotTakes - 1) + 1}";
    public static string CallOf(string kind, string state = "Idle") => kind + " " + state;
    public static string DeathOf(string kind) => CallOf(kind, "Death");

    public static IEnumerable<string> AllNames() => entries.Keys;
    public static bool Has(string name) => entries.ContainsKey(name);

    /// <summary>The bus a named sound plays on.</summary>
    public static int BusOf(string name) => Find(name).bus;

    /// <summary>Beds and music loop; their ends join without a seam.</summary>
    public static bool Loops(string name) => Find(name).loop;

    /// <summary>Shots and the blast are levelled by their peak alone, so every report meets the ceiling.</summary>
    public static bool LevelledByPeak(string name) => Find(name).byPeak;

    /// <summary>Mono, or stereo for the ambience beds.</summary>
    public static int ChannelsOf(string name) => Find(name).channels;

    /// <summary>How far under its bus's level a sound sits by design (a hover under a click), in dB.</summary>
    public static float TrimOf(string name) => Find(name).trimDecibels;

    /// <summary>The levelled samples (interleaved when stereo, <see cref="Rate"/> Hz) of a named sound.</summary>
    /// <remarks>Safe from any thread: long sounds are made on workers (see <see cref="SoundClips"/>).</remarks>
    public static float[] Samples(string name)
    {
        float[]? samples;
        lock (made)
            if (made.TryGetValue(name, out samples)) return samples;
        var entry = Find(name);
        samples = entry.make(new Synth(StableHash(name)));
        if (entry.byPeak) Loudness.Level(samples, Rate * entry.channels, float.MaxValue, PeakCeiling);
        else Loudness.Level(samples, Rate * entry.channels, TargetRms, PeakCeiling);
        if (entry.trimDecibels < 0f)
        {
            float trim = MathF.Pow(10f, entry.trimDecibels / 20f);
            for (int i = 0; i < samples.Length; i++) samples[i] *= trim;
        }
        // Two threads asking at once make the same samples twice; the first stored is the one kept.
        lock (made)
        {
            if (made.TryGetValue(name, out var first)) return first;
            made[name] = samples;
        }
        return samples;
    }

    static Entry Find(string name) =>
        entries.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"No sound named '{name}'.");

    static Dictionary<string, Entry> Catalogue()
    {
        var all = new Dictionary<string, Entry>(StringComparer.Ordinal);
        void Add(string name, int bus, Func<Synth, float[]> make, bool loop = false, int channels = 1, float trim = 0f, bool byPeak = false) =>
            all.Add(name, new Entry(bus, loop, channels, trim, byPeak, make));
        foreach (var gunClass in Enum.GetValues<GunClass>())
            for (int take = 0; take < ShotTakes; take++)
            {
                var (c, t) = (gunClass, take);
                Add(ShotFor(c, t), SoundBus.Weapons, s => ShotSounds.Shot(s, c, t), byPeak: true);
            }
        Add("Grenade Blast", SoundBus.Weapons, ShotSounds.Blast, byPeak: true);
        Add("Bolt Start", SoundBus.Foley, MechanicSounds.BoltOpen);
        Add("Bolt End", SoundBus.Foley, MechanicSounds.BoltClose);
        Add("Reload Start", SoundBus.Foley, MechanicSounds.MagazineOut);
        Add("Reload End", SoundBus.Foley, MechanicSounds.MagazineIn);
        Add("Dry Click", SoundBus.Foley, MechanicSounds.DryClick, trim: -2f);
        Add("Weapon Switch", SoundBus.Foley, MechanicSounds.Switch);
        Add("Zoom Click", SoundBus.Foley, MechanicSounds.ZoomClick, trim: -6f);
        Add("Impact Flesh", SoundBus.Foley, s => ShotSounds.Impact(s, 500f, 0.22f, 0.6f));
        Add("Impact Ground", SoundBus.Foley, s => ShotSounds.Impact(s, 1400f, 0.3f, 0.25f));
        Add("Impact Rock", SoundBus.Foley, ShotSounds.Ricochet);
        Add("Footstep Grass", SoundBus.Foley, s => MechanicSounds.Step(s, 2600f, 0.16f), trim: -6f);
        Add("Footstep Snow", SoundBus.Foley, s => MechanicSounds.Step(s, 1500f, 0.24f), trim: -6f);
        Add("Footstep Sand", SoundBus.Foley, s => MechanicSounds.Step(s, 3600f, 0.14f), trim: -6f);
        Add("Footstep Water", SoundBus.Foley, s => MechanicSounds.Step(s, 900f, 0.3f), trim: -4f);
        foreach (var kind in CallSounds.Kinds)
            foreach (var state in CallStates)
            {
                var (k, st) = (kind, state);
                Add(CallOf(k, st), SoundBus.Animals, s => CallSounds.Make(s, k, st), trim: st == "Idle" ? -4f : 0f);
            }
        foreach (var look in BedSounds.Looks)
        {
            var l = look;
            Add("Ambience " + l, SoundBus.Ambience, s => BedSounds.Ambience(s, l), loop: true, channels: 2);
        }
        Add("Music Menu", SoundBus.Music, s => MusicSounds.Menu(s), loop: true);
        Add("Music Hunt", SoundBus.Music, s => MusicSounds.Hunt(s), loop: true);
        foreach (var name in UiSound.All)
        {
            var n = name;
            Add(n, SoundBus.UI, s => InterfaceSounds.Make(s, n), trim: n is UiSound.Hover or UiSound.WheelTick or UiSound.Open or UiSound.Close ? -6f : 0f);
        }
        return all;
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
