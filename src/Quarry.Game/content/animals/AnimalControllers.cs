using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>
/// State machines for the animals that are driven through an animator rather than by clip
/// name: the guard dog (float "speed" from idle to run, trigger "Attack" for the bite) and the
/// lion (trigger "Hit" when it is hurt). Both also take "Attack" and "Hit" from any state.
/// </summary>
public static class AnimalControllers
{
    public const string Speed = "speed", AttackTrigger = "Attack", HitTrigger = "Hit";

    /// <summary>Kinds that carry an animator; the dog's is live, the lion's waits until its keeper enables it.</summary>
    public static bool Carries(string kind, out bool enabled)
    {
        enabled = kind == "GuardDog";
        return kind is "GuardDog" or "Lion";
    }

    public static AnimatorController Build(string kind, AnimationClip[] clips)
    {
        AnimationClip Clip(string name) => Array.Find(clips, c => c.name == name) ?? throw new KeyNotFoundException($"{kind} has no clip '{name}'.");
        var controller = new AnimatorController(kind + " Controller")
            .AddParameter(Speed, AnimatorControllerParameterType.Float)
            .AddParameter(AttackTrigger, AnimatorControllerParameterType.Trigger)
            .AddParameter(HitTrigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(AnimalClips.Idle, Clip(AnimalClips.Idle));
        idle.loop = true;
        var run = layer.AddState(AnimalClips.Run, Clip(AnimalClips.Run));
        run.loop = true;
        var attack = layer.AddState(AnimalClips.Attack, Clip(AnimalClips.Attack));
        var hit = layer.AddState(AnimalClips.Hit, Clip(AnimalClips.Hit));
        layer.defaultState = AnimalClips.Idle;
        // "speed" is the agent's speed over its top speed: above a tenth the dog runs.
        idle.AddTransition(AnimalClips.Run).When(AnimatorConditionMode.Greater, Speed, 0.1f).FadeOver(0.2f);
        run.AddTransition(AnimalClips.Idle).When(AnimatorConditionMode.Less, Speed, 0.1f).FadeOver(0.25f);
        layer.AddAnyStateTransition(AnimalClips.Attack).OnTrigger(AttackTrigger).FadeOver(0.1f);
        layer.AddAnyStateTransition(AnimalClips.Hit).OnTrigger(HitTrigger).FadeOver(0.05f);
        attack.AddTransition(AnimalClips.Idle).AfterExitTime(1f).FadeOver(0.2f);
        hit.AddTransition(AnimalClips.Idle).AfterExitTime(1f).FadeOver(0.15f);
        controller.Validate();
        return controller;
    }
}
