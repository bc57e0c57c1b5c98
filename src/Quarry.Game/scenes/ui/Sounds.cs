using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The menus' sounds, synthesised once: a short wooden click and a slow ambient pad for the music.</summary>
public static class Sounds
{
    const int Rate = 22050;
    static AudioClip? click, pad;

    public static AudioClip ClickClip => click ??= MakeClick();
    public static AudioClip MusicClip => pad ??= MakePad();

    /// <summary>An object of that name with a click source, as the menus look the click up by name.</summary>
    public static AudioSource Click(string objectName)
    {
        var source = new SceneObject(objectName).AddComponent<AudioSource>();
        source.clip = ClickClip;
        source.playOnAwake = false;
        source.ignoreListenerPause = true;
        source.volume = 0.6f;
        return source;
    }

    static AudioClip MakeClick()
    {
        var data = new float[Rate * 40 / 1000];
        var random = new Random(7);
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / Rate;
            float envelope = MathF.Exp(-t * 140f);
            data[i] = envelope * (0.6f * MathF.Sin(2f * MathF.PI * 1800f * t) + 0.4f * (float)(random.NextDouble() * 2.0 - 1.0));
        }
        return AudioClip.Create("Click", data, 1, Rate);
    }

    /// <summary>Eight seconds of a soft minor chord that swells and fades, looping without a seam.</summary>
    static AudioClip MakePad()
    {
        const float seconds = 8f;
        var data = new float[(int)(Rate * seconds)];
        float[] notes = { 110f, 130.81f, 164.81f, 220f };
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / Rate;
            float swell = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * t / seconds);
            float sum = 0f;
            for (int n = 0; n < notes.Length; n++) sum += MathF.Sin(2f * MathF.PI * notes[n] * t + n) / notes.Length;
            data[i] = 0.18f * swell * sum;
        }
        return AudioClip.Create("Menu music", data, 1, Rate);
    }
}
