namespace Quarry.Game.Content.Sound;

/// <summary>
/// Gunfire and what it hits. A shot is four layers: the supersonic crack (broadband, a few
/// milliseconds), the body (a low thump whose pitch drops), the muzzle blast (mid-band noise)
/// and the outdoor tail (noise growing darker as it dies, with echoes off far ground). Bigger
/// calibres are lower and ring longer; each take moves every layer a little.
/// </summary>
static class ShotSounds
{
    readonly record struct Gun(float bodyFrom, float bodyTo, float bodySeconds, float blastHz, float blastSeconds, float crack, float tailSeconds, float echo);

    static Gun Of(GunClass gunClass) => gunClass switch
    {
        GunClass.Semi => new(130f, 62f, 0.05f, 1300f, 0.05f, 0.9f, 0.8f, 0.21f),
        GunClass.Sniper => new(85f, 38f, 0.09f, 700f, 0.08f, 1.1f, 1.8f, 0.37f),
        GunClass.Heavy => new(68f, 30f, 0.12f, 520f, 0.1f, 1f, 2f, 0.43f),
        _ => new(100f, 46f, 0.07f, 950f, 0.065f, 1f, 1.3f, 0.29f),
    };

    public static float[] Shot(Synth s, GunClass gunClass, int take)
    {
        var gun = Of(gunClass);
        float jitter = s.Range(0.95f, 1.05f);
        var b = Synth.Buffer(gun.tailSeconds + 0.15f);
        Crack(s, b, gun.crack * s.Range(0.9f, 1.1f));
        Body(b, gun.bodyFrom * jitter, gun.bodyTo * jitter, gun.bodySeconds * s.Range(0.9f, 1.1f), 1.4f);
        s.NoiseBand(b, 0.001f, gun.blastSeconds * 3f, gun.blastHz * s.Range(0.92f, 1.08f), gun.blastHz * 0.6f, 0.8f, 1.6f, 0.0008f, gun.blastSeconds * 2.6f);
        Tail(s, b, gun.tailSeconds * s.Range(0.9f, 1.1f), 0.22f);
        Synth.Echo(b, gun.echo * s.Range(0.9f, 1.1f), 0.22f, 2, 900f);
        return b;
    }

    /// <summary>The grenade: a harder crack, a deep boom, debris and a long rolling tail.</summary>
    public static float[] Blast(Synth s)
    {
        var b = Synth.Buffer(2.8f);
        Crack(s, b, 1.2f);
        Body(b, 70f, 24f, 0.3f, 1.6f);
        s.NoiseBand(b, 0.002f, 0.5f, 600f, 200f, 0.6f, 1.4f, 0.002f, 0.45f);
        for (int i = 0; i < 14; i++) s.NoiseBand(b, s.Range(0.15f, 1.1f), 0.04f, s.Range(1500f, 4000f), 1200f, 2f, s.Range(0.05f, 0.15f), 0.001f, 0.035f);
        Tail(s, b, 2.5f, 0.35f);
        Synth.Echo(b, 0.6f, 0.25f, 2, 700f);
        return b;
    }

    public static float[] Impact(Synth s, float cutoff, float seconds, float thud)
    {
        var b = Synth.Buffer(seconds);
        s.NoiseBand(b, 0f, seconds, cutoff, cutoff * 0.4f, 0.7f, 1f, 0.001f, seconds * 0.9f);
        s.Thunk(b, 0f, 110f, thud, seconds * 0.6f);
        return b;
    }

    public static float[] Ricochet(Synth s)
    {
        var b = Synth.Buffer(0.7f);
        s.Metal(b, 0f, 2400f, 0.6f, 0.04f);
        s.Tone(b, 0.012f, 0.6f, 3400f, 1300f, 0.3f, 0.004f, 0.45f, 0.025f, 35f);
        return b;
    }

    static void Crack(Synth s, float[] b, float gain)
    {
        var high = Biquad.HighPass(1800f);
        int n = (int)(0.006f * Synth.Rate);
        for (int i = 0; i < n && i < b.Length; i++)
            b[i] += high.Process(s.White()) * gain * 1.5f * MathF.Exp(-i / (0.0012f * Synth.Rate));
    }

    /// <summary>A sine whose pitch falls exponentially, slightly driven so it thumps rather than hums.</summary>
    static void Body(float[] b, float from, float to, float seconds, float gain)
    {
        int n = Math.Min(b.Length, (int)(seconds * 6f * Synth.Rate));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = to + (from - to) * MathF.Exp(-t / (seconds * 0.5f));
            phase += f / Synth.Rate;
            float attack = MathF.Min(1f, i / 48f);
            float v = MathF.Sin((float)(MathF.Tau * phase)) * MathF.Exp(-t / seconds) * attack;
            b[i] += MathF.Tanh(v * 1.8f) / MathF.Tanh(1.8f) * gain;
        }
    }

    /// <summary>The air and ground answering: noise whose low-pass closes from 4 kHz to 250 Hz as it dies.</summary>
    static void Tail(Synth s, float[] b, float seconds, float gain)
    {
        int start = (int)(0.01f * Synth.Rate), n = (int)(seconds * Synth.Rate);
        var low = Biquad.LowPass(4000f);
        for (int k = 0; k < n && start + k < b.Length; k++)
        {
            float u = k / (float)n;
            if ((k & 63) == 0) low.SetLowPass(250f + 3750f * (1f - u) * (1f - u), 0.7f);
            float swell = MathF.Min(1f, k / (0.03f * Synth.Rate));
            b[start + k] += low.Process(s.White()) * gain * swell * MathF.Pow(0.001f, u);
        }
    }
}
