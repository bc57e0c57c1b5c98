using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// Lightning on the sky: the sky's exposure flickers in a fixed pattern of flashes, the thunder
/// follows the first flash a second later, and the pattern starts over every 8.45 s for as long
/// as the object lives.
/// </summary>
public sealed class thander_effect : Behaviour
{
    public const float Bright = 0.85f, Dark = 0.5f;
    public const float CycleSeconds = 8.45f;

    public AudioSource? thandersounds;

    Material? sky;
    float exposure, rotation;

    protected override void Started()
    {
        sky = RenderSettings.skybox;
        exposure = sky?.GetFloat("_Exposure") ?? 1f;
        rotation = sky?.GetFloat("_Rotation") ?? 0f;
        StartRoutine(Flashes());
    }

    /// <summary>The sky is shared with other scenes: it gets its own look back.</summary>
    protected override void Destroyed()
    {
        if (sky == null) return;
        sky.SetFloat("_Exposure", exposure);
        sky.SetFloat("_Rotation", rotation);
    }

    IEnumerable<Wait> Flashes()
    {
        while (true)
        {
            Sky("_Rotation", 18f);
            yield return Wait.Seconds(0.05f);
            Sky("_Exposure", Bright);
            yield return Wait.Seconds(0.05f);
            Sky("_Exposure", Dark);
            yield return Wait.Seconds(0.1f);
            Sky("_Exposure", Bright);
            yield return Wait.Seconds(0.15f);
            Invoke(nameof(wait), 1f);
            Sky("_Exposure", Dark);
            yield return Wait.Seconds(2.75f);
            Sky("_Exposure", Bright);
            yield return Wait.Seconds(0.2f);
            Sky("_Exposure", Dark);
            yield return Wait.Seconds(0.2f);
            Sky("_Exposure", Bright);
            yield return Wait.Seconds(0.2f);
            Sky("_Exposure", Dark);
            yield return Wait.Seconds(0.3f);
            Sky("_Exposure", Bright);
            yield return Wait.Seconds(0.45f);
            Sky("_Exposure", Dark);
            yield return Wait.Seconds(4f);
        }
    }

    /// <summary>The thunder.</summary>
    public void wait() => thandersounds?.Play();

    static void Sky(string property, float value) => RenderSettings.skybox?.SetFloat(property, value);
}
