/*
 * Checks how EnemyLockOn picks, holds and drops a target. Most tests build a small Rig, place
 * capsules and walls around a hero at the origin, and step the world before querying. ScanNearBy
 * shows the choice alone, while pressing the lock-on input runs the full path that sets the locked
 * state, the current target and the marker. The last test repeats this in a real hunt, where the
 * lock must also steer the player's view.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Weapons;

/// <summary>The lock-on's choice of target: notice zone, cone, line of sight, aim height, release.</summary>
public sealed class LockOnTests
{
    /// <summary>
    /// A layer number, not a mask; the rig shifts it into a bit for targetLayers.
    /// </summary>
    const int TargetLayer = 13;

    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run in textual order, so the world exists before the hero and marker
        /// are created. Keep it first.
        /// </summary>
        public readonly TestWorld world = new(GameState.Reset);
        public readonly SceneObject hero = new("Hero");
        public readonly EnemyLockOn lockOn;
        public readonly SceneObject marker = new("Marker");

        public Rig(bool zeroVertical = false)
        {
            var eye = new SceneObject("Eye", hero.transform);
            eye.transform.localPosition = new Vector3(0f, 1.6f, 0f);
            lockOn = hero.AddComponent<EnemyLockOn>();
            lockOn.pressInput = "Lock On";
            lockOn.cam = eye.transform;
            lockOn.targetLayers = 1 << TargetLayer;
            lockOn.lockOnCanvas = marker.transform;
            lockOn.zeroVert_Look = zeroVertical;
            // Steps only after all settings are assigned, so the component's first frame already
            // sees them.
            world.Step();
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// The angle is in degrees from straight ahead, positive toward +X. The capsule's centre is at
    /// half its height, which puts its foot on the ground, and scale stretches only the vertical
    /// axis.
    /// </summary>
    static SceneObject Target(string name, float angle, float distance, float height = 2f, float scale = 1f)
    {
        var t = new SceneObject(name) { tag = DamageManager.FleshTag, layer = TargetLayer };
        float r = angle * Angles.Deg2Rad;
        t.transform.position = new Vector3(MathF.Sin(r) * distance, 0f, MathF.Cos(r) * distance);
        t.transform.localScale = new Vector3(1f, scale, 1f);
        var capsule = t.AddComponent<CapsuleCollider>();
        capsule.height = height;
        capsule.radius = 0.4f;
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        return t;
    }

    static void Wall(Vector3 at)
    {
        var wall = new SceneObject("Wall");
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 6f, 0.5f);
    }

    /// <summary>
    /// The cone reaches 60 degrees to either side and the zone 10 m. The far case uses 10.6 because
    /// the capsule is 0.4 m thick around its axis: its near side is then at 10.2 m, still outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 9.5f, true)]
    [InlineData(59f, 9.5f, true)]
    [InlineData(61f, 9.5f, false)]
    [InlineData(0f, 10.6f, false)]
    [InlineData(-45f, 5f, true)]
    public void ATargetIsNoticedOnlyInsideTheZoneAndTheCone(float angle, float distance, bool noticed)
    {
        using var rig = new Rig();
        var target = Target("Deer", angle, distance);
        rig.world.Step();
        Assert.Equal(noticed ? target.transform : null, rig.lockOn.ScanNearBy());
    }

    [Fact]
    public void OfTwoTargetsInTheConeTheOneNearerTheLineOfSightWinsEvenWhenFarther()
    {
        using var rig = new Rig();
        Target("Near but aside", 40f, 4f);
        var ahead = Target("Ahead", 5f, 9f);
        rig.world.Step();
        Assert.Same(ahead.transform, rig.lockOn.ScanNearBy());
    }

    [Fact]
    public void AWallBetweenHidesTheTargetButAnAnimalInTheWayDoesNot()
    {
        using var rig = new Rig();
        var target = Target("Deer", 0f, 8f);
        Wall(new Vector3(0f, 1f, 4f));
        rig.world.Step();
        Assert.Null(rig.lockOn.ScanNearBy());

        // A second rig brings its own world, so the wall above plays no part in this half.
        using var other = new Rig();
        var behind = Target("Deer", 0f, 8f);
        var inTheWay = Target("Calf", 30f, 30f, height: 1f);
        inTheWay.transform.position = new Vector3(0f, 0f, 4f);
        // Layer 0 is outside targetLayers, so the calf cannot be chosen itself.
        inTheWay.layer = 0;
        other.world.Step();
        Assert.Same(behind.transform, other.lockOn.ScanNearBy());
    }

    /// <summary>
    /// The aim height is 0.75 x height x vertical scale. With zeroVertical set, 2.25 comes down to
    /// the eye's 1.6, while 1.5 is already below it and stays. The 8 m target keeps its 6 m even
    /// with the flag set.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, false, 2.25f)]
    [InlineData(3f, 1f, true, 1.6f)]
    [InlineData(2f, 1f, true, 1.5f)]
    [InlineData(4f, 2f, true, 6f)]
    public void TheAimHeightIsThreeQuartersOfTheCapsuleAndTallTargetsMayBeAimedAtEyeHeight(float height, float scale, bool zeroVertical, float expected)
    {
        using var rig = new Rig(zeroVertical);
        Target("Deer", 0f, 6f, height, scale);
        rig.world.Step();
        Assert.NotNull(rig.lockOn.ScanNearBy());
        Assert.Equal(expected, rig.lockOn.currentYOffset, 3);
    }

    [Fact]
    public void ALockHoldsToTwiceTheZoneAndAPressWhileLockedAlwaysLetsGo()
    {
        using var rig = new Rig();
        var deer = Target("Deer", 0f, 10f, height: 0f);
        rig.world.Press("Lock On");
        Assert.True(rig.lockOn.enemyLocked);
        Assert.Same(deer.transform, rig.lockOn.currentTarget);
        Assert.True(rig.marker.activeSelf);
        Assert.Equal(0.1f * 10f, rig.marker.transform.localScale.X, 1);

        // Noticing ends at 10 m but holding goes on to 20 m, so the lock does not flicker at the
        // edge of the zone: 19.5 m keeps it and 20.5 m drops it.
        deer.transform.position = new Vector3(0f, 0f, 19.5f);
        rig.world.Step();
        Assert.True(rig.lockOn.enemyLocked);
        deer.transform.position = new Vector3(0f, 0f, 20.5f);
        rig.world.Step(2);
        Assert.False(rig.lockOn.enemyLocked);
        Assert.False(rig.marker.activeSelf);

        // Locked again, a press lets go even with another target nearer the line of sight.
        deer.transform.position = new Vector3(0f, 0f, 8f);
        rig.world.Press("Lock On");
        Assert.True(rig.lockOn.enemyLocked);
        // A better candidate than the locked deer, so a press that switched targets instead of
        // releasing would be caught below.
        Target("Straight ahead", 0f, 3f);
        rig.world.Press("Lock On");
        Assert.False(rig.lockOn.enemyLocked);
        Assert.Null(rig.lockOn.currentTarget);
    }

    [Fact]
    public void AWallComingBetweenLetsTheLockGo()
    {
        using var rig = new Rig();
        Target("Deer", 0f, 8f);
        rig.world.Press("Lock On");
        Assert.True(rig.lockOn.enemyLocked);
        Wall(new Vector3(0f, 1f, 4f));
        // The lock is made with a clear view first, so the release can only come from the wall.
        rig.world.Step(2);
        Assert.False(rig.lockOn.enemyLocked);
        Assert.False(rig.marker.activeSelf);
    }

    [Fact]
    public void TheLockedCharacterTurnsTowardTheTargetAndTheMarkerSitsAtTheAimPoint()
    {
        using var rig = new Rig();
        var deer = Target("Deer", 50f, 8f, height: 2f);
        rig.world.Press("Lock On");
        // The turn is gradual, so it gets 240 frames before the heading is compared to the nearest
        // degree.
        rig.world.Step(240);
        Assert.True(rig.lockOn.enemyLocked);
        Assert.Equal(50f, Angles.ToEuler(rig.hero.transform.rotation).Y, 0);
        var aim = deer.transform.position + new Vector3(0f, 1.5f, 0f);
        Assert.True(Vector3.Distance(aim, rig.marker.transform.position) < 0.01f);
    }

    [Fact]
    public void InTheHuntTheLockOnKeyLocksAnAnimalInViewAndTurnsTheLookToIt()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 1, 0);
        var lockOn = world.FindAny("Player")!.GetComponent<EnemyLockOn>()!;
        world.Press(HuntAimAids.LockOnInput);
        Assert.True(lockOn.enemyLocked);
        Assert.NotNull(lockOn.currentTarget);
        Assert.True(InputControl.instance!.AutoAm);
        Assert.True(world.FindAny("LockOnMarker")!.activeSelf);
        var eye = world.FindAny(LevelsHandler.FpsCameraName)!.transform;
        world.RunFor(3f);
        var to = lockOn.currentTarget!.position - eye.position;
        // Height is removed from both vectors, so only the heading is compared and a difference in
        // pitch cannot fail the test.
        to.Y = 0f;
        var forward = eye.forward;
        forward.Y = 0f;
        Assert.True(MathX.Angle(forward, to) < 3f, $"the view is {MathX.Angle(forward, to)} degrees off the locked animal");

        world.Press(HuntAimAids.LockOnInput);
        Assert.False(lockOn.enemyLocked);
        // AutoAm must follow the lock in both directions, or the flag would stay set after the
        // release.
        Assert.False(InputControl.instance.AutoAm);
    }
}
