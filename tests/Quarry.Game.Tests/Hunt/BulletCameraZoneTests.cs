/*
 * Checks how BulletRayHit rewards the zone a bullet meets on an animal. PayNearestZone picks the
 * nearest zone along a ray and pays at once, while Track is fed the bullet's position again and
 * again and pays only when the bullet is almost there. Each test starts a hunt through
 * HuntFixture, takes its first animal and reads the rewards back from Prefs. One shot pays once,
 * and ResetTracking begins the next.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The bullet camera's zone bonus: the zone nearest on the line, paid once per shot.</summary>
public sealed class BulletCameraZoneTests
{
    [Fact]
    public void TheNearestZoneOnTheLineIsPaidOncePerShot()
    {
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 3));
        HuntFixture.Play(world, 0, 3);
        var deer = HuntFixture.Animals()[0];
        var ray = new SceneObject("BulletRay").AddComponent<BulletRayHit>();
        var head = deer.transform.Find("Head")!.position;
        var body = deer.GetComponentsInChildren<BoxCollider>()[0].bounds.center;
        // From behind the body through the body and on to the head: the body is nearer.
        var origin = body + Vector3.Normalize(body - head) * 3f;
        // The origin lies on the line through head and body, 3 m beyond the body, so the ray
        // passes through both zones and only their order along it decides which is paid.
        var along = Vector3.Normalize(head - origin);

        // The second call has the same ray and the same zone in front of it, but the shot is
        // already paid, so it returns false and the coins stay at 150.
        Assert.True(ray.PayNearestZone(origin, along));
        Assert.False(ray.PayNearestZone(origin, along));
        Assert.Equal(150, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(150, Prefs.GetInt(PrefKeys.Body));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Head));
        Assert.Equal("BODY SHOT", world.FindAny("hitText")!.GetComponent<Text>()!.text);

        ray.ResetTracking();
        var fromFront = head + Vector3.Normalize(head - body) * 3f;
        Assert.True(ray.PayNearestZone(fromFront, Vector3.Normalize(body - fromFront)));
        // The coins add up over the two shots, 150 for the body and 250 for the head, and
        // total_level must reach the same 400. Paying a zone kills nothing, so the count of killed
        // animals stays 0.
        Assert.Equal(150 + 250, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(250, Prefs.GetInt(PrefKeys.Head));
        Assert.Equal(400, Prefs.GetInt(PrefKeys.total_level));
        Assert.Equal(0, DamageManager.KilledAnimal);
    }

    [Fact]
    public void AHeartZonePaysOnlyCoins()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var deer = HuntFixture.Animals()[0];
        var heart = new SceneObject("Heart", deer.transform) { tag = "Heart" };
        heart.transform.localPosition = new Vector3(0f, 1f, 0.3f);
        heart.AddComponent<SphereCollider>().radius = 0.1f;
        heart.AddComponent<Hit_Heart>();
        // The body zone is switched off so that it cannot be the nearest on the ray to the heart
        // added above.
        deer.transform.Find("Body")!.gameObject.SetActive(false);
        var ray = new SceneObject("BulletRay").AddComponent<BulletRayHit>();
        var target = heart.transform.position;

        Assert.True(ray.PayNearestZone(target - new Vector3(0f, 0f, 5f), Vector3.UnitZ));
        Assert.Equal(350, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Head));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Body));
        // Unlike a head or body shot, the 350 coins are not added to total_level.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_level));
        Assert.Equal("HEART SHOT", world.FindAny("hitText")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void TrackingFollowsTheBulletToTheZoneAndAsksForSlowMotion()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var deer = HuntFixture.Animals()[0];
        float? slow = null;
        // Replaces the static slow-motion hook with one that only records the scale; slow stays
        // null until Track asks for it.
        BulletRayHit.slowMotionNow = (scale, _) => slow = scale;
        var ray = new SceneObject("BulletRay").AddComponent<BulletRayHit>();
        var head = deer.transform.Find("Head")!.position;
        var direction = Vector3.Normalize(head - new Vector3(0f, 1.6f, 0f));

        // The bullet comes in along one line, measured back from the head: at 50 m the target is
        // first detected, at 20 m it is being followed, at 5 m slow motion is asked for, and only
        // at 0.5 m is the head's 250 paid.
        ray.Track(head - direction * 50f, direction);
        Assert.True(ray.firstDetecte);
        ray.Track(head - direction * 20f, direction);
        Assert.True(ray.runningDetect);
        ray.Track(head - direction * 5f, direction);
        Assert.True(ray.hitTarget);
        Assert.Equal(0.015f, slow);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Coins));
        ray.Track(head - direction * 0.5f, direction);
        Assert.Equal(250, Prefs.GetInt(PrefKeys.Coins));
        Assert.True(BulletRayHit.Bullet_hitted);
    }
}
