using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// Animals as the cinematics show them: the game's own models and clips, with no health, mind
/// or hit zones, so nothing in a cutscene can be hunted or counted.
/// </summary>
public static class CutsceneModels
{
    public const string AnimatorIdle = "IDLE", AnimatorAttack = "ATTACK", AnimatorAttackIdle = "ATTACKIDLE";

    public static SceneObject Animal(string kind, string? name = null)
    {
        var definition = GameContent.Default.animals.Definition(kind);
        var plan = AnimalModels.Plan(kind);
        var root = RigBuilder.Build(plan, name ?? kind, SceneObject.Untagged, withZones: false);
        AnimalClips.Attach(root, AnimalClips.For(plan, definition));
        var voice = root.AddComponent<AudioSource>();
        voice.clip = SoundClips.Get(SoundBank.CallOf(kind));
        voice.playOnAwake = false;
        voice.spatialBlend = 0.6f;
        voice.maxDistance = 400f;
        return root;
    }

    /// <summary>
    /// An animal driven by an animator with the cinematic's triggers: "IDLE", "ATTACK" and
    /// "ATTACKIDLE" move it between its idle, attack and threatening clips. The animator starts
    /// switched off unless asked, as the cinematic enables it when the shot needs it; until
    /// then the animal breathes on its idle clip.
    /// </summary>
    public static SceneObject Actor(string kind, string? name = null, bool animatorOn = false)
    {
        var root = Animal(kind, name);
        var animation = root.GetComponent<Animation>()!;
        animation.playAutomatically = !animatorOn;
        AnimationClip Clip(string clip) => animation[clip]?.clip ?? animation[AnimalClips.Idle]!.clip;
        var controller = new AnimatorController(kind + " Cinematic")
            .AddParameter(AnimatorIdle, AnimatorControllerParameterType.Trigger)
            .AddParameter(AnimatorAttack, AnimatorControllerParameterType.Trigger)
            .AddParameter(AnimatorAttackIdle, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var walk = layer.AddState("Walk", Clip(AnimalClips.Walk));
        var idle = layer.AddState("Idle", Clip(AnimalClips.Idle));
        var attack = layer.AddState("Attack", Clip(AnimalClips.Attack));
        var threat = layer.AddState("AttackIdle", Clip(AnimalClips.Graze));
        foreach (var state in new[] { walk, idle, attack, threat })
        {
            state.AddTransition("Idle").OnTrigger(AnimatorIdle);
            state.AddTransition("Attack").OnTrigger(AnimatorAttack);
            state.AddTransition("AttackIdle").OnTrigger(AnimatorAttackIdle);
        }
        layer.defaultState = "Walk";
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        animator.enabled = animatorOn;
        return root;
    }

    /// <summary>A one-state animator controller that loops one of the model's own clips.</summary>
    public static AnimatorController Controller(SceneObject model, string clip)
    {
        var animation = model.GetComponent<Animation>()!;
        var controller = new AnimatorController(model.name + " " + clip);
        var layer = controller.AddLayer("Base");
        layer.AddState(clip, animation[clip]?.clip ?? animation[AnimalClips.Idle]!.clip);
        layer.defaultState = clip;
        return controller;
    }
}
