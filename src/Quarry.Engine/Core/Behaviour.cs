/*
 * Base class for components that the runtime drives through lifecycle hooks. Subclasses override
 * the protected hooks, and engine code reaches them through the internal Call methods. Changes to
 * enabled or to the object's active state are passed on to Runtime, while the internal flags
 * record how far this behaviour has come. Routines and delayed calls are handed to Runtime's
 * schedulers with this behaviour as owner; a delayed call first has its method name resolved to a
 * delegate by reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quarry.Engine.Core;

/// <summary>
/// A component with lifecycle hooks, stepwise routines and delayed calls by name. Hooks are
/// plain virtual methods; the runtime only calls the per-frame ones a type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool created;
    internal bool started;
    internal bool live;           // active in hierarchy, enabled, Enabled() delivered
    internal bool queuedForStart;
    /// <summary>
    /// Per-frame hooks this behaviour takes; HookList.Add skips a behaviour whose bit is missing.
    /// </summary>
    internal HookSet hooks;
    /// <summary>
    /// Hook lists that hold this behaviour now. The bit stops a second Add and is cleared when the
    /// list is compacted or emptied, so it can still be set while live is false.
    /// </summary>
    internal HookSet inLists;

    public bool enabled
    {
        get => _enabled;
        set
        {
            // Setting the same value again notifies nobody.
            if (_enabled == value) return;
            _enabled = value;
            if (isDestroyed || gameObject == null) return;
            Runtime.BehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => live;

    protected virtual void Created() { }
    protected virtual void Enabled() { }
    protected virtual void Started() { }
    protected virtual void Frame() { }
    protected virtual void PhysicsStep() { }
    protected virtual void AfterFrame() { }
    protected virtual void Disabled() { }
    protected virtual void Destroyed() { }
    protected virtual void TriggerEntered(Collider other) { }
    protected virtual void TriggerStayed(Collider other) { }
    protected virtual void TriggerExited(Collider other) { }
    protected virtual void DrawOverlay(Overlay overlay) { }
    protected virtual void Quitting() { }

    /// <summary>
    /// The hooks are protected, so other engine classes can't call them directly; these wrappers
    /// open them inside the assembly only.
    /// </summary>
    internal void CallCreated() => Created();
    internal void CallEnabled() => Enabled();
    internal void CallStarted() => Started();
    internal void CallFrame() => Frame();
    internal void CallPhysicsStep() => PhysicsStep();
    internal void CallAfterFrame() => AfterFrame();
    internal void CallDisabled() => Disabled();
    internal void CallDestroyed() => Destroyed();
    internal void CallTriggerEntered(Collider other) => TriggerEntered(other);
    internal void CallTriggerStayed(Collider other) => TriggerStayed(other);
    internal void CallTriggerExited(Collider other) => TriggerExited(other);
    internal void CallDrawOverlay(Overlay overlay) => DrawOverlay(overlay);
    internal void CallQuitting() => Quitting();

    /// <summary>Runs the routine up to its first wait now, then step by step. Refused (logged) on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerable<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (isDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warn($"Routine not started: '{gameObject.name}' ({GetType().Name}) is inactive.");
            return null;
        }
        return Runtime.routines.Start(this, routine.GetEnumerator());
    }

    public void StopRoutine(Routine? routine)
    {
        // A null routine, or one owned by another behaviour, is ignored.
        if (routine == null || routine.owner != this) return;
        Runtime.routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.invokes.Schedule(this, methodName, Resolve(methodName), seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        // Written as a negated test so that NaN is refused along with zero and negatives. Invoke
        // passes -1 as its rate, so a positive value here also keeps repeating calls distinct from
        // single ones.
        if (!(repeatRate > 0f)) throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, $"InvokeRepeating('{methodName}') needs a repeat rate above 0.");
        Runtime.invokes.Schedule(this, methodName, Resolve(methodName), seconds, repeatRate);
    }

    public void CancelInvoke() => Runtime.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.invokes.Cancel(this, methodName);
    public bool IsInvoking() => Runtime.invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Runtime.invokes.IsInvoking(this, methodName);

    /// <summary>
    /// Failed lookups are cached as null too, so a wrong name isn't searched for again on the same
    /// type.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methodCache = new();

    Action Resolve(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = methodCache.GetOrAdd((GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method == null)
            throw new ArgumentException($"{GetType().Name} has no parameterless method '{methodName}' to invoke.", nameof(methodName));
        return (Action)method.CreateDelegate(typeof(Action), this);
    }

    /// <summary>
    /// Walks from the concrete type up to, but not including, Behaviour, so the most derived match
    /// wins. Looking at each level with DeclaredOnly also finds private methods of base classes,
    /// which a lookup on the derived type alone would miss. A match that returns a value is passed
    /// over and the search goes on upwards.
    /// </summary>
    static MethodInfo? FindMethod(Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(methodName, flags, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal override void ActiveChanged(bool active) => Runtime.BehaviourActivationChanged(this, active);
}
