using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Desktop.Platform;

/// <summary>
/// Plays the engine's mixer through one stereo float stream. With no sound device (or a stream
/// the library could not make) the game runs silent: one log line, and the mixer keeps moving
/// its play heads by itself as it does headless.
/// </summary>
public sealed unsafe class WindowAudio : IDisposable
{
    public const int SampleRate = 48000;
    /// <summary>Frames per buffer: about 43 ms at 48 kHz, two buffers queued.</summary>
    public const int BufferFrames = 2048;

    readonly float[] buffer = new float[BufferFrames * 2];
    AudioStream stream;
    bool deviceOpen;

    public bool isPlaying { get; private set; }

    public void Open()
    {
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen)
        {
            Log.Warn("No sound device could be opened: the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warn("The sound device gave no usable stream: the game runs silent.");
            return;
        }
        AudioMixer.AttachHost(SampleRate);
        Raylib.PlayAudioStream(stream);
        isPlaying = true;
    }

    /// <summary>Once a frame on the main thread: refills every buffer the device has finished with.</summary>
    public void Pump()
    {
        if (!isPlaying) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            Array.Clear(buffer);
            AudioMixer.Mix(buffer);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (isPlaying)
        {
            AudioMixer.DetachHost();
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            isPlaying = false;
        }
        if (deviceOpen) Raylib.CloseAudioDevice();
        deviceOpen = false;
    }
}
