/*
 * Calls methods on a scene object's active behaviours when an animation event fires. Dispatch
 * gathers the behaviours into the shared scratch list and asks the receiver cache for each one's
 * delegate; on a miss, Find picks a method by reflection and passes it to the Bind helper that
 * fits its parameter. The helpers wrap different signatures in one delegate shape, so Dispatch
 * invokes them alike. Reset clears the record of warnings and leaves the bound receivers cached.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quarry.Engine.Animating;

/// <summary>
/// Delivers clip events to the behaviours of the animated object by method name. Each receiver is
/// looked up once per behaviour type and event name and bound to a delegate, so a footstep in a
/// walk cycle costs a call and allocates nothing.
/// </summary>
static class AnimationEvents
{
    /// <summary>
    /// Null is stored too, so a type without a fitting method is not searched again at each event.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> receivers = new();
    static readonly List<Behaviour> scratch = new();
    static readonly HashSet<(SceneObject, string)> reportedMissing = new();

    public static void Dispatch(SceneObject target, AnimationEvent e)
    {
        scratch.Clear();
        target.GetComponents(scratch);
        bool delivered = false;
        for (int i = 0; i < scratch.Count; i++)
        {
            var b = scratch[i];
            // Checked inside the loop because a receiver called earlier in it may have destroyed
            // or disabled this behaviour.
            if (b.isDestroyed || !b.isActiveAndEnabled) continue;
            var receiver = receivers.GetOrAdd((b.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (receiver == null) continue;
            // Set before the call, so a receiver that throws still counts as found; its failure is
            // reported and the next behaviour gets its turn.
            delivered = true;
            try { receiver(b, e); }
            catch (Exception ex) { Runtime.ReportHookFailure(b, $"animation event '{e.functionName}'", ex); }
        }
        scratch.Clear();
        // Add returns false for a pair already present, so a looping clip warns once per object
        // and name until Reset.
        if (!delivered && reportedMissing.Add((target, e.functionName)))
            Log.Warn($"Animation event '{e.functionName}' on '{target.name}' has no receiver.");
    }

    internal static void Reset() => reportedMissing.Clear();

    static Action<Behaviour, AnimationEvent>? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(flags))
        {
            // The helpers build Action delegates, hence void only, and the declaring class becomes
            // their type argument.
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.DeclaringType is not { IsClass: true } owner) continue;
            var ps = m.GetParameters();
            // An overload with an unsupported signature is passed over and the search goes on:
            // with Step(int, int) and Step(float), the second is bound and receives
            // floatParameter.
            string? binder = ps.Length switch
            {
                0 => nameof(BindNone),
                1 when ps[0].ParameterType == typeof(AnimationEvent) => nameof(BindEvent),
                1 when ps[0].ParameterType == typeof(string) => nameof(BindText),
                1 when ps[0].ParameterType == typeof(float) => nameof(BindNumber),
                1 when ps[0].ParameterType == typeof(int) => nameof(BindWhole),
                _ => null,
            };
            if (binder == null) continue;
            var bind = typeof(AnimationEvents).GetMethod(binder, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(owner);
            return (Action<Behaviour, AnimationEvent>)bind.Invoke(null, [m])!;
        }
        return null;
    }

    // Open-instance delegates on the method's own class; the behaviour is cast back on each call.
    static Action<Behaviour, AnimationEvent> BindNone<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        // The cast holds because the cache key is the behaviour's own type, which is or inherits
        // the declaring class T.
        return (b, _) => call((T)(object)b);
    }

    static Action<Behaviour, AnimationEvent> BindEvent<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, AnimationEvent>>();
        return (b, e) => call((T)(object)b, e);
    }

    static Action<Behaviour, AnimationEvent> BindText<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)(object)b, e.stringParameter);
    }

    static Action<Behaviour, AnimationEvent> BindNumber<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, float>>();
        return (b, e) => call((T)(object)b, e.floatParameter);
    }

    static Action<Behaviour, AnimationEvent> BindWhole<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, e) => call((T)(object)b, e.intParameter);
    }
}
