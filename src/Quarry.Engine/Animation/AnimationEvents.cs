/*
 * Calls the method an animation event names on the target's active behaviours, through reflection.
 * Dispatch gathers the behaviours, has Find pick a method by runtime type and name, and passes the
 * event or one of its fields as the argument. Lookups stay cached, while Reset forgets only which
 * missing receivers were already reported.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quarry.Engine;

/// <summary>Delivers clip events to the behaviours of the animated object by method name.</summary>
static class AnimationEvents
{
    enum Parameter : byte { None, Event, Text, Number, Whole }

    readonly record struct Receiver(MethodInfo method, Parameter parameter);

    /// <summary>
    /// A null value records that the type has no fitting method, so misses are not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), Receiver?> receivers = new();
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
            // Checked just before each call, because an earlier receiver may have destroyed or
            // disabled this one.
            if (b.isDestroyed || !b.isActiveAndEnabled) continue;
            var receiver = receivers.GetOrAdd((b.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (receiver == null) continue;
            // Set before the call, so a receiver that throws still counts as delivered.
            delivered = true;
            var r = receiver.Value;
            object?[]? args = r.parameter switch
            {
                Parameter.None => null,
                Parameter.Event => [e],
                Parameter.Text => [e.stringParameter],
                Parameter.Number => [e.floatParameter],
                _ => [e.intParameter],
            };
            // Invoke wraps what the method throws; the inner exception is reported and the loop
            // goes on.
            try { r.method.Invoke(b, args); }
            catch (TargetInvocationException ex) { Runtime.ReportHookFailure(b, $"animation event '{e.functionName}'", ex.InnerException ?? ex); }
        }
        scratch.Clear();
        if (!delivered && reportedMissing.Add((target, e.functionName)))
            Log.Warn($"Animation event '{e.functionName}' on '{target.name}' has no receiver.");
    }

    internal static void Reset() => reportedMissing.Clear();

    /// <summary>
    /// Takes the first fitting overload in reflection's order; parameter types must match exactly,
    /// so a method taking a double is passed over.
    /// </summary>
    static Receiver? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) return new Receiver(m, Parameter.None);
            if (ps.Length != 1) continue;
            var p = ps[0].ParameterType;
            if (p == typeof(AnimationEvent)) return new Receiver(m, Parameter.Event);
            if (p == typeof(string)) return new Receiver(m, Parameter.Text);
            if (p == typeof(float)) return new Receiver(m, Parameter.Number);
            if (p == typeof(int)) return new Receiver(m, Parameter.Whole);
        }
        return null;
    }
}
