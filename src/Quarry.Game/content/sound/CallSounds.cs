namespace Quarry.Game.Content.Sound;

/// <summary>
/// Animal voices: a pulse source (a harmonic series falling off like a throat's) at a jittering
/// pitch, with breath noise, through three band-pass formants that move as the mouth opens and
/// closes, all kept between 150 Hz and 2 kHz so a phone's speaker carries them. Each kind has
/// one voice; its four states (idle, alarm, pain, death) bend it.
/// </summary>
static class CallSounds
{
    const float Low = 150f, High = 2000f;

    /// <summary>Pitch in Hz, formants (F1, F2, F3) open and closed, length in seconds, breath, jitter, repeats.</summary>
    readonly record struct Voice(float pitch, float f1, float f2, float f3, float closed, float seconds, float breath, float jitter, int repeats = 1);

    static readonly Dictionary<string, Voice> voices = new(StringComparer.Ordinal)
    {
        ["Raptor"] = new(420f, 700f, 1300f, 1850f, 0.6f, 0.5f, 0.45f, 0.05f, 2),
        ["Rex"] = new(75f, 320f, 700f, 1200f, 0.5f, 1.7f, 0.6f, 0.03f),
        ["Longneck"] = new(95f, 280f, 620f, 1050f, 0.7f, 1.5f, 0.2f, 0.015f),
        ["Stego"] = new(130f, 350f, 800f, 1300f, 0.6f, 0.5f, 0.4f, 0.03f, 2),
        ["Trike"] = new(115f, 330f, 760f, 1250f, 0.6f, 0.9f, 0.45f, 0.03f),
        ["Antelope"] = new(520f, 800f, 1500f, 1900f, 0.7f, 0.28f, 0.3f, 0.03f, 2),
        ["Zebra"] = new(480f, 750f, 1350f, 1800f, 0.6f, 0.22f, 0.35f, 0.06f, 4),
        ["Buffalo"] = new(105f, 340f, 720f, 1150f, 0.7f, 0.9f, 0.35f, 0.02f),
        ["Lion"] = new(160f, 420f, 900f, 1400f, 0.5f, 1.4f, 0.55f, 0.03f),
        ["Deer"] = new(600f, 850f, 1400f, 1900f, 0.7f, 0.8f, 0.2f, 0.02f),
        ["DeerBait"] = new(600f, 850f, 1400f, 1900f, 0.7f, 0.8f, 0.2f, 0.02f),
        ["Wolf"] = new(440f, 600f, 1100f, 1700f, 0.8f, 2f, 0.08f, 0.01f),
        ["Bear"] = new(95f, 360f, 760f, 1200f, 0.5f, 1.2f, 0.6f, 0.04f),
        ["Boar"] = new(230f, 480f, 1000f, 1500f, 0.6f, 0.22f, 0.55f, 0.07f, 3),
        ["GuardDog"] = new(380f, 650f, 1250f, 1800f, 0.5f, 0.13f, 0.4f, 0.03f, 3),
        ["Guard"] = new(150f, 600f, 1150f, 1750f, 0.6f, 0.35f, 0.3f, 0.02f, 2),
        ["Captive"] = new(260f, 700f, 1250f, 1850f, 0.6f, 0.55f, 0.25f, 0.02f, 2),
        ["Ptero"] = new(700f, 900f, 1500f, 1950f, 0.6f, 0.6f, 0.4f, 0.04f),
        ["Dimorph"] = new(900f, 1000f, 1600f, 1950f, 0.6f, 0.3f, 0.35f, 0.05f, 3),
        ["Quetzal"] = new(380f, 600f, 1150f, 1700f, 0.6f, 1f, 0.5f, 0.04f),
    };

    public static IEnumerable<string> Kinds => voices.Keys;

    public static float[] Make(Synth s, string kind, string state)
    {
        var v = voices[kind];
        // Alarm: higher, shorter, urgent repeats. Pain: a jump up and a fall, rough. Death: a long fall, fading breath.
        var (pitchFrom, pitchTo, seconds, breath, repeats) = state switch
        {
            "Alarm" => (v.pitch * 1.3f, v.pitch * 1.15f, v.seconds * 0.6f, v.breath * 1.1f, Math.Max(2, v.repeats)),
            "Pain" => (v.pitch * 1.7f, v.pitch * 1.1f, v.seconds * 0.55f, v.breath * 1.6f, 1),
            "Death" => (v.pitch * 1.2f, v.pitch * 0.6f, v.seconds * 1.8f, v.breath * 1.3f, 1),
            _ => (v.pitch, v.pitch * 0.9f, v.seconds, v.breath, v.repeats),
        };
        float gap = seconds * 0.35f;
        var b = Synth.Buffer(repeats * (seconds + gap) + 0.15f);
        for (int r = 0; r < repeats; r++)
        {
            float wobble = s.Range(0.96f, 1.04f);
            Utter(s, b, r * (seconds + gap), seconds * s.Range(0.9f, 1.1f), pitchFrom * wobble, pitchTo * wobble, v, breath, state == "Death");
        }
        var high = Biquad.HighPass(Low);
        var low1 = Biquad.LowPass(High);
        var low2 = Biquad.LowPass(High);
        for (int i = 0; i < b.Length; i++) b[i] = low2.Process(low1.Process(high.Process(b[i])));
        return b;
    }

    static void Utter(Synth s, float[] b, float start, float seconds, float pitchFrom, float pitchTo, Voice v, float breath, bool dying)
    {
        int s0 = (int)(start * Synth.Rate), n = (int)(seconds * Synth.Rate);
        var f1 = new Biquad(); var f2 = new Biquad(); var f3 = new Biquad();
        double phase = 0;
        float drift = 0f;
        for (int k = 0; k < n && s0 + k < b.Length; k++)
        {
            float u = k / (float)n;
            // The mouth opens through the first third and closes at the end.
            float open = u < 0.3f ? u / 0.3f : 1f - (u - 0.3f) / 0.7f * (1f - v.closed);
            if ((k & 31) == 0)
            {
                f1.SetBandPass(v.f1 * (0.6f + 0.4f * open), 5f);
                f2.SetBandPass(v.f2 * (0.75f + 0.25f * open), 7f);
                f3.SetBandPass(v.f3, 8f);
            }
            drift += (s.White() - drift) * 0.002f;
            float pitch = (pitchFrom + (pitchTo - pitchFrom) * u) * (1f + v.jitter * drift * 8f);
            phase += pitch / Synth.Rate;
            float p = (float)(phase - Math.Floor(phase));
            float source = Pulse(p, pitch);
            float air = s.White() * breath;
            float level = Synth.Envelope(u * seconds, seconds, seconds * 0.12f, seconds * (dying ? 0.7f : 0.35f));
            float shaped = f1.Process(source + air) * 1f + f2.Process(source + air) * 0.7f + f3.Process(source + air) * 0.4f;
            b[s0 + k] += shaped * level;
        }
    }

    /// <summary>A band-limited pulse: harmonics up to 2.2 kHz, each weaker than the last as a throat's are.</summary>
    static float Pulse(float phase, float pitch)
    {
        int harmonics = Math.Clamp((int)(2200f / MathF.Max(pitch, 40f)), 1, 40);
        float sum = 0f;
        for (int h = 1; h <= harmonics; h++) sum += MathF.Sin(MathF.Tau * h * phase) * weights[h];
        return sum * 0.4f;
    }

    static readonly float[] weights = Weights();

    static float[] Weights()
    {
        var w = new float[41];
        for (int h = 1; h < w.Length; h++) w[h] = 1f / MathF.Pow(h, 0.8f);
        return w;
    }
}
