using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// Builds a level's content object from its table entry: the terrain chunks, water, props,
/// sun, the spawn points under "Targets_Root", the start point under "Player_Root", the jeep,
/// the captive and the second wave. The same mode, level and tables give the same world.
/// <see cref="finishLevel"/> lets the hunt add its mission component inside the build.
/// </summary>
public sealed class WorldBuilder
{
    readonly GameTables _tables;
    readonly AnimalCatalog _animals;
    readonly LookLibrary _looks;

    public WorldBuilder(GameTables tables, AnimalCatalog animals, LookLibrary looks)
    {
        _tables = tables;
        _animals = animals;
        _looks = looks;
    }

    public Action<SceneObject, LevelContent>? finishLevel;

    /// <summary>The level's content root, named after its resource; null when the mode has no such level.</summary>
    public SceneObject? BuildLevel(int mode, int level)
    {
        var definition = _tables.Level(mode, level);
        if (definition == null) return null;
        // Hooks run once the whole tree stands, as when the level is instantiated from its resource.
        using var scope = Runtime.Building();
        string name = _tables.modes[mode].ResourceName(level);
        var root = new SceneObject(name[(name.LastIndexOf('/') + 1)..]);
        var content = root.AddComponent<LevelContent>();
        content.definition = definition;

        var clear = KeepClear(definition);
        var ground = BuildGround(root, definition.look, definition.seed, TerrainShapeOf(definition), definition.water, clear, content.obstacles, out var props);
        content.ground = ground;
        content.props = props;

        content.Targets_Root = Points(root, "Targets_Root", "Spawn", definition.spawns, ground);
        content.Player_Root = Points(root, "Player_Root", "Start", new[] { definition.start }, ground);
        content.TargetsObject = Templates(definition.mix.animals);
        content.TargetCount = (int[])definition.mix.counts.Clone();
        content.Total_TargetCount = definition.mix.total;
        if (definition.secondWave is { } wave) content.secondwave = SecondWave(root, definition, wave, ground);
        if (definition.jeep) content.Jeeb_obj = Place(root, VehicleModels.Jeep(), definition.start, ground, "Jeep");
        if (definition.jeep) PlaceRoute(root, definition, ground, content.routeStops);
        PlacePickups(root, definition, ground, content.pickups);
        if (definition.bait is { } bait) content.bait = Place(root, _animals.Template("DeerBait").Instantiate(), bait, ground, "Bait");
        if (definition.captive is { } captive) content.captive = Place(root, _animals.Template("Captive").Instantiate(), captive, ground, "Captive");

        AddAtmosphere(root, definition.look, definition.sky, definition.weather);
        WeatherEffects.Build(definition.weather, root.transform);
        TerrainColliders.Attach(root, ground, content.obstacles);
        finishLevel?.Invoke(root, content);
        return root;
    }

    /// <summary>The points a level's props keep away from: the start and the circle around it, the spawns, the captive.</summary>
    static List<Vector2> KeepClear(LevelDefinition definition)
    {
        var clear = new List<Vector2>(definition.spawns.Length + 26) { definition.start.xz };
        // The player's first view opens on the hunting ground, not into a tree's crown.
        for (int k = 0; k < 12; k++)
            for (float r = 7f; r <= 14f; r += 7f) clear.Add(definition.start.xz + new Vector2(MathF.Cos(k * 0.52f), MathF.Sin(k * 0.52f)) * r);
        foreach (var s in definition.spawns) clear.Add(s.xz);
        if (definition.captive is { } c) clear.Add(c.xz);
        return clear;
    }

    /// <summary>
    /// Starts making a level's ground on a worker, so that building the level later (for
    /// example the menu's backdrop while the window opens) finds it made; the ground is then
    /// kept for the whole run, or with <paramref name="keepForTheRun"/> false only as long as
    /// any recent ground (a hunt started from the command line). False when the mode has no such level.
    /// </summary>
    public bool PrepareLevelGround(int mode, int level, bool keepForTheRun = true) => LevelGroundMade(mode, level, keepForTheRun) != null;

