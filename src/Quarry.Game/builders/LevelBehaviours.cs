using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Builders;

/// <summary>
/// The game's own behaviours on the level contents: guard dogs that chase and bite, buffaloes
/// that turn on a player who comes close, boars that leave an item, deer bodies that clear
/// themselves away, the jeep's route with its checkpoints, and the pickups.
/// </summary>
public static class LevelBehaviours
{
    public const float PickupRadius = 1.4f;
    public const float JeepSpeed = movement_controller.ReleaseSpeed;
    /// <summary>A checkpoint's gate across the route: wide enough that the jeep's path cannot miss it.</summary>
    public static readonly Vector3 CheckpointSize = new(40f, 10f, 3f);

    static readonly Dictionary<string, Template> aggressive = new(StringComparer.Ordinal);

    public static void FinishAnimal(SceneObject root, AnimalDefinition animal, WildAnimal? mind)
    {
        if (root.CompareTag(DamageManager.FleshTag)) Thermal(root);
        switch (animal.kind)
        {
            case "GuardDog": GuardDog(root, mind); break;
            case "Buffalo": Passive(root, animal, mind); break;
            case "Boar": LeavesItem(root, PickupKinds.Coin, "Burger"); break;
            case "Wolf": root.AddComponent<Navmeshhandler>(); break;
            case "DeerBait": Wanderer(root); break;
        }
    }

    /// <summary>Every game animal glows in the thermal view, its core hottest.</summary>
    static void Thermal(SceneObject root)
    {
        var heat = root.AddComponent<InfraredHandler>();
        heat.InfraredMaterials = ThermalMaterials.Skin;
        var body = root.transform.FindDeep(RigBuilder.ZonePrefix + "Body");
        var volume = body?.gameObject.GetComponent<HitZoneVolume>();
        if (body == null || volume == null) return;
        var core = new SceneObject("HeatCore", body) { layer = InfraredHandler.ThermalLayer };
        core.transform.localScale = volume.size * 0.55f;
        var renderer = core.AddComponent<MeshRenderer>();
        renderer.mesh = WeaponMeshes.UnitBox;
        renderer.material = ThermalMaterials.Core;
        renderer.castShadows = false;
        core.SetActive(false);
        heat.InfraradParts.Add(core);
    }

    public static void FinishDeadBody(SceneObject body, AnimalDefinition animal)
    {
        if (animal.kind is "Deer" or "DeerBait") body.AddComponent<DestroyObject>();
    }

    public static void FinishLevel(LevelContent content)
    {
        for (int i = 0; i < content.pickups.Count; i++) MakePickup(content.pickups[i]);
        if (content.Jeeb_obj != null && content.routeStops.Count > 0) Route(content.Jeeb_obj, content);
        if (content.definition.water is { } lake) Wading(content, lake);
    }

    /// <summary>How far below the lake's surface the wading volume reaches, and how far above.</summary>
    public const float WadingDepth = 3f, WadingRise = 0.1f;

    /// <summary>
    /// A thin volume at the lake's surface over the whole water disc: only feet under the water
    /// reach it, so the dry shore inside its square stays quiet. Rays pass it by.
    /// </summary>
    static void Wading(LevelContent content, WaterArea lake)
    {
        float across = lake.radius * 2f * WorldBuilder.WaterRimScale;
        var volume = new SceneObject("WaterVolume", content.transform) { layer = Physics.IgnoreRaycastLayer };
        volume.transform.localPosition = new Vector3(lake.x, content.ground.waterLevel + (WadingRise - WadingDepth) * 0.5f, lake.z);
        var box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(across, WadingDepth + WadingRise, across);
        box.isTrigger = true;
        var water = volume.AddComponent<WaterSoundPlay>();
        water.motorSounds.Add(GameSounds.Clip(PlayerFootsteps.FootstepOf(content.definition.look)));
        water.motorSounds.Add(GameSounds.Clip(PlayerFootsteps.WaterStep));
    }

    /// <summary>The dog's own chase and bite take over from the kit's mind, which stays for its death.</summary>
    static void GuardDog(SceneObject root, WildAnimal? mind)
    {
        if (mind != null) mind.enabled = false;
        var dog = root.AddComponent<PrisonDogcontroller>();
        var jaws = new SceneObject("Jaws", root.transform) { layer = PlayerRig.PlayerLayer };
        jaws.transform.localPosition = new Vector3(0f, 0.5f, 0.9f);
        var bite = jaws.AddComponent<SphereCollider>();
        bite.radius = 0.9f;
        bite.isTrigger = true;
        jaws.AddComponent<Rigidbody>().isKinematic = true;
        jaws.AddComponent<BiteCollider>().damage = 12f;
        dog.enemycol = bite;
        dog.punchRate = 1f;
    }

