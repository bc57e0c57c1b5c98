using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>
/// The content showroom: every animal kind in its own row (idle, walking, running, dead) on a
/// look's ground ("zoo-forest", "zoo-snow", "zoo-desert"; L switches the look), the look's own
/// animals seen through a 4x scope from 50 m and 250 m ("zoo-forest-50" ... "zoo-desert-250"),
/// the ten shop guns side by side ("zoo-guns"), and the people, flyers and the jeep close up
/// ("zoo-close").
/// </summary>
public static class ContentShowroomScene
{
    public const int FirstBuildIndex = 100;
    public const float ScopeFieldOfView = 15f;
    static readonly Look[] looks = { Look.Forest, Look.Snow, Look.Desert };

    static readonly Dictionary<Look, string[]> herds = new()
    {
        [Look.Forest] = new[] { "Deer", "Boar", "Wolf", "Bear", "Raptor", "Trike", "Deer" },
        [Look.Snow] = new[] { "Wolf", "GuardDog", "Guard", "Bear", "Deer", "Longneck", "Wolf" },
        [Look.Desert] = new[] { "Antelope", "Zebra", "Lion", "Buffalo", "Stego", "Rex", "Zebra" },
    };

    public static void Register()
    {
        int index = FirstBuildIndex;
        foreach (var look in looks)
        {
            var l = look;
            Scenes.Register(index++, SceneName(look), () => BuildRows(l));
            Scenes.Register(index++, SceneName(look) + "-50", () => BuildScopeView(l, 50f));
            Scenes.Register(index++, SceneName(look) + "-250", () => BuildScopeView(l, 250f));
        }
        Scenes.Register(index++, "zoo-guns", BuildGuns);
        Scenes.Register(index++, "zoo-close", BuildClose);
        Scenes.Register(index, HeldGunScene.Name, HeldGunScene.Build);
    }

    public static string SceneName(Look look) => "zoo-" + look.ToString().ToLowerInvariant();

    static void BuildRows(Look look)
    {
        var content = GameContent.Default;
        var kinds = content.tables.animals.Select(a => a.kind).Where(k => k != "DeerBait").ToArray();
        var slots = new List<(string kind, Vector2 at, string clip, bool dead)>();
        float z = 10f;
        foreach (var kind in kinds)
        {
            float length = MathF.Max(content.tables.Animal(kind).length, 1.6f);
            float spacing = length * 1.25f + 1f;
            z += length * 0.6f + 1.5f;
            string[] clips = { AnimalClips.Idle, AnimalClips.Walk, AnimalClips.Run, "" };
            for (int i = 0; i < clips.Length; i++)
                slots.Add((kind, new Vector2((i - 1.5f) * spacing, z), clips[i], clips[i].Length == 0));
            z += length * 0.6f + 1.5f;
        }
        var ground = Ground(look, slots.Select(s => s.at).Append(new Vector2(0f, -25f)));
        foreach (var s in slots) Place(ground, s.kind, s.at, 90f, s.clip, s.dead);

        var eye = new Vector3(-45f, 0f, -20f);
        eye.Y = ground.HeightAt(eye.X, eye.Z) + 28f;
        Camera(eye, new Vector3(0f, ground.HeightAt(0f, z * 0.45f), z * 0.45f), 55f);
        new SceneObject("Look Switch").AddComponent<ShowroomLookSwitch>().look = look;
    }

    static void BuildScopeView(Look look, float distance)
    {
        var herd = herds[look];
        // At 50 m the scope shows about 13 m across: the first four animals; at 250 m, all of them.
        int count = distance < 100f ? 4 : herd.Length;
        float width = distance < 100f ? 11f : 55f;
        var points = new List<Vector2>();
        for (int i = 0; i < count; i++) points.Add(new Vector2(-width * 0.5f + width * i / MathF.Max(count - 1, 1), (i % 2) * 3f));
        // Keep the line of sight free of trees.
        var clear = new List<Vector2>();
        // A clearing round each animal, and the sight lines to it, free of trees.
        foreach (var p in points)
            for (int k = 0; k < 12; k++)
                for (float r = 7f; r <= 21f; r += 7f) clear.Add(p + new Vector2(MathF.Cos(k * 0.52f), MathF.Sin(k * 0.52f)) * r);
        clear.AddRange(points);
        var camera = new Vector2(0f, -distance);
        foreach (var p in points)
            for (float d = 0f; d < distance; d += 6f) clear.Add(Vector2.Lerp(p, camera, d / distance));
        var ground = Ground(look, clear);
        string[] clips = { AnimalClips.Idle, AnimalClips.Graze, AnimalClips.Walk, AnimalClips.Idle };
        for (int i = 0; i < count; i++) Place(ground, herd[i], points[i], 75f + 30f * (i % 3), clips[i % clips.Length], dead: false);

        // From 250 m the shot is taken from a rise, so the herd stands against the ground, not the tree line.
        var eye = new Vector3(0f, ground.HeightAt(0f, -distance) + (distance > 100f ? 8f : 1.7f), -distance);
        var focus = new Vector3(0f, ground.HeightAt(0f, 0f) + 1.2f, 0f);
        // Looking over a rise would hide the herd: lift the eye until the line clears the ground.
        for (int k = 0; k < 40 && !LineClears(ground, eye, focus); k++) eye.Y += 1f;
        Camera(eye, focus, ScopeFieldOfView);
        new SceneObject("Look Switch").AddComponent<ShowroomLookSwitch>().look = look;
    }

