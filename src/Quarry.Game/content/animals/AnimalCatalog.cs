using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// The template of every animal kind and of its dead body. A live animal is its part tree with
/// hit zones, its clips and a root tagged as the table says ("Flesh" for game); the dead body
/// is the same tree without zones, which plays its fall. The hunt adds its own components
/// (health, AI) through <see cref="finishAnimal"/> and <see cref="finishDeadBody"/>, which run
/// inside each build.
/// </summary>
public sealed class AnimalCatalog
{
    readonly GameTables _tables;
    readonly Dictionary<string, Template> _live = new(StringComparer.Ordinal);
    readonly Dictionary<string, Template> _dead = new(StringComparer.Ordinal);

    public AnimalCatalog(GameTables tables) => _tables = tables;

    public Action<SceneObject, AnimalDefinition>? finishAnimal;
    public Action<SceneObject, AnimalDefinition>? finishDeadBody;

    public IReadOnlyCollection<AnimalDefinition> kinds => _tables.animals;

    public AnimalDefinition Definition(string kind) => _tables.Animal(kind);

    public Template Template(string kind)
    {
        if (_live.TryGetValue(kind, out var t)) return t;
        var animal = _tables.Animal(kind);
        t = new Template(kind, () => BuildLive(animal));
        _live[kind] = t;
        return t;
    }

    public Template DeadBody(string kind)
    {
        if (_dead.TryGetValue(kind, out var t)) return t;
        var animal = _tables.Animal(kind);
        t = new Template(kind + " Dead", () => BuildDead(animal));
        _dead[kind] = t;
        return t;
    }

    /// <summary>Clip names on the dead body: "Death", and "deer_died" on deer, whose removal clip asks for it by name.</summary>
    public static string[] DeadBodyClips(string kind) =>
        IsDeer(kind) ? new[] { AnimalClips.DeerDied, AnimalClips.Death } : new[] { AnimalClips.Death };

    static bool IsDeer(string kind) => kind is "Deer" or "DeerBait";

    SceneObject BuildLive(AnimalDefinition animal)
    {
        var plan = AnimalModels.Plan(animal.kind);
        var root = RigBuilder.Build(plan, animal.kind, animal.tag, withZones: true);
        var clips = AnimalClips.For(plan, animal);
        var animation = AnimalClips.Attach(root, clips);
        if (AnimalControllers.Carries(animal.kind, out bool animatorLive))
        {
            var animator = root.AddComponent<Animator>();
            animator.controller = AnimalControllers.Build(animal.kind, clips);
            animator.enabled = animatorLive;
            // One driver at a time: with a live animator the clips wait to be played by name.
            if (animatorLive) animation.playAutomatically = false;
        }
        // The animal's own voice, its calls played on it by state; big animals carry further.
        var voice = root.AddComponent<AudioSource>();
        voice.clip = SoundClips.Get(SoundBank.CallOf(animal.kind));
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.bus = SoundBus.Animals;
        voice.minDistance = 2f + animal.length;
        voice.maxDistance = 150f + 40f * animal.length;
        finishAnimal?.Invoke(root, animal);
        return root;
    }

    SceneObject BuildDead(AnimalDefinition animal)
    {
        var plan = AnimalModels.Plan(animal.kind);
        var root = RigBuilder.Build(plan, animal.kind + " Dead", SceneObject.Untagged, withZones: false);
        var animation = root.AddComponent<Animation>();
        var names = DeadBodyClips(animal.kind);
        foreach (var name in names) animation.AddClip(AnimalClips.DeadBodyClip(plan, name));
        animation.clip = animation[names[0]]!.clip;
        finishDeadBody?.Invoke(root, animal);
        return root;
    }
}
