namespace Quarry.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the player's camera. One is active: the one enabled
/// last. Without an active listener nothing is heard, though sounds still play on.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float _volume = 1f;

    /// <summary>Pauses every source except those that ignore the listener's pause.</summary>
    public static bool pause { get; set; }

    /// <summary>The master volume, at least 0.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public static AudioListener? active => AudioMixer.activeListener;

    protected override void Enabled() => AudioMixer.AddListener(this);
    protected override void Disabled() => AudioMixer.RemoveListener(this);

    internal static void ResetStatics()
    {
        pause = false;
        _volume = 1f;
    }
}