    /// <summary>As <see cref="PrepareLevelGround"/>, and the task that ends once the ground is made (or failed); null when the mode has no such level.</summary>
    public Task? LevelGroundMade(int mode, int level, bool keepForTheRun = true)
    {
        var definition = _tables.Level(mode, level);
        if (definition == null) return null;
        return Prepared(definition.look, definition.seed, TerrainShapeOf(definition), definition.water, KeepClear(definition), pin: keepForTheRun).making;
    }

    /// <summary>
    /// A level's own ground (terrain, water and props) under another root, made from the same
    /// inputs as the level's, so it shares the level's meshes: a view of the level before it is built.
    /// </summary>
    public TerrainHeights BuildLevelGround(SceneObject root, LevelDefinition definition) =>
        BuildGround(root, definition.look, definition.seed, TerrainShapeOf(definition), definition.water, KeepClear(definition), new List<PropObstacle>(), out _);

    /// <summary>
    /// The ground of a look under <paramref name="root"/>: terrain chunks, the lake, and the
    /// props group ("Props 0" for forest and snow, "Props 1" for desert) kept clear of the given
    /// points. Used for levels and for showing the looks.
    /// </summary>
    public TerrainHeights BuildGround(SceneObject root, Look look, int seed, TerrainShape shape, WaterArea? water,
        IReadOnlyList<Vector2> keepClear, List<PropObstacle> obstacles, out SceneObject props)
    {
        var prepared = PrepareGround(look, seed, shape, water, keepClear);
        var ground = prepared.ground;
        BuildTerrain(root, prepared.chunks);
        if (water is { } lake) BuildWater(root, ground, lake);
        props = new SceneObject(look == Look.Desert ? "Props 1" : "Props 0", root.transform);
        foreach (var (chunkName, mesh) in prepared.props)
            AddStatic(props.transform, chunkName, mesh, _looks.props);
        obstacles.AddRange(prepared.obstacles);
        return ground;
    }

    /// <summary>Grounds kept for building again besides those prepared ahead: the hunts go back over recent levels.</summary>
    public const int PreparedGroundsKept = 3;

    /// <summary>The heights, terrain meshes, prop meshes and prop obstacles of one ground, made without any scene object.</summary>
    sealed record PreparedGround(TerrainHeights ground, List<TerrainChunk> chunks, List<(string name, Mesh mesh)> props, PropObstacle[] obstacles);

    /// <summary>A ground being made or made, and what it was made from.</summary>
    sealed record GroundEntry(Look look, int seed, TerrainShape shape, WaterArea? water, Vector2[] keepClear, Task<PreparedGround> making)
    {
        public bool pinned;

        public bool Matches(Look l, int s, TerrainShape sh, WaterArea? w, IReadOnlyList<Vector2> clear)
        {
            if (look != l || seed != s || shape != sh || water != w || keepClear.Length != clear.Count) return false;
            for (int i = 0; i < keepClear.Length; i++)
                if (keepClear[i] != clear[i]) return false;
            return true;
        }
    }

    /// <summary>Most recently used last; guarded by itself, as a ground may be asked for from a worker's start.</summary>
    readonly List<GroundEntry> _prepared = new();

    /// <summary>
    /// The same inputs give the same ground, so a ground made before is used again, meshes and
    /// all (the renderer then keeps their GPU copies too). Nothing changes these once made.
    /// </summary>
    PreparedGround PrepareGround(Look look, int seed, TerrainShape shape, WaterArea? water, IReadOnlyList<Vector2> keepClear)
    {
        var entry = Prepared(look, seed, shape, water, keepClear);
        try
        {
            return entry.making.GetAwaiter().GetResult();
        }
        catch
        {
            lock (_prepared) _prepared.Remove(entry);
            throw;
        }
    }

