/*
 * Checks bullet flight at two levels. The first tests drive Ballistics directly: Launch returns a
 * BulletFlight value and Step moves it by reference until its state leaves Flying, with results
 * compared to the closed-form equations. The later tests fire a real weapon in a test world, where
 * BallisticShots.Install decides from the shooting style whether a shot becomes a bullet in flight
 * or an instant ray. Style, wind and bounds are static, so a test sets those it depends on before
 * it launches or installs.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Weapons;

public sealed class BallisticsTests
{
    /// <summary>Flies a flat shot (no zero) until it has gone <paramref name="distance"/> metres downrange.</summary>
    static BulletFlight FlyTo(float distance, float velocity, Vector3 wind, float dt)
    {
        var f = Ballistics.Launch(Vector3.Zero, Vector3.UnitZ, velocity, 0f);
        int guard = 0;
        while (f.state == FlightState.Flying && f.position.Z < distance && guard++ < 100000)
        {
            // The last step is cut to the time still needed, so the flight ends on the distance
            // itself. A full frame at 820 m/s covers about 13.7 m and would overshoot, which would
            // spoil the comparison with the closed form.
            float left = (distance - f.position.Z) / f.velocity.Z;
            Ballistics.Step(ref f, MathF.Min(dt, left), wind);
        }
        return f;
    }

    /// <summary>
    /// The expected values come from t = distance / velocity, whatever the frame length. For 600 m
    /// at 400 m/s, t is 1.5 s, so an 8 m/s crosswind drifts the bullet 12 m and gravity drops it
    /// about 11 m. The state is checked first, because FlyTo also returns when a flight ends early.
    /// </summary>
    [Theory]
    // distance m, muzzle velocity m/s, crosswind m/s, frame s
    [InlineData(100f, 820f, 3f, 1f / 60f)]
    [InlineData(300f, 820f, 3f, 1f / 60f)]
    [InlineData(600f, 820f, 3f, 1f / 60f)]
    [InlineData(300f, 900f, -5f, 1f / 50f)]
    [InlineData(600f, 400f, 8f, 1f / 144f)]
    public void Drop_drift_and_flight_time_match_the_closed_form(float distance, float velocity, float wind, float dt)
    {
        var f = FlyTo(distance, velocity, new Vector3(wind, 0f, 0f), dt);
        float t = distance / velocity;
        Assert.Equal(FlightState.Flying, f.state);
        Assert.Equal(distance, f.position.Z, 0.01f);
        Assert.Equal(t, f.seconds, 1e-4f);
        Assert.Equal(-0.5f * Ballistics.Gravity * t * t, f.position.Y, 0.005f);
        Assert.Equal(wind * t, f.position.X, 0.005f);
        Assert.Equal(Ballistics.DropAt(distance, velocity), -f.position.Y, 0.005f);
    }

    [Fact]
    public void A_300_m_shot_takes_real_time_and_drops_tens_of_centimetres()
    {
        var f = FlyTo(300f, 820f, Vector3.Zero, 1f / 60f);
        Assert.InRange(f.seconds, 0.35f, 0.38f);
        Assert.InRange(-f.position.Y, 0.6f, 0.7f);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(200f)]
    [InlineData(300f)]
    public void A_zeroed_bullet_crosses_the_line_of_sight_at_the_zero_distance(float zero)
    {
        var f = Ballistics.Launch(Vector3.Zero, Vector3.UnitZ, 820f, zero);
        // Zeroing tilts the launch upward, so the downrange speed is slightly below 820 m/s and
        // has to be read from the flight. One step of the whole time must land as exactly as many
        // short ones.
        float t = zero / f.velocity.Z;
        Ballistics.Step(ref f, t, Vector3.Zero);
        Assert.Equal(zero, f.position.Z, 0.01f);
        Assert.Equal(0f, f.position.Y, 0.002f);
        // Short of the zero it flies above the line, beyond it below.
        var g = Ballistics.Launch(Vector3.Zero, Vector3.UnitZ, 820f, zero);
        Ballistics.Step(ref g, t / 2f, Vector3.Zero);
        Assert.True(g.position.Y > 0f);
        // This step starts at half the zero time, so it ends at one and a half times the zero
        // distance.
        Ballistics.Step(ref g, t, Vector3.Zero);
        Assert.True(g.position.Y < 0f);
    }

    /// <summary>
    /// The first six shots have an unusable speed, aim or muzzle and must be refused at launch. The
    /// others start normally and must end by themselves, either by running out of time or by
    /// leaving the bounds.
    /// </summary>
    public static IEnumerable<object[]> BadShots()
    {
        // muzzle, aim, velocity, what the flight must end as
        yield return new object[] { Vector3.Zero, Vector3.UnitZ, 0f, FlightState.Refused };
        yield return new object[] { Vector3.Zero, Vector3.UnitZ, -820f, FlightState.Refused };
        yield return new object[] { Vector3.Zero, Vector3.UnitZ, float.NaN, FlightState.Refused };
        yield return new object[] { Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, FlightState.Refused };
        yield return new object[] { Vector3.Zero, Vector3.Zero, 820f, FlightState.Refused };
        yield return new object[] { new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 820f, FlightState.Refused };
        yield return new object[] { Vector3.Zero, Vector3.UnitY, 820f, FlightState.Spent };          // straight up: out of time
        yield return new object[] { Vector3.Zero, -Vector3.UnitY, 820f, FlightState.OutOfBounds };   // into the ground
        yield return new object[] { Vector3.Zero, new Vector3(1f, 0.05f, 0f), 900f, FlightState.OutOfBounds }; // off the map's edge
        yield return new object[] { new Vector3(0f, 2f, 3990f), Vector3.UnitZ, 820f, FlightState.OutOfBounds };
    }

    [Theory]
    [MemberData(nameof(BadShots))]
    public void A_bad_shot_ends_without_a_hang_or_a_NaN(Vector3 muzzle, Vector3 aim, float velocity, FlightState end)
    {
        // The bounds are shared static state, and the out-of-bounds rows rely on the default ones.
        Ballistics.ResetBounds();
        var f = Ballistics.Launch(muzzle, aim, velocity, 100f);
        int steps = 0;
        while (f.state == FlightState.Flying && steps < 10000)
        {
            Ballistics.Step(ref f, 1f / 60f, new Vector3(4f, 0f, 0f));
            steps++;
            Assert.True(float.IsFinite(f.position.X) && float.IsFinite(f.position.Y) && float.IsFinite(f.position.Z));
        }
        Assert.Equal(end, f.state);
        // A flight may not outlast MaximumSeconds at 60 steps a second; the extra step leaves room
        // for rounding at the limit. The cap of 10000 in the loop only keeps a flight that never
        // ends from hanging the run.
        Assert.True(steps <= Ballistics.MaximumSeconds * 60f + 1f);
        // Refusal has to come from Launch itself, so the loop must not have run even once.
        if (end == FlightState.Refused) Assert.Equal(0, steps);
    }

    /// <summary>
    /// A NaN or negative time step must not move the bullet at all. A wind with NaN and infinite
    /// parts must count as no wind while the bullet still flies on: 820 m/s for 0.1 s gives 82 m
    /// downrange and exactly zero drift.
    /// </summary>
    [Fact]
    public void A_bad_step_or_wind_leaves_the_flight_unharmed()
    {
        var f = Ballistics.Launch(Vector3.Zero, Vector3.UnitZ, 820f, 0f);
        Ballistics.Step(ref f, float.NaN, Vector3.Zero);
        Ballistics.Step(ref f, -1f, Vector3.Zero);
        Assert.Equal(Vector3.Zero, f.position);
        Ballistics.Step(ref f, 0.1f, new Vector3(float.NaN, 0f, float.PositiveInfinity));
        Assert.Equal(82f, f.position.Z, 0.01f);
        Assert.Equal(0f, f.position.X);
    }

    /// <summary>
    /// Counts the shots that reach it and keeps the distance of the latest, so a test can tell
    /// which box was hit and from how far.
    /// </summary>
    sealed class Zone : Behaviour, IShotReceiver
    {
        public int hits;
        public float distance;
        public void ReceiveShot(float damage, in ShotImpact impact)
        {
            hits++;
            distance = impact.distance;
        }
    }

    /// <summary>
    /// Collider and receiver sit on the same object, so a hit on the box is counted by its own
    /// zone.
    /// </summary>
    static Zone Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = size;
        return o.AddComponent<Zone>();
    }

    [Fact]
    public void A_realistic_bullet_lands_later_on_the_zone_it_meets_not_the_one_aimed_at()
    {
        using var w = new TestWorld(GameBoot.Install);
        // Must precede Install, which adds the BallisticShots component for this style but not for
        // arcade.
        ShootingMode.style = ShootingStyle.Realistic;
        Ballistics.ResetBounds();
        // At 300 m a flat bullet at 400 m/s falls 2.76 m: aimed at the upper box, it meets the lower.
        var upper = Box("Upper", new Vector3(0f, 0f, 300f), new Vector3(2f, 2f, 1f));
        // This box spans heights -4 to -2 and so contains the 2.76 m drop, while the upper one
        // ends at -1.
        var lower = Box("Lower", new Vector3(0f, -3f, 300f), new Vector3(2f, 2f, 1f));
        var root = new SceneObject("Player");
        var cam = new SceneObject("Eye", root.transform).AddComponent<Camera>();
        var weapon = new SceneObject("Gun", root.transform).AddComponent<WeaponBehavior>();
        weapon.shotCamera = cam;
        weapon.muzzleVelocity = 400f;
        // With no zero the barrel is not tilted up, so the full drop shows at the target.
        weapon.zeroDistance = 0f;
        // Set before Install, which supplies a breeze of its own when no wind is set.
        Quarry.Kits.AnimalAI.Wind.direction = new Vector3(0.5f, 0f, 0f);
        BallisticShots.Install(root);
        var shots = root.GetComponent<BallisticShots>()!;
        w.Step();
        Assert.True(weapon.TryFire());
        Assert.Equal(1, shots.inFlight);
        Assert.Equal(0, upper.hits + lower.hits);   // nothing is hit the moment the shot leaves
        // The test advances the shots by hand. The guard allows 200 frames, about 3.3 s, against a
        // flight of roughly 0.75 s.
        int guard = 0;
        while (shots.inFlight > 0 && guard++ < 200) shots.Advance(1f / 60f);
        Assert.Equal(0, upper.hits);
        Assert.Equal(1, lower.hits);
        // The near face of the box is at 299.5 m, which takes about 0.749 s at 400 m/s; the
        // distance check below allows for the same half metre.
        Assert.InRange(BallisticShots.lastFlightSeconds, 0.74f, 0.77f);
        Assert.InRange(lower.distance, 299f, 301f);
        Assert.Equal(Quarry.Kits.AnimalAI.Wind.direction, new Vector3(0.5f, 0f, 0f));   // the ground's own wind is kept
    }

    [Fact]
    public void A_realistic_hunt_without_a_wind_gets_the_level_s_steady_breeze()
    {
        using var w = new TestWorld(GameBoot.Install);
        ShootingMode.style = ShootingStyle.Realistic;
        // Clears the wind so that Install finds none and has to choose one.
        Quarry.Kits.AnimalAI.Wind.Reset();
        BallisticShots.Install(new SceneObject("Player"));
        var wind = Quarry.Kits.AnimalAI.Wind.direction;
        Assert.Equal(BallisticShots.LevelWind(Global_Scripts.CurrLevelIndex), wind);
        // The level's breeze is horizontal and 2 to 6 m/s strong; the extra hundredth at each end
        // absorbs rounding.
        Assert.InRange(new Vector2(wind.X, wind.Z).Length(), 1.99f, 6.01f);
        Assert.Equal(0f, wind.Y);
    }

    [Fact]
    public void Arcade_keeps_the_instant_ray()
    {
        using var w = new TestWorld(GameBoot.Install);
        Assert.Equal(ShootingStyle.Arcade, ShootingMode.style);
        var upper = Box("Upper", new Vector3(0f, 0f, 300f), new Vector3(2f, 2f, 1f));
        var root = new SceneObject("Player");
        var cam = new SceneObject("Eye", root.transform).AddComponent<Camera>();
        var weapon = new SceneObject("Gun", root.transform).AddComponent<WeaponBehavior>();
        weapon.shotCamera = cam;
        BallisticShots.Install(root);
        Assert.Null(root.GetComponent<BallisticShots>());
        // Without a launch hook the weapon resolves the shot inside TryFire, so the hit below is
        // counted with no further step. The same 300 m box is now hit dead centre, since a ray has
        // no drop.
        Assert.Null(WeaponBehavior.launchHook);
        w.Step();
        Assert.True(weapon.TryFire());
        Assert.Equal(1, upper.hits);
    }
}
