using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Animals;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>
/// The scoped rifle's bullet: the kit's flying bullet with the rifle's damage and speed, a muzzle
/// flash and a smoke puff as its first two children (animated as the bullet camera opens, then
/// hidden), the tracking ray, "point2" behind and above it for the follow camera, the jacket it is seen as, and a
/// trail the bullet camera switches on.
/// </summary>
public static class ScopedRifleBullet
{
    public const string Name = "RifleBullet";

    /// <summary>Where the follow camera chases the bullet from.</summary>
    public static readonly Vector3 ChasePoint = new(0f, 0.06f, -0.4f);

    public static Template For(float damage, float speed) => new(Name, () => Build(damage, speed));

    static SceneObject Build(float damage, float speed)
    {
        var root = new SceneObject(Name);
        var kit = root.AddComponent<KitBullet>();
        kit.damage = damage;
        kit.speed = speed;
        kit.layerMask = AimQuery.Mask;
        kit.enabled = false;
        var trail = root.AddComponent<BulletTrail>();
        // Seen from a hand's breadth behind the bullet: a thread, not a ribbon.
        trail.width = 0.004f;
        trail.enabled = false;
        // The tracking ray rides the bullet and looks where it flies: the zone bonus and the last slow-down.
        root.AddComponent<BulletRayHit>();
        Puff(root.transform, "Flash", new Color(1f, 0.85f, 0.5f, 0.9f), 0.01f, ParticleLook.Flash);
        Puff(root.transform, "Smoke", new Color(0.75f, 0.72f, 0.66f, 0.5f), 0.006f, ParticleLook.Smoke);
        new SceneObject("point2", root.transform).transform.localPosition = ChasePoint;
        WeaponMeshes.AddMesh(root.transform, "Jacket", WeaponMeshes.Round, 0);
        return root;
    }

    /// <summary>A puff at the muzzle as the bullet leaves, its shape swelling once its animation is switched on.</summary>
    static void Puff(Transform parent, string name, Color color, float size, ParticleLook look)
    {
        var o = new SceneObject(name, parent);
        var shape = new SceneObject("Shape", o.transform);
        var burst = shape.AddComponent<ParticleBurst>();
        burst.color = color;
        burst.size = size;
        burst.count = 12;
        burst.speed = 0.3f;
        burst.lifetime = 0.5f;
        burst.grow = 4f;
        burst.gravity = 0f;
        burst.look = look;
        burst.realTime = true;
        burst.playOnEnable = true;
        var clip = new AnimationClip("Swell")
            .Scale("Shape", 0f, Vector3.One)
            .Scale("Shape", 0.01f, new Vector3(2f));
        var animation = o.AddComponent<Animation>();
        animation.AddClip(clip);
        animation.clip = clip;
        animation.playAutomatically = true;
        animation.enabled = false;
    }
}
