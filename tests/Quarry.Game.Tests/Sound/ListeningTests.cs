using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Game.Tests.Hunt;
using Quarry.Game.Tests.Menus;

namespace Quarry.Game.Tests.Sound;

/// <summary>
/// The game heard through the real mixer, as the desktop pulls it (48 kHz, one frame's worth of
/// sound a frame): what comes out, and on which bus.
/// </summary>
public sealed class ListeningTests : IDisposable
{
    const int FramesPerStep = AudioMixer.DefaultSampleRate / 60;
    readonly float[] buffer = new float[FramesPerStep * 2];

    public void Dispose() => LaunchOptions.Reset();

    /// <summary>Mixes one frame's sound; for use inside a run's condition, called once a frame.</summary>
    bool Pull()
    {
        AudioMixer.Mix(buffer);
        return false;
    }

    static float Db(float linear) => Loudness.Decibels(linear);

    /// <summary>
    /// The music and beds are made on workers and their sources are silent until they are there;
    /// the test's frames run faster than real time, so it waits in real time for them.
    /// </summary>
    static void WaitForTheMusic() =>
        Assert.True(SoundClips.WaitUntilAllReady(TimeSpan.FromMinutes(2)), "the scene's music and beds were never made");

    [Fact]
    public void A_menu_visit_plays_its_music_and_its_clicks_on_their_buses()
    {
        using var w = MenuFixture.World();
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        w.LoadScene(SceneNames.MainMenu);
        WaitForTheMusic();
        AudioMixer.ResetMeters();
        w.RunUntil(Pull, 3f);
        MenuFixture.Click(w, "Controls");
        w.RunUntil(Pull, 1f);

        float music = AudioMixer.BusPeak(SoundBus.Music), ui = AudioMixer.BusPeak(SoundBus.UI);
        Assert.True(AudioMixer.masterPeak > 0.01f, $"the menu mixes to a peak of {AudioMixer.masterPeak}");
        Assert.True(Db(music) > -40f, $"music bus peak {Db(music):0.0} dBFS");
        Assert.True(Db(ui) > -40f, $"ui bus peak {Db(ui):0.0} dBFS");
        // The interface sits at least 15 dB under where a shot would peak.
        float shotTarget = Db(SoundBank.PeakCeiling) + SoundMix.LevelOf(SoundBus.Weapons);
        Assert.True(Db(ui) <= shotTarget - 15f, $"ui bus peak {Db(ui):0.0} dBFS against the shot's {shotTarget:0.0}");
        Assert.Equal(0f, AudioMixer.BusPeak(SoundBus.Weapons));
        Assert.True(AudioMixer.masterPeak <= 1f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_music_and_sound_switches_silence_their_buses(bool music, bool sound)
    {
        using var w = MenuFixture.World();
        Prefs.SetString(PrefKeys.Music, music ? GameSettings.MusicOn : GameSettings.MusicOff);
        Prefs.SetString(PrefKeys.SFX, sound ? GameSettings.SoundOn : GameSettings.SoundOff);
        SoundMix.ApplySettings(GameSettings.musicOn, GameSettings.soundOn);
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        w.LoadScene(SceneNames.MainMenu);
        WaitForTheMusic();
        AudioMixer.ResetMeters();
        GameSounds.PlayUi(UiSound.Click);
        w.RunUntil(Pull, 1f);
        Assert.Equal(music, AudioMixer.BusPeak(SoundBus.Music) > 0f);
        Assert.Equal(sound, AudioMixer.BusPeak(SoundBus.UI) > 0f);
    }

    [Fact]
    public void A_hunt_won_by_the_pilot_sounds_on_every_bus_and_the_shot_tops_the_ladder()
    {
        using var w = new TestWorld(GameBoot.Install);
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        LaunchOptions.autoplay = true;
        HuntFixture.Open(w, 0, 2);
        WaitForTheMusic();
        AudioMixer.ResetMeters();
        bool won = w.RunUntil(() => Pull() || HandlerUi.instance!.successPanel!.activeInHierarchy, 150f);
        Assert.True(won, $"the pilot did not win: {DamageManager.KilledAnimal} kills");

        float shot = Db(AudioMixer.BusPeak(SoundBus.Weapons));
        float target = Db(SoundBank.PeakCeiling) + SoundMix.LevelOf(SoundBus.Weapons);
        Assert.InRange(shot, target - 1f, target + 1f);
        foreach (int bus in new[] { SoundBus.Animals, SoundBus.Foley, SoundBus.Ambience })
            Assert.True(Db(AudioMixer.BusPeak(bus)) > -60f, $"{SoundBus.Name(bus)} bus peak {Db(AudioMixer.BusPeak(bus)):0.0} dBFS");
        Assert.True(Db(AudioMixer.BusPeak(SoundBus.UI)) <= shot - 15f, $"ui {Db(AudioMixer.BusPeak(SoundBus.UI)):0.0} against the shot's {shot:0.0} dBFS");
        Assert.True(AudioMixer.masterPeak <= 1f);
    }
}