    static void Passive(SceneObject root, AnimalDefinition animal, WildAnimal? mind)
    {
        if (mind != null) mind.temperament = Temperament.Prey;
        var change = root.AddComponent<ChangeAi>();
        change.AggrasiveModel = Aggressive(animal.kind);
    }

    /// <summary>The same animal as a predator, without the change: it stays aggressive.</summary>
    static Template Aggressive(string kind)
    {
        if (aggressive.TryGetValue(kind, out var t)) return t;
        var passive = GameContent.Default.animals.Template(kind);
        t = new Template(kind, () =>
        {
            var animal = passive.Instantiate();
            var change = animal.GetComponent<ChangeAi>();
            if (change != null) SceneObject.Destroy(change);
            var mind = animal.GetComponent<WildAnimal>();
            if (mind != null) mind.temperament = Temperament.Predator;
            return animal;
        });
        aggressive[kind] = t;
        return t;
    }

    static void LeavesItem(SceneObject root, params string[] kinds)
    {
        var spawn = root.AddComponent<FoodSpawn>();
        for (int i = 0; i < kinds.Length; i++) spawn.deadbody.Add(PickupTemplate(kinds[i]));
    }

    /// <summary>The walking body is no target: shots pass it for the deer's own zones.</summary>
    static void Wanderer(SceneObject root)
    {
        root.layer = Physics.IgnoreRaycastLayer;
        var walker = root.AddComponent<CharacterController>();
        walker.height = 1.4f;
        walker.radius = 0.4f;
        walker.center = new Vector3(0f, 0.75f, 0f);
        root.AddComponent<Enemy>().Speed = 2f;
    }

    static readonly Dictionary<string, Template> pickupTemplates = new(StringComparer.Ordinal);

    /// <summary>A pickup of a kind, ready to be dropped at run time.</summary>
    public static Template PickupTemplate(string kind)
    {
        if (pickupTemplates.TryGetValue(kind, out var t)) return t;
        t = new Template(kind, () =>
        {
            var o = WorldBuilder.PickupModel(kind);
            o.name = kind;
            MakePickup(o);
            return o;
        });
        pickupTemplates[kind] = t;
        return t;
    }

    /// <summary>A pickup is a trigger that moves with the physics, so the walking player's body meets it.</summary>
    public static void MakePickup(SceneObject pickup)
    {
        string kind = pickup.name;
        var volume = pickup.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = PickupRadius;
        volume.center = new Vector3(0f, 0.6f, 0f);
        pickup.AddComponent<Rigidbody>().isKinematic = true;
        if (kind == PickupKinds.Coin)
        {
            pickup.AddComponent<CoinCollector>();
            return;
        }
        var collector = pickup.AddComponent<FoodCollector>();
        switch (kind)
        {
            case PickupKinds.Grenade: collector.grenade = true; break;
            case PickupKinds.MachineGun: collector.MachineGun = collector.Onrewarded = true; break;
            case PickupKinds.SniperGun: collector.SniperGun = collector.Onrewarded = true; break;
            case PickupKinds.MP5: collector.MP5 = collector.Onrewarded = true; break;
            case "Cake": collector.Cake = true; break;
            case "Donuts": collector.Donuts = true; break;
            case "Burger": collector.Burger = true; break;
            case "Candy": collector.Candy = true; break;
            case "Pastri": collector.Pastri = true; break;
            case "iceCream": collector.iceCream = true; break;
            case "Lollipop": collector.Lollipop = true; break;
        }
    }

    /// <summary>
    /// The jeep drives its route stop by stop at walking pace; at each stop that asks for kills
    /// a checkpoint gate across the road holds it until the hunt has made them.
    /// </summary>
    static void Route(SceneObject jeep, LevelContent content)
    {
        var body = jeep.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.size = new Vector3(1.8f, 1.6f, 4.2f);
        body.center = new Vector3(0f, 0.9f, 0f);
        var agent = jeep.AddComponent<NavAgent>();
        agent.speed = JeepSpeed;
        agent.acceleration = 4f;
        agent.angularSpeed = 60f;
        agent.radius = 1.2f;
        agent.stoppingDistance = 0.5f;
        jeep.AddComponent<MoveDestination>();
        var route = jeep.AddComponent<VehicleRoute>();
        var stops = content.definition.route;
        for (int i = 0; i < content.routeStops.Count; i++)
        {
            var stop = content.routeStops[i];
            route.stops.Add(stop.transform);
            if (i >= stops.Length || stops[i].kills <= 0) continue;
            var gate = stop.AddComponent<BoxCollider>();
            gate.isTrigger = true;
            gate.size = CheckpointSize;
            gate.center = new Vector3(0f, CheckpointSize.Y * 0.5f - 2f, 0f);
            stop.AddComponent<Rigidbody>().isKinematic = true;
            var checkpoint = stop.AddComponent<movement_controller>();
            checkpoint.main_jeep = agent;
            checkpoint.no_of_animals = stops[i].kills;
        }
    }
}
