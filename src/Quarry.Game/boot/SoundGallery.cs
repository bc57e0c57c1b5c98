using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Boot;

/// <summary>
/// Writes the game's sounds out to be heard and measured: every clip of the catalogue at its
/// bus's rung of the ladder (as it reaches the master, flat), and half a minute each of the main
/// menu and of a hunt played by the pilot, pulled from the real mixer at 48 kHz. Runs headless,
/// with a store of its own, so the player's settings and progress are never touched.
/// </summary>
public static class SoundGallery
{
    public const float MixSeconds = 30f;
    const int FramesPerStep = AudioMixer.DefaultSampleRate / 60;

    /// <summary>Writes clips/NAME.wav, menu-mix.wav and hunt-mix.wav under <paramref name="folder"/>; returns the files written.</summary>
    public static List<string> Write(string folder, Action<string>? progress = null)
    {
        var written = WriteClips(folder, SoundBank.AllNames());
        progress?.Invoke($"{written.Count} clips written.");
        written.Add(WriteMix(folder, "menu-mix.wav", hunt: false));
        progress?.Invoke("Menu mix written.");
        written.Add(WriteMix(folder, "hunt-mix.wav", hunt: true));
        progress?.Invoke("Hunt mix written.");
        return written;
    }

    public static List<string> WriteClips(string folder, IEnumerable<string> names)
    {
        string clips = Path.Combine(folder, "clips");
        Directory.CreateDirectory(clips);
        var written = new List<string>();
        foreach (var name in names)
        {
            var samples = (float[])SoundBank.Samples(name).Clone();
            float gain = MathF.Pow(10f, SoundMix.LevelOf(SoundBank.BusOf(name)) / 20f);
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
            var clip = AudioClip.Create(name, samples, SoundBank.ChannelsOf(name), SoundBank.Rate);
            string path = Path.Combine(clips, FileName(name) + ".wav");
            File.WriteAllBytes(path, WavFile.Write(clip));
            written.Add(path);
        }
        return written;
    }

    /// <summary>The menu with a few clicks and panels over its music, or a hunt from its start with the pilot shooting.</summary>
    public static string WriteMix(string folder, string fileName, bool hunt, float seconds = MixSeconds)
    {
        Directory.CreateDirectory(folder);
        int steps = (int)(seconds * 60f);
        var mix = new float[steps * FramesPerStep * 2];
        bool autoplay = LaunchOptions.autoplay;
        using (var world = new TestWorld(GameBoot.Install))
        {
            AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
            if (hunt)
            {
                LaunchOptions.autoplay = true;
                Prefs.SetInt(PrefKeys.Tutorial, 1);
                EnvSelect.Curr_Mode = 0;
                Global_Scripts.CurrLevelIndex = 2;
                world.LoadScene(HuntScene.Name);
            }
            else world.LoadScene(SceneNames.MainMenu);
            // The music and beds are made on workers; the mix is of the scene as heard once they are there.
            if (!SoundClips.WaitUntilAllReady(TimeSpan.FromMinutes(2))) throw new TimeoutException("The scene's music and beds were not made within 2 minutes.");
            for (int step = 0; step < steps; step++)
            {
                if (!hunt && step % 240 == 120) GameSounds.PlayUi(step % 480 == 120 ? UiSound.Click : UiSound.Open);
                if (!hunt && step == 60 * 20) GameSounds.PlayUi(UiSound.CoinBurst);
                world.Step();
                AudioMixer.Mix(mix.AsSpan(step * FramesPerStep * 2, FramesPerStep * 2));
            }
        }
        LaunchOptions.autoplay = autoplay;
        string path = Path.Combine(folder, fileName);
        File.WriteAllBytes(path, WavFile.Write(AudioClip.Create(fileName, mix, 2, AudioMixer.DefaultSampleRate)));
        return path;
    }

    static string FileName(string name) => name.ToLowerInvariant().Replace(' ', '-');
}
