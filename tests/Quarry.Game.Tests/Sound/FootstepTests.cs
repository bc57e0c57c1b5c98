using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Sound;

/// <summary>The hunter's steps: a footfall a stride while walking, none while standing.</summary>
public sealed class FootstepTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_sounds_a_footfall_a_stride(bool walk)
    {
        using var w = new TestWorld(GameBoot.Install);
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        w.RunFor(1f);
        var steps = rig.root.GetComponent<PlayerFootsteps>()!;
        AudioMixer.ResetMeters();
        var from = rig.root.transform.position;
        var buffer = new float[800 * 2];
        if (walk) w.Hold("Forward");
        for (int i = 0; i < 300; i++)
        {
            w.Step();
            AudioMixer.Mix(buffer);
        }
        var moved = rig.root.transform.position - from;
        float metres = new System.Numerics.Vector2(moved.X, moved.Z).Length();
        Assert.Equal(walk, metres > 5f);
        Assert.InRange(steps.footfalls, (int)(metres / PlayerFootsteps.LongestStride) - 1, (int)(metres / PlayerFootsteps.ShortestStride) + 1);
        Assert.Equal(walk, AudioMixer.BusPeak(SoundBus.Foley) > 0f);
    }
}