    GroundEntry Prepared(Look look, int seed, TerrainShape shape, WaterArea? water, IReadOnlyList<Vector2> keepClear, bool pin = false)
    {
        lock (_prepared)
        {
            for (int i = 0; i < _prepared.Count; i++)
            {
                var found = _prepared[i];
                if (!found.Matches(look, seed, shape, water, keepClear)) continue;
                _prepared.RemoveAt(i);
                _prepared.Add(found);
                found.pinned |= pin;
                return found;
            }
            var clearCopy = new Vector2[keepClear.Count];
            for (int i = 0; i < clearCopy.Length; i++) clearCopy[i] = keepClear[i];
            var made = new GroundEntry(look, seed, shape, water, clearCopy, Task.Run(() => MakeGround(look, seed, shape, water, clearCopy))) { pinned = pin };
            int unpinned = 0;
            for (int i = 0; i < _prepared.Count; i++)
                if (!_prepared[i].pinned) unpinned++;
            if (!pin && unpinned >= PreparedGroundsKept)
                for (int i = 0; i < _prepared.Count; i++)
                {
                    if (_prepared[i].pinned) continue;
                    _prepared.RemoveAt(i);
                    break;
                }
            _prepared.Add(made);
            return made;
        }
    }

    /// <summary>
    /// On a worker: the terrain meshes are cut on another while the props are scattered; both
    /// only read the heights and make plain meshes, no scene objects.
    /// </summary>
    static PreparedGround MakeGround(Look look, int seed, TerrainShape shape, WaterArea? water, Vector2[] keepClear)
    {
        var ground = TerrainGenerator.Generate(seed, shape, water);
        var terrain = Task.Run(() => TerrainMeshBuilder.Build(ground, seed));
        var obstacles = new List<PropObstacle>();
        List<(string name, Mesh mesh)> props;
        try
        {
            props = PropScatter.Build(ground, look, seed, keepClear, obstacles);
        }
        finally
        {
            // Even when the scatter fails, nothing is left building once this returns.
            ((IAsyncResult)terrain).AsyncWaitHandle.WaitOne();
        }
        return new PreparedGround(ground, terrain.GetAwaiter().GetResult(), props, obstacles.ToArray());
    }

    /// <summary>The look's atmosphere and sun, applied when <paramref name="root"/> comes alive.</summary>
    public LevelAtmosphere AddAtmosphere(SceneObject root, Look look, int sky, Weather weather)
    {
        var atmosphere = root.AddComponent<LevelAtmosphere>();
        atmosphere.library = _looks;
        atmosphere.look = look;
        atmosphere.sky = sky;
        atmosphere.weather = weather;
        atmosphere.sun = Sun(root, look, sky);
        return atmosphere;
    }

    static TerrainShape TerrainShapeOf(LevelDefinition d) => d.terrain == TerrainShape.Lake && d.water == null ? TerrainShape.Hills : d.terrain;

    void BuildTerrain(SceneObject root, List<TerrainChunk> chunks)
    {
        var terrain = new SceneObject("Terrain", root.transform);
        foreach (var chunk in chunks)
            for (int m = 0; m < chunk.meshes.Length; m++)
                if (chunk.meshes[m] is { } mesh)
                    AddStatic(terrain.transform, $"{chunk.name} {_tables.env[Math.Min(m, _tables.env.Count - 1)]}", mesh, _looks.env[Math.Min(m, _looks.env.Length - 1)]);
    }

    /// <summary>The drawn water reaches this far beyond the lake's own radius, over its shallow rim.</summary>
    public const float WaterRimScale = 1.45f;

