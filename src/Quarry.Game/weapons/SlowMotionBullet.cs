using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// The slow-motion bullet of the last kill, as the HUD spawns it: the bullet model, its trigger
/// and its trail; the two muzzle puffs; the follow rig whose camera sweeps around the bullet
/// while it flies; blood and the impact sound for the strike.
/// </summary>
public static class SlowMotionBullet
{
    public const float FollowCameraDepth = 5f;

    public static readonly Template template = new("bullet_Slowmo", Build);

    static SceneObject Build()
    {
        var root = new SceneObject("bullet_Slowmo");
        // A trigger without a rigid body: the bullet finds its strike by tracing each frame's flight
        // (a body of its own would be a new physics body, made mid-hunt, for a flight of a few seconds).
        root.AddComponent<SphereCollider>().radius = 0.05f;
        root.GetComponent<SphereCollider>()!.isTrigger = true;
        root.AddComponent<BulletTrail>();

        var model = new SceneObject("Model", root.transform);
        WeaponMeshes.AddMesh(model.transform, "Jacket", WeaponMeshes.Round, 0);

        var slow = root.AddComponent<SlowKill>();
        slow.particle1 = Puff(root.transform, "particle1", new Color(0.75f, 0.72f, 0.66f));
        slow.particle2 = Puff(root.transform, "particle2", new Color(0.85f, 0.7f, 0.45f));
        slow.Bloodbody = Burst(root.transform, "Bloodbody", new Color(0.5f, 0.03f, 0.02f, 0.9f), 24, 1.5f, 0.05f);
        slow.Bloodbody.look = ParticleLook.Drop;
        slow.Bloodbody.grow = 0.6f;
        var impact = root.AddComponent<AudioSource>();
        impact.playOnAwake = false;
        impact.clip = WeaponSounds.FleshHit;
        slow.BodyImpact = impact;
        slow.camera_follow = FollowRig(root.transform);
        return root;
    }

    static SceneObject FollowRig(Transform bullet)
    {
        var rig = new SceneObject("camera_follow", bullet);
        var cameraObject = new SceneObject("FollowCam", rig.transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.depth = FollowCameraDepth;
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = 1500f;
        // A slow sweep from behind the bullet round to its side while it flies (game seconds).
        var from = new Vector3(-0.12f, 0.04f, -0.35f);
        var mid = new Vector3(-0.3f, 0.08f, -0.05f);
        var to = new Vector3(-0.25f, 0.05f, 0.3f);
        var clip = new AnimationClip("Orbit")
            .Position("FollowCam", 0f, from).Rotation("FollowCam", 0f, Facing(from))
            .Position("FollowCam", 0.05f, mid).Rotation("FollowCam", 0.05f, Facing(mid))
            .Position("FollowCam", 0.12f, to).Rotation("FollowCam", 0.12f, Facing(to));
        var orbit = rig.AddComponent<Animation>();
        orbit.AddClip(clip);
        orbit.clip = clip;
        orbit.playAutomatically = true;
        cameraObject.transform.localPosition = from;
        cameraObject.transform.localRotation = Facing(from);
        return rig;
    }

    /// <summary>The rotation that looks from <paramref name="offset"/> at the bullet a little ahead of it.</summary>
    static Quaternion Facing(Vector3 offset) => MathX.LookRotation(new Vector3(0f, 0f, 0.05f) - offset);

    static SceneObject Puff(Transform parent, string name, Color color)
    {
        // Seen from a hand's breadth away by the bullet's camera: fine smoke, slowly spreading.
        var puff = Burst(parent, name, color.WithAlpha(0.6f), 16, 0.25f, 0.004f);
        puff.grow = 5f;
        puff.playOnEnable = true;
        puff.gameObject.SetActive(false);
        return puff.gameObject;
    }

    static ParticleBurst Burst(Transform parent, string name, Color color, int count, float speed, float size)
    {
        var o = new SceneObject(name, parent);
        var burst = o.AddComponent<ParticleBurst>();
        burst.color = color;
        burst.count = count;
        burst.speed = speed;
        burst.size = size;
        burst.lifetime = 0.4f;
        burst.gravity = 1f;
        return burst;
    }
}
