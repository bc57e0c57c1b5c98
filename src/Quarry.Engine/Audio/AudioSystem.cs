namespace Quarry.Engine.Audio;

/// <summary>Keeps the sounds' play heads moving in real time when no backend pulls the mix.</summary>
public sealed class AudioSystem : EngineSystem
{
    public static readonly AudioSystem instance = new();

    AudioSystem() { }

    public override void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!AudioMixer.hostAttached) AudioMixer.Advance(unscaledDeltaTime);
    }

    public override void Reset() => AudioMixer.Reset();
}
