namespace Quarry.Game.Content.Sound;

/// <summary>
/// The interface's sounds: short, soft and bright, made of small chimes (a bell's partials) and
/// wooden ticks, so they sit above the music without reaching for the ear the way a shot does.
/// </summary>
static class InterfaceSounds
{
    public static float[] Make(Synth s, string name)
    {
        switch (name)
        {
            case UiSound.Click: return Tick(s, 1900f, 0.04f);
            case UiSound.Hover: return Tick(s, 2900f, 0.025f);
            case UiSound.WheelTick: return Tick(s, 2300f, 0.03f);
            case UiSound.CountdownTick: return Tick(s, 1200f, 0.06f);
            case UiSound.Back: return Notes(s, 0.06f, 0.12f, 81, 76);
            case UiSound.Open: return Glide(s, 600f, 950f, 0.12f);
            case UiSound.Close: return Glide(s, 900f, 560f, 0.12f);
            case UiSound.Purchase: return Coins(s, Notes(s, 0.08f, 0.35f, 84, 91), 2, 0.12f);
            case UiSound.Denied: return Notes(s, 0.1f, 0.16f, 64, 63);
            case UiSound.Coin: return Notes(s, 0.07f, 0.3f, 83, 88);
            case UiSound.CoinBurst: return Coins(s, Synth.Buffer(0.9f), 10, 0f);
            case UiSound.Reward: return Notes(s, 0.09f, 0.5f, 72, 76, 79, 84);
            case UiSound.BannerHead: return Notes(s, 0.07f, 0.45f, 79, 84, 88, 91);
            case UiSound.BannerBody: return Notes(s, 0.08f, 0.4f, 79, 84);
            case UiSound.LevelWon: return Notes(s, 0.14f, 0.8f, 72, 76, 79, 84);
            case UiSound.LevelLost: return Notes(s, 0.22f, 0.8f, 76, 72, 69);
            case UiSound.WheelStop: { var b = Tick(s, 1400f, 0.5f); Chime(b, 0.05f, Synth.Midi(88), 0.5f, 0.4f); return b; }
            case UiSound.Whoosh: { var b = Synth.Buffer(0.5f); s.NoiseBand(b, 0f, 0.5f, 400f, 2600f, 1.2f, 1f, 0.2f, 0.28f); return b; }
            default: throw new KeyNotFoundException($"No interface sound named '{name}'.");
        }
    }

    /// <summary>A wooden tick: a dull knock and a brief high ring.</summary>
    static float[] Tick(Synth s, float hz, float seconds)
    {
        var b = Synth.Buffer(seconds);
        s.NoiseBand(b, 0f, 0.006f, hz, hz, 2f, 0.8f, 0.0003f, 0.005f);
        Synth.Ring(b, 0f, hz, 0.5f, MathF.Min(seconds, 0.03f));
        Synth.Ring(b, 0f, hz * 2.3f, 0.15f, MathF.Min(seconds, 0.015f));
        return b;
    }

    /// <summary>Chimes in turn, <paramref name="spacing"/> seconds apart, each ringing <paramref name="ring"/>.</summary>
    static float[] Notes(Synth s, float spacing, float ring, params int[] midi)
    {
        var b = Synth.Buffer(spacing * midi.Length + ring + 0.05f);
        for (int i = 0; i < midi.Length; i++) Chime(b, i * spacing, Synth.Midi(midi[i]) * s.Range(0.998f, 1.002f), 0.5f, ring);
        return b;
    }

    static float[] Glide(Synth s, float from, float to, float seconds)
    {
        var b = Synth.Buffer(seconds + 0.02f);
        s.Tone(b, 0f, seconds, from, to, 0.5f, 0.005f, seconds * 0.7f, 0f, 5f, 0.3f);
        return b;
    }

    /// <summary>Coins falling in: bright two-partial pings at random pitches, <paramref name="count"/> of them.</summary>
    static float[] Coins(Synth s, float[] b, int count, float after)
    {
        float span = b.Length / (float)Synth.Rate - after - 0.25f;
        for (int i = 0; i < count; i++)
        {
            float t = after + span * i / MathF.Max(1, count) + s.Range(0f, 0.03f);
            float hz = s.Range(2000f, 3200f);
            Synth.Ring(b, t, hz, 0.3f, 0.2f);
            Synth.Ring(b, t, hz * 2.4f, 0.12f, 0.1f);
        }
        return b;
    }

    /// <summary>A bell's partials (1, 2.76, 5.4) ringing out.</summary>
    static void Chime(float[] b, float start, float hz, float gain, float ring)
    {
        Synth.Ring(b, start, hz, gain, ring);
        Synth.Ring(b, start, hz * 2.76f, gain * 0.3f, ring * 0.5f);
        Synth.Ring(b, start, hz * 5.4f, gain * 0.1f, ring * 0.25f);
    }
}
