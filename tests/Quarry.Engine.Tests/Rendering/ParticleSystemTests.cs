/*
 * Runs one particle emitter in a fresh TestWorld and checks its emission, lifetimes, stopping,
 * gravity and seeding through the live particle count and positions. Each test opens the world,
 * builds the emitter with Make, then advances time with Step or RunFor before it looks.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> configure)
    {
        var obj = new SceneObject("Emitter");
        ParticleSystem? system = null;
        // The component is added and configured inside one Building scope, so the scope closes
        // only once the settings are in place.
        using (Runtime.Building())
        {
            system = obj.AddComponent<ParticleSystem>();
            configure(system);
        }
        return system;
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 2f, 60)]
    [InlineData(0f, 3f, 0)]
    public void Emission_rate_gives_particles_per_second(float rate, float seconds, int expected)
    {
        using var world = new TestWorld();
        // The long lifetime and high cap keep deaths and the limit out of the count: 30 a second
        // for 2 s leaves 60 alive, give or take one at a step boundary.
        var system = Make(s => { s.emissionRate = rate; s.startLifetime = 100f; s.maxParticles = 1000; });
        world.RunFor(seconds);
        Assert.InRange(system.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_burst_respects_the_cap()
    {
        using var world = new TestWorld();
        // With no steady emission nothing replaces the dead, so the count can reach zero.
        var system = Make(s => { s.emissionRate = 0f; s.burstCount = 100; s.maxParticles = 30; s.startLifetime = 1f; });
        world.Step();
        Assert.Equal(30, system.particleCount);
        // Lifetimes vary by a fifth either way: all are gone by 1.2 s.
        world.RunFor(1.25f);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void A_stopped_system_lets_its_particles_finish_and_a_paused_game_freezes_them()
    {
        using var world = new TestWorld();
        var system = Make(s => { s.emissionRate = 20f; s.startLifetime = 0.5f; });
        // At 20 a second and half a second of life, births and deaths are both under way with
        // about ten alive; an unchanged count during the pause means that both have stopped.
        world.RunFor(1f);
        int live = system.particleCount;
        Assert.True(live > 0);
        Time.timeScale = 0f;
        world.RunFor(1f);
        Assert.Equal(live, system.particleCount);
        // Time has to run again before the stop, or the remaining particles would not age.
        Time.timeScale = 1f;
        system.Stop();
        // Longer than the longest life, 0.5 * 1.2 = 0.6 s.
        world.RunFor(0.7f);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Gravity_pulls_a_resting_particle_down_as_free_fall()
    {
        using var world = new TestWorld();
        // Without start speed or shape size gravity alone moves the particle, and its 10 s of life
        // outlasts the run.
        var system = Make(s => { s.emissionRate = 0f; s.burstCount = 1; s.startSpeed = 0f; s.startLifetime = 10f; s.gravity = new Vector3(0f, -9.81f, 0f); s.shapeSize = Vector3.Zero; });
        // The burst appears in this step; before it there is no particle to read a start height
        // from.
        world.Step();
        float start = system.particles[0].position.Y;
        world.RunFor(1f);
        // Free fall: half g t squared over the one second simulated, within a step's error.
        float fallen = start - system.particles[0].position.Y;
        // About 4.76 to 5.20 m around the exact 4.905.
        Assert.InRange(fallen, 0.5f * 9.81f * 0.97f, 0.5f * 9.81f * 1.06f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has its own world, disposed before the next begins, so the positions are copied
        // out first. The arrays are then compared element by element with no tolerance.
        Vector3[] Run()
        {
            using var world = new TestWorld();
            var system = Make(s => { s.emissionRate = 25f; s.randomSeed = 9; s.shape = ParticleShape.Sphere; s.shapeSize = Vector3.One; });
            world.RunFor(0.5f);
            var positions = new Vector3[system.particleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = system.particles[i].position;
            return positions;
        }
        Assert.Equal(Run(), Run());
    }
}
