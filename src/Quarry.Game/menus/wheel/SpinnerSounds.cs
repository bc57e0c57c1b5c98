using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>The wheel's sounds, synthesised once: the peg tick, the hum of the turning wheel, the win chime, the miss, the coin clink.</summary>
public static class SpinnerSounds
{
    const int Rate = 22050;
    sealed class Made { public AudioClip? tick, hum, win, miss, clink; }

    static Made made => GameContent.Built<Made>();

    public static AudioClip Tick => made.tick ??= Make("WheelTick", 0.03f, static t => MathF.Exp(-t * 220f) * MathF.Sin(MathF.Tau * 2600f * t));
    public static AudioClip Hum => made.hum ??= MakeHum();
    public static AudioClip Win => made.win ??= Make("WheelWin", 0.9f, static t => Notes(t, 0.12f, 523.25f, 659.25f, 783.99f, 1046.5f));
    public static AudioClip Miss => made.miss ??= Make("WheelMiss", 0.7f, static t => Notes(t, 0.3f, 392f, 311.13f));
    public static AudioClip Clink => made.clink ??= Make("CoinClink", 0.25f, static t =>
        MathF.Exp(-t * 18f) * (0.6f * MathF.Sin(MathF.Tau * 2093f * t) + 0.4f * MathF.Sin(MathF.Tau * 3136f * t)));

    /// <summary>Notes one after another, each a bell-like tone that rings on under the next.</summary>
    static float Notes(float t, float spacing, params float[] frequencies)
    {
        float sum = 0f;
        for (int i = 0; i < frequencies.Length; i++)
        {
            float local = t - i * spacing;
            if (local < 0f) break;
            sum += MathF.Exp(-local * 5f) * (MathF.Sin(MathF.Tau * frequencies[i] * local) + 0.3f * MathF.Sin(MathF.Tau * 2f * frequencies[i] * local));
        }
        return 0.35f * sum;
    }

    /// <summary>A soft low whirr that loops without a seam: whole cycles of every partial in one second.</summary>
    static AudioClip MakeHum()
    {
        var data = new float[Rate];
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / Rate;
            data[i] = 0.12f * MathF.Sin(MathF.Tau * 110f * t) + 0.06f * MathF.Sin(MathF.Tau * 220f * t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 8f * t));
        }
        return AudioClip.Create("WheelHum", data, 1, Rate);
    }

    static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        var data = new float[(int)(Rate * seconds)];
        for (int i = 0; i < data.Length; i++) data[i] = wave((float)i / Rate);
        return AudioClip.Create(name, data, 1, Rate);
    }
}
