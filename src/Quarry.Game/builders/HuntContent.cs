using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Builders;

/// <summary>
/// What the hunt adds to the game's content as it is built: every game animal gets its health,
/// its mind and the receivers on its hit zones; every level content gets its mission, the
/// frenzy levels their frenzy component, and the long levels their respawning animals.
/// </summary>
public static class HuntContent
{
    /// <summary>A level with more animals than this replaces the animals killed late in the hunt.</summary>
    public const int LongLevelAnimals = 9;

    public static void Install(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.animals.finishAnimal = FinishAnimal;
        content.animals.finishDeadBody = LevelBehaviours.FinishDeadBody;
        content.world.finishLevel = FinishLevel;
    }

    /// <summary>The tables the hunt scene is built from.</summary>
    public static HuntSceneData SceneData(GameTables tables)
    {
        int modes = tables.modes.Count;
        var kills = new int[modes][];
        var times = new float[modes][];
        var names = new string[modes][];
        var prefixes = new string[modes];
        for (int m = 0; m < modes; m++)
        {
            kills[m] = tables.KillTargets(m);
            times[m] = tables.TimeLimits(m);
            names[m] = tables.Objectives(m);
            prefixes[m] = tables.modes[m].pathPrefix;
        }
        return HuntSceneData.Validated(kills, times, names, prefixes) with { cutscenesPath = IntroTemplates.Path };
    }

    /// <summary>Whether a level's content carries the frenzy component: the levels whose second wave the frenzy rules bring.</summary>
    public static bool IsFrenzyLevel(int mode, int level, bool hasSecondWave) =>
        hasSecondWave && ((mode == 0 && level is 1 or 5) || mode == 2);

    static void FinishAnimal(SceneObject root, AnimalDefinition animal)
    {
        AddReceivers(root);
        if (!root.CompareTag(DamageManager.FleshTag))
        {
            LevelBehaviours.FinishAnimal(root, animal, null);
            return;
        }
        var health = root.AddComponent<DamageManager>();
        health.hp = animal.hp;
        health.Score = animal.score;
        health.deadbody.Add(GameContent.Default.animals.DeadBody(animal.kind));

        var mind = root.AddComponent<WildAnimal>();
        mind.temperament = animal.attacks ? Temperament.Predator : Temperament.Prey;
        mind.walkSpeed = animal.walkSpeed;
        mind.runSpeed = animal.runSpeed;
        mind.grazeClip = AnimalClips.Graze;
        health.Enemy_data = mind;
        if (!animal.flies)
        {
            var agent = root.AddComponent<NavAgent>();
            agent.radius = Math.Clamp(animal.length * 0.2f, 0.3f, 2.5f);
            agent.speed = animal.walkSpeed;
            agent.acceleration = animal.runSpeed * 2f;
            agent.angularSpeed = mind.turnSpeed;
        }
        mind.group = AnimalGroups.Of(animal.kind);
        mind.markHeight = AnimalGroups.HeadTop(root);
        root.AddComponent<AnimalWound>();
        var voice = root.AddComponent<AnimalVoice>();
        voice.kind = animal.kind;
        voice.mind = mind;
        voice.health = health;
        voice.voice = root.GetComponent<AudioSource>();
        var animation = root.GetComponent<Animation>();
        if (animation != null) mind.clipRequested += (_, clip, speed) => Play(animation, clip, speed);
        LevelBehaviours.FinishAnimal(root, animal, mind);
    }

    static void Play(Animation animation, string clip, float speed)
    {
        var state = animation[clip];
        if (state == null) return;
        state.speed = speed;
        animation.CrossFade(clip, 0.3f);
    }

    static void AddReceivers(SceneObject root)
    {
        var colliders = root.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < colliders.Length; i++)
        {
            var zone = colliders[i].gameObject;
            if (zone.GetComponent<HitReceiver>() != null) continue;
            switch (zone.tag)
            {
                case "Head": zone.AddComponent<Hit_Head>(); break;
                case "Body": zone.AddComponent<Hit_Body>(); break;
                case "Brain": zone.AddComponent<Hit_Brain>(); break;
                case "Heart": zone.AddComponent<Hit_Heart>(); break;
                case "Lungs": zone.AddComponent<Hit_Lungs>(); break;
            }
            // Shots tell an animal's zones by their layer (the last kill becomes the slow-motion one).
            if (zone.GetComponent<HitReceiver>() == null) continue;
            zone.layer = SlowMotionShotRule.AnimalLayer;
            // The scoped rifle's aim mark turns green over it, and its bullet camera may follow a shot into it.
            zone.AddComponent<BulletTarget>();
        }
    }

    static void FinishLevel(SceneObject root, LevelContent content)
    {
        var soundscape = root.AddComponent<LevelSoundscape>();
        soundscape.look = content.definition.look;
        soundscape.weather = content.definition.weather;
        var mission = root.AddComponent<MissionHandler>();
        mission.Targets_Root = content.Targets_Root;
        mission.Player_Root = content.Player_Root;
        bool longLevel = content.Total_TargetCount > LongLevelAnimals;
        for (int i = 0; i < content.TargetsObject.Length; i++)
            mission.TargetsObject.Add(longLevel ? Respawning(content.TargetsObject[i]) : content.TargetsObject[i]);
        mission.TargetCount.AddRange(content.TargetCount);
        mission.Total_TargetCount = content.Total_TargetCount;
        var ground = content.ground;
        mission.groundHeight = ground.HeightAt;
        new SceneObject(BloodTrail.ObjectName, root.transform).AddComponent<BloodTrail>().groundHeight = ground.HeightAt;
        if (content.secondwave != null)
            foreach (var mind in content.secondwave.GetComponentsInChildren<WildAnimal>(true)) mind.groundHeight = ground.HeightAt;
        if (content.Jeeb_obj != null)
        {
            mission.Playermove = true;
            mission.Jeeb_obj = content.Jeeb_obj;
        }
        LevelBehaviours.FinishLevel(content);
        var definition = content.definition;
        if (DriveThrough.IsIn(definition.mode, definition.level)) DriveThrough.Install(root, content);
        if (!IsFrenzyLevel(definition.mode, definition.level, content.secondwave != null)) return;
        var frenzy = root.AddComponent<FrenzyLevel>();
        frenzy.secondwave = content.secondwave;
        frenzy.PlayerPos = content.Player_Root.transform.childCount > 0 ? content.Player_Root.transform.GetChild(0) : null;
    }

    static readonly Dictionary<Template, Template> respawning = new();

    /// <summary>The same animal with the respawn component, one template per kind.</summary>
    static Template Respawning(Template plain)
    {
        if (respawning.TryGetValue(plain, out var t)) return t;
        t = new Template(plain.name, () =>
        {
            var animal = plain.Instantiate();
            animal.AddComponent<respwan_enemies>();
            return animal;
        });
        respawning[plain] = t;
        return t;
    }
}