    void BuildWater(SceneObject root, TerrainHeights ground, WaterArea lake)
    {
        var b = new MeshBuilder();
        // A flat, slightly lighter rim ring makes the shore read from a distance.
        float r = lake.radius * WaterRimScale;
        var c = new Vector3(lake.x, ground.waterLevel, lake.z);
        const int sides = 24;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = c + new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r);
            var p1 = c + new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r);
            b.OutwardTriangle(c, p0, p1, c - Vector3.UnitY, new Color(0.85f, 0.95f, 1f));
        }
        AddStatic(root.transform, "Water", b.ToMesh("Water"), _looks.water);
    }

    static SceneObject Points(SceneObject root, string name, string childName, GroundPoint[] points, TerrainHeights ground)
    {
        var parent = new SceneObject(name, root.transform);
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject($"{childName} {i}", parent.transform);
            p.transform.localPosition = new Vector3(points[i].x, ground.HeightAt(points[i].x, points[i].z), points[i].z);
            p.transform.localRotation = Angles.Euler(0f, points[i].yaw, 0f);
        }
        return parent;
    }

    Template[] Templates(string[] kinds)
    {
        var result = new Template[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) result[i] = _animals.Template(kinds[i]);
        return result;
    }

    SceneObject SecondWave(SceneObject root, LevelDefinition d, AnimalMix wave, TerrainHeights ground)
    {
        // The second wave comes in behind the first, from the far side of the spawn fan.
        var group = new SceneObject("secondwave", root.transform);
        int n = 0;
        for (int k = 0; k < wave.animals.Length; k++)
            for (int i = 0; i < wave.counts[k]; i++, n++)
            {
                var s = d.spawns[(d.spawns.Length - 1 - n % d.spawns.Length + d.spawns.Length) % d.spawns.Length];
                var at = new GroundPoint(Math.Clamp(s.x + 12f * (n % 3 - 1), -280f, 280f), Math.Clamp(s.z + 25f, -280f, 280f), 180f);
                Place(group, _animals.Template(wave.animals[k]).Instantiate(), at, ground, null);
            }
        group.SetActive(false);
        return group;
    }

    static void PlacePickups(SceneObject root, LevelDefinition definition, TerrainHeights ground, List<SceneObject> into)
    {
        if (definition.pickups.Length == 0) return;
        var parent = new SceneObject("Pickups", root.transform);
        foreach (var p in definition.pickups) into.Add(Place(parent, PickupModel(p.kind), p.at, ground, p.kind));
    }

    public static SceneObject PickupModel(string kind) => kind switch
    {
        PickupKinds.Coin => VehicleModels.Coin(),
        PickupKinds.Grenade => VehicleModels.GrenadePickup(),
        PickupKinds.MachineGun or PickupKinds.SniperGun or PickupKinds.MP5 => VehicleModels.GunPickup(),
        _ => VehicleModels.Food(kind, FoodColour(kind)),
    };

    static Color FoodColour(string kind) => kind switch
    {
        "Cake" => Palette.Hex("#E8A0B8"),
        "Donuts" => Palette.Hex("#C8843C"),
        "Burger" => Palette.Hex("#9A5A2A"),
        "Candy" => Palette.Hex("#E84A8A"),
        "Pastri" => Palette.Hex("#E8C878"),
        "iceCream" => Palette.Hex("#F4E8D0"),
        _ => Palette.Hex("#7AC8E8"),
    };

    /// <summary>The route's stops on the ground, each facing the next one.</summary>
    static void PlaceRoute(SceneObject root, LevelDefinition definition, TerrainHeights ground, List<SceneObject> into)
    {
        if (definition.route.Length == 0) return;
        var parent = new SceneObject("JeepRoute", root.transform);
        float px = definition.start.x, pz = definition.start.z;
        for (int i = 0; i < definition.route.Length; i++)
        {
            var stop = definition.route[i];
            float yaw = MathF.Atan2(stop.x - px, stop.z - pz) * Angles.Rad2Deg;
            into.Add(Place(parent, new SceneObject(), new GroundPoint(stop.x, stop.z, yaw), ground, $"Stop {i}"));
            px = stop.x;
            pz = stop.z;
        }
    }

    static SceneObject Place(SceneObject parent, SceneObject thing, GroundPoint at, TerrainHeights ground, string? name)
    {
        if (name != null) thing.name = name;
        thing.transform.SetParent(parent.transform, false);
        thing.transform.localPosition = new Vector3(at.x, ground.HeightAt(at.x, at.z), at.z);
        thing.transform.localRotation = Angles.Euler(0f, at.yaw, 0f);
        return thing;
    }

    Light Sun(SceneObject root, Look look, int sky)
    {
        var (rotation, color, intensity) = LookLibrary.Sun(_tables.LookOf(look), sky);
        var o = new SceneObject("Sun", root.transform);
        o.transform.localRotation = rotation;
        var light = o.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        return light;
    }

    static void AddStatic(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = true;
    }
}
