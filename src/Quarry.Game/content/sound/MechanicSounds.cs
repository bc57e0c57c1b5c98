namespace Quarry.Game.Content.Sound;

/// <summary>
/// The rifle's working parts and the hunter's feet, each a sequence of small physical events:
/// steel parts struck (damped inharmonic resonances), metal sliding on metal (rough friction),
/// a heavy part meeting its stop (a low thunk), spaced as the action moves.
/// </summary>
static class MechanicSounds
{
    /// <summary>Handle up (a bright tick), the bolt drawn back (friction), and it meeting its stop.</summary>
    public static float[] BoltOpen(Synth s)
    {
        var b = Synth.Buffer(0.34f);
        s.Metal(b, 0f, 2300f, 0.7f, 0.04f);
        s.Friction(b, 0.035f, 0.15f, 3200f, 0.45f);
        s.Metal(b, 0.19f, 1500f, 0.9f, 0.07f);
        s.Thunk(b, 0.19f, 170f, 0.35f, 0.05f);
        return b;
    }

    /// <summary>The bolt run home (friction), the round chambered (thunk and clack), the handle down (tick).</summary>
    public static float[] BoltClose(Synth s)
    {
        var b = Synth.Buffer(0.32f);
        s.Friction(b, 0f, 0.1f, 2700f, 0.45f);
        s.Thunk(b, 0.105f, 140f, 0.8f, 0.07f);
        s.Metal(b, 0.105f, 1250f, 0.8f, 0.08f);
        s.Metal(b, 0.21f, 2900f, 0.55f, 0.035f);
        return b;
    }

    /// <summary>The release pressed (small click), the magazine sliding out, and it loose in the hand.</summary>
    public static float[] MagazineOut(Synth s)
    {
        var b = Synth.Buffer(0.46f);
        s.Metal(b, 0f, 3300f, 0.5f, 0.025f);
        s.Friction(b, 0.04f, 0.14f, 1600f, 0.5f);
        s.Metal(b, 0.2f, 1050f, 0.35f, 0.09f);
        s.Thunk(b, 0.3f, 120f, 0.3f, 0.06f);
        return b;
    }

    /// <summary>The magazine pushed in (friction), seated (thunk and the latch), and a palm tap to be sure.</summary>
    public static float[] MagazineIn(Synth s)
    {
        var b = Synth.Buffer(0.4f);
        s.Friction(b, 0f, 0.08f, 1800f, 0.45f);
        s.Thunk(b, 0.09f, 115f, 0.9f, 0.07f);
        s.Metal(b, 0.095f, 2100f, 0.7f, 0.05f);
        s.Thunk(b, 0.24f, 95f, 0.5f, 0.05f);
        return b;
    }

    /// <summary>A hammer falling on an empty chamber: one small, sharp, dry event.</summary>
    public static float[] DryClick(Synth s)
    {
        var b = Synth.Buffer(0.12f);
        s.Metal(b, 0f, 3700f, 0.8f, 0.02f);
        s.Thunk(b, 0.001f, 260f, 0.3f, 0.02f);
        return b;
    }

    /// <summary>Changing guns: cloth and sling rustle, the swivel's jingle, the new grip taken.</summary>
    public static float[] Switch(Synth s)
    {
        var b = Synth.Buffer(0.52f);
        s.NoiseBand(b, 0f, 0.32f, 900f, 2600f, 0.8f, 0.35f, 0.05f, 0.15f);
        s.Metal(b, 0.14f, 4300f, 0.25f, 0.05f);
        s.Metal(b, 0.27f, 3900f, 0.2f, 0.05f);
        s.Thunk(b, 0.36f, 150f, 0.6f, 0.06f);
        s.Metal(b, 0.365f, 1700f, 0.3f, 0.04f);
        return b;
    }

    /// <summary>The scope's ring turned one detent: three tiny ratchet ticks.</summary>
    public static float[] ZoomClick(Synth s)
    {
        var b = Synth.Buffer(0.07f);
        for (int i = 0; i < 3; i++) s.Metal(b, i * 0.012f, 5000f - i * 300f, 0.5f - i * 0.1f, 0.012f);
        return b;
    }

    /// <summary>A foot set down: a soft heel thud and the crunch of the ground (grains of noise).</summary>
    public static float[] Step(Synth s, float crunchHz, float seconds)
    {
        var b = Synth.Buffer(seconds + 0.05f);
        s.Thunk(b, 0f, 80f, 0.5f, 0.05f);
        int grains = (int)(seconds * 120f);
        for (int i = 0; i < grains; i++)
        {
            float t = s.Range(0.005f, seconds);
            s.NoiseBand(b, t, 0.008f, crunchHz * s.Range(0.7f, 1.3f), crunchHz, 1.5f, s.Range(0.1f, 0.35f) * (1f - t / seconds), 0.0005f, 0.007f);
        }
        return b;
    }
}