    static void BuildGuns()
    {
        var ground = Ground(Look.Forest, new[] { Vector2.Zero, new Vector2(0f, -3f) });
        float y = ground.HeightAt(0f, 0f) + 1.4f;
        var guns = GameContent.Default.guns;
        for (int g = 0; g < guns.count; g++)
        {
            // Two columns of five, each gun side-on with its muzzle to the right.
            var gun = guns.Template(g).Instantiate();
            float x = (g / 5 - 0.5f) * 1.5f + 0.1f, up = (2 - g % 5) * 0.3f;
            gun.transform.position = new Vector3(x, y + up, 0f);
            gun.transform.rotation = Angles.Euler(0f, 90f, 0f);
            // The starting rifle carries its mount rig and the overlay buttons that work it: flash, brass and light on show.
            if (g != 0) continue;
            var rig = MountRig.Fit(gun, GameContent.Default.tables.guns[0].clipSize, layer: 0);
            if (rig != null) new SceneObject("RigButtons").AddComponent<demo1>().Reaper = rig;
        }
        Camera(new Vector3(0f, y + 0.05f, -2.7f), new Vector3(0f, y + 0.05f, 0f), 50f);
    }

    /// <summary>From 9 m: a guard, the captive, a guard dog, a flyer standing and two in the air, and the jeep.</summary>
    static void BuildClose()
    {
        var spots = new[] { new Vector2(-3.2f, 0f), new Vector2(-1.8f, 0.4f), new Vector2(-0.6f, -0.6f), new Vector2(1.4f, 0.6f), new Vector2(5f, 2.5f) };
        var clear = new List<Vector2>(spots) { new Vector2(0f, -9f), new Vector2(0f, -4.5f), new Vector2(3f, 4f), new Vector2(-3f, 4f) };
        var ground = Ground(Look.Forest, clear);
        Place(ground, "Guard", spots[0], 200f, AnimalClips.Idle, dead: false);
        Place(ground, "Captive", spots[1], 160f, AnimalClips.Idle, dead: false);
        Place(ground, "GuardDog", spots[2], 120f, AnimalClips.Idle, dead: false);
        Place(ground, "Ptero", spots[3], 230f, AnimalClips.Idle, dead: false);
        Place(ground, "Dimorph", new Vector2(-1.5f, 3f), 90f, AnimalClips.Walk, dead: false);
        Place(ground, "Quetzal", new Vector2(3.5f, 6f), 250f, AnimalClips.Walk, dead: false);
        var jeep = VehicleModels.Jeep();
        jeep.transform.position = new Vector3(spots[4].X, ground.HeightAt(spots[4].X, spots[4].Y), spots[4].Y);
        jeep.transform.rotation = Angles.Euler(0f, 215f, 0f);
        var eye = new Vector3(0.5f, ground.HeightAt(0.5f, -9f) + 1.9f, -9f);
        Camera(eye, new Vector3(0.8f, ground.HeightAt(0f, 0f) + 1.6f, 1f), 50f);
    }

    internal static TerrainHeights Ground(Look look, IEnumerable<Vector2> keepClear)
    {
        RenderSettings.Reset();
        var content = GameContent.Default;
        var root = new SceneObject("Showroom Ground");
        var obstacles = new List<PropObstacle>();
        var ground = content.world.BuildGround(root, look, 7 + (int)look, look == Look.Desert ? TerrainShape.Dunes : TerrainShape.Hills, null, keepClear.ToList(), obstacles, out _);
        var weather = look switch { Look.Snow => Weather.Snow, Look.Desert => Weather.Dust, _ => Weather.Leaves };
        content.world.AddAtmosphere(root, look, (int)look, weather);
        WeatherEffects.Build(weather, root.transform);
        return ground;
    }

    static void Place(TerrainHeights ground, string kind, Vector2 at, float yaw, string clip, bool dead)
    {
        var animals = GameContent.Default.animals;
        var position = new Vector3(at.X, ground.HeightAt(at.X, at.Y), at.Y);
        var rotation = Angles.Euler(0f, yaw, 0f);
        var animal = (dead ? animals.DeadBody(kind) : animals.Template(kind)).Instantiate(position, rotation);
        var animation = animal.GetComponent<Animation>();
        if (animation != null && !dead && clip.Length > 0) animation.Play(clip);
        if (kind is "Ptero" or "Dimorph" or "Quetzal" && !dead && clip != AnimalClips.Idle)
        {
            animal.transform.position += new Vector3(0f, 6f, 0f);
            animation?.Play(AnimalClips.Fly);
        }
    }

    static void Camera(Vector3 eye, Vector3 focus, float fieldOfView)
    {
        var o = new SceneObject("Main Camera") { tag = Quarry.Engine.Rendering.Camera.MainCameraTag };
        o.transform.position = eye;
        o.transform.LookAt(focus);
        var camera = o.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 1500f;
    }

    static bool LineClears(TerrainHeights ground, Vector3 from, Vector3 to)
    {
        for (int i = 1; i < 50; i++)
        {
            var p = Vector3.Lerp(from, to, i / 50f);
            if (ground.HeightAt(p.X, p.Z) > p.Y - 0.5f) return false;
        }
        return true;
    }
}
