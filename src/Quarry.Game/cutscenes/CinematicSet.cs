using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// A place for a cinematic: a level's own ground under the level's look, and the points on it a
/// cinematic stages its animals, cameras and props around, standing on that ground.
/// </summary>
public sealed class CinematicSet
{
    public CinematicSet(SceneObject root, int mode, int level)
    {
        this.root = root;
        var content = GameContent.Default;
        definition = content.tables.Level(mode, level) ?? throw new ArgumentException($"No level {level} in mode {mode} to stage a cinematic on.");
        content.world.AddAtmosphere(root, definition.look, definition.sky, definition.weather);
        ground = content.world.BuildLevelGround(root, definition);
        focus = OnGround(definition.start.x, definition.start.z + 70f);
    }

    public SceneObject root { get; }
    public LevelDefinition definition { get; }
    public TerrainHeights ground { get; }

    /// <summary>The middle of the action, on the ground 70 m ahead of the level's start point.</summary>
    public Vector3 focus { get; }

    public Vector3 OnGround(float x, float z) => new(x, ground.HeightAt(x, z), z);

    /// <summary>A point on the ground around the focus: this far out at this angle (degrees, 0 = +Z).</summary>
    public Vector3 Around(float degrees, float distance)
    {
        float a = degrees * Angles.Deg2Rad;
        return OnGround(focus.X + MathF.Sin(a) * distance, focus.Z + MathF.Cos(a) * distance);
    }

    /// <summary>An animal standing at a point and facing the way given.</summary>
    public SceneObject Place(SceneObject thing, Vector3 at, float yaw, Transform? parent = null)
    {
        thing.transform.SetParent(parent ?? root.transform, false);
        thing.transform.position = at;
        thing.transform.rotation = Angles.Euler(0f, yaw, 0f);
        return thing;
    }

    /// <summary>A camera around the focus at eye or crane height, looking at a point; it carries an audio source for its shot's sound.</summary>
    public Camera Camera(string name, Transform parent, float degrees, float distance, float height, Vector3 lookAt, string? sound = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = Around(degrees, distance) + Vector3.UnitY * height;
        o.transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 700f;
        camera.depth = 3f;
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        if (sound != null) source.clip = SoundClips.Get(sound);
        return camera;
    }

    /// <summary>A particle effect at a point: dust, fire, smoke, blood, sparks or rain.</summary>
    public static ParticleSystem Effect(string name, Transform parent, Vector3 at, Color color, float size, float rate, float speed, bool loop, bool playing)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = at;
        o.transform.rotation = Angles.Euler(-90f, 0f, 0f);
        var p = o.AddComponent<ParticleSystem>();
        p.startColor = color;
        p.endColor = color.WithAlpha(0f);
        p.startSize = size;
        p.endSize = size * 2.5f;
        p.emissionRate = rate;
        p.startSpeed = speed;
        p.startLifetime = 1.6f;
        p.loop = loop;
        p.duration = loop ? 5f : 0.6f;
        p.playOnAwake = playing;
        p.coneAngle = 35f;
        return p;
    }
}
