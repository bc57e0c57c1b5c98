/*
 * Tracks the scene's objects and takes their behaviours through Created, Enabled, Disabled and
 * Destroyed. Activation runs through Activate and GoLive, or is deferred while a BuildScope is
 * open and flushed when the outermost one closes. Destroy and DestroyComponent only queue;
 * ProcessDestroyQueue, called from EndFrame, does the work, while scene unloads and Reset use
 * DestroyNow directly. The hook lists, pending starts, routines and delayed calls are shared with
 * the frame loop in the other part of Runtime.
 */
namespace Quarry.Engine.Core;

public static partial class Runtime
{
    /// <summary>
    /// Kept in creation order, which decides what the find methods return first. Destroyed objects
    /// stay here until CompactObjects runs, so readers must check isDestroyed.
    /// </summary>
    static readonly List<SceneObject> objects = new();
    static readonly List<SceneObject> destroyQueue = new();
    static readonly List<Component> componentDestroyQueue = new();
    static readonly List<(SceneObject obj, double at)> delayedDestroys = new();
    static readonly List<Behaviour> deferredActivation = new();
    static int buildDepth;
    static bool objectsNeedCompact;
    static int creationCounter;

    public static int objectCount => objects.Count;
    internal static IReadOnlyList<SceneObject> allObjects => objects;

    /// <summary>How many scenes have been built since the start; a new object is stamped with it.</summary>
    internal static int sceneGeneration;

    /// <summary>
    /// While a scene or template is being built, lifecycle hooks wait until the build is done,
    /// so a builder can set a component's fields before its Created hook reads them.
    /// </summary>
    public static BuildScope Building() => new();

    public readonly struct BuildScope : IDisposable
    {
        /// <summary>
        /// Scopes nest by count, so each must be disposed exactly once. With two open, the first
        /// Dispose takes the depth from 2 to 1 and returns; the second reaches 0 and flushes.
        /// </summary>
        public BuildScope() => buildDepth++;

        public void Dispose()
        {
            if (--buildDepth > 0) return;
            FlushDeferredActivation();
        }
    }

    internal static void Register(SceneObject obj)
    {
        obj.sceneGeneration = sceneGeneration;
        obj.creationOrder = creationCounter++;
        objects.Add(obj);
    }

    internal static void ObjectActivated(SceneObject obj) { }

    internal static void BehaviourAdded(Behaviour b)
    {
        b.hooks = HookScan.Of(b.GetType());
        if (b.gameObject.activeInHierarchy) BehaviourActivationChanged(b, true);
    }

    internal static void BehaviourActivationChanged(Behaviour b, bool active)
    {
        if (b.isDestroyed) return;
        if (active)
        {
            if (buildDepth > 0)
            {
                // A later deactivation does not take the entry out; the flush checks the state
                // again instead.
                deferredActivation.Add(b);
                return;
            }
            Activate(b);
        }
        else
        {
            if (b.live) GoDead(b);
            // Done even when the behaviour is not live, since a disabled one can still own
            // routines and delayed calls. BehaviourEnabledChanged leaves both running.
            routines.StopAll(b);
            invokes.Cancel(b, null);
        }
    }

    internal static void BehaviourEnabledChanged(Behaviour b)
    {
        // Before Created has run there is nothing to do, because Activate reads enabled
        // afterwards.
        if (!b.gameObject.activeInHierarchy || !b.created) return;
        if (b.enabled && !b.live) GoLive(b);
        else if (!b.enabled && b.live) GoDead(b);
    }

    static void Activate(Behaviour b)
    {
        if (b.isDestroyed || !b.gameObject.activeInHierarchy) return;
        if (!b.created)
        {
            // Set before the hook, so a Created that toggles its own object does not run twice.
            // The hook may also destroy or deactivate the object, hence the second check below.
            b.created = true;
            Invoke(b, static x => x.CallCreated(), "Created");
            if (b.isDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.live) GoLive(b);
    }

    static void GoLive(Behaviour b)
    {
        b.live = true;
        frameHooks.Add(b);
        physicsHooks.Add(b);
        afterFrameHooks.Add(b);
        overlayHooks.Add(b);
        // Started runs once in a behaviour's life, from RunPendingStarts and so after Enabled. If
        // it is dead by then, that pass clears queuedForStart and the next GoLive queues it again.
        if (!b.started && !b.queuedForStart)
        {
            b.queuedForStart = true;
            pendingStarts.Add(b);
        }
        Invoke(b, static x => x.CallEnabled(), "Enabled");
    }

    static void GoDead(Behaviour b)
    {
        // A pass in progress skips the behaviour because of this flag; the hook lists are
        // compacted later, in EndFrame.
        b.live = false;
        frameHooks.MarkRemoved();
        physicsHooks.MarkRemoved();
        afterFrameHooks.MarkRemoved();
        overlayHooks.MarkRemoved();
        Invoke(b, static x => x.CallDisabled(), "Disabled");
    }

    static void FlushDeferredActivation()
    {
        while (deferredActivation.Count > 0)
        {
            // Copied and cleared first, because a Created hook may open a build of its own that
            // refills and flushes this list.
            var batch = deferredActivation.ToArray();
            deferredActivation.Clear();
            // Created for every deferred behaviour first, then Enabled, as a loaded scene wakes.
            foreach (var b in batch)
            {
                if (b.isDestroyed || b.created || !b.gameObject.activeInHierarchy) continue;
                b.created = true;
                Invoke(b, static x => x.CallCreated(), "Created");
            }
            // Activate checks again, since a Created hook may have destroyed, deactivated or
            // already enabled a later behaviour.
            foreach (var b in batch) Activate(b);
        }
    }

    internal static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.isDestroyed || obj.destroyQueued) return;
        // A zero, negative or non-finite delay queues the object for the end of this frame. A
        // delayed object is not marked destroyQueued, so an earlier Destroy still takes effect.
        if (delay > 0f && float.IsFinite(delay))
        {
            delayedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal static void DestroyComponent(Component? component)
    {
        if (component == null || component.isDestroyed) return;
        if (component is Transform) throw new InvalidOperationException($"The transform of '{component.gameObject.name}' cannot be destroyed on its own; destroy the object.");
        componentDestroyQueue.Add(component);
    }

    static void ProcessDestroyQueue()
    {
        // Walked backwards because entries are removed on the way. Due objects join destroyQueue
        // here and so go in this same call.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = delayedDestroys[i];
            if (Time.timeAsDouble < at && !obj.isDestroyed) continue;
            delayedDestroys.RemoveAt(i);
            Destroy(obj, 0f);
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // Count is read again each turn, so objects that a Destroyed hook queues go in this pass
        // too. Components queued from here on wait for the next call.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        CompactObjects();
    }

    static void CompactObjects()
    {
        if (!objectsNeedCompact) return;
        objectsNeedCompact = false;
        objects.RemoveAll(static o => o.isDestroyed);
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and the end of the frame).</summary>
    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        var t = obj.transform;
        if (obj.activeInHierarchy)
        {
            // Deactivate first so every live behaviour gets Disabled before any gets Destroyed.
            obj.isDestroyed = true;
            // The flag set above also makes a Disabled hook that destroys this object again return
            // at the first check.
            obj.RefreshActivation();
        }
        obj.isDestroyed = true;
        // Backwards, because each child detaches itself from this transform as it goes. Children
        // therefore get Destroyed before their parent.
        for (int i = t.childCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).gameObject);
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) DetachComponent(components[i]);
        if (t.parent != null) DetachFromParent(t);
        objectsNeedCompact = true;
    }

    static void DetachFromParent(Transform t) => t.SetParent(null, false);

    static void DestroyNow(Component component)
    {
        if (component.isDestroyed) return;
        if (component is Behaviour b && b.live) GoDead(b);
        DetachComponent(component);
        // Only a lone component is taken off its object; when the whole object goes, DestroyNow is
        // still walking that list by index.
        component.gameObject.RemoveComponent(component);
    }

    static void DetachComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour b)
        {
            routines.StopAll(b);
            invokes.Cancel(b, null);
            // Disabled is not called here, so callers must have taken a live behaviour through
            // GoDead first. Behaviours that never got Created get no Destroyed either.
            b.live = false;
            if (b.created) Invoke(b, static x => x.CallDestroyed(), "Destroyed");
        }
        c.Detached();
        c.isDestroyed = true;
    }

    /// <summary>Every object of the old scene goes, except those kept across scenes and their children.</summary>
    internal static void UnloadSceneObjects()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloading();
        // Roots are gathered first because hooks run by DestroyNow may change objects during the
        // walk. The kept flag is read on roots only; children share their root's fate.
        var roots = new List<SceneObject>();
        foreach (var o in objects)
            if (o.transform.parent == null && !o.keptAcrossScenes) roots.Add(o);
        foreach (var root in roots) DestroyNow(root);
        CompactObjects();
        destroyQueue.RemoveAll(o => o.isDestroyed);
        delayedDestroys.RemoveAll(d => d.obj.isDestroyed);
        pendingStarts.RemoveAll(b => b.isDestroyed);
    }

    internal static void ForEachLiveBehaviour(Action<Behaviour> hook, string hookName)
    {
        // Hooks may create or destroy objects, so copies are walked. Objects created meanwhile are
        // not visited, and live is read just before each call.
        var snapshot = objects.ToArray();
        foreach (var o in snapshot)
        {
            if (o.isDestroyed || !o.activeInHierarchy) continue;
            foreach (var c in o.components.ToArray())
                if (c is Behaviour { live: true } b) Invoke(b, hook, hookName);
        }
    }

    internal static SceneObject? FindObject(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // An object waiting in destroyQueue can still be found until the end of the frame.
            if (o.activeInHierarchy && !o.isDestroyed && o.name == name) return o;
        }
        return null;
    }

    internal static SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.activeInHierarchy && !o.isDestroyed && o.tag == tag) return o;
        }
        return null;
    }

    internal static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.activeInHierarchy && !o.isDestroyed && o.tag == tag) list.Add(o);
        }
        return list.ToArray();
    }

    internal static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.isDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            o.GetComponents(list);
        }
        return list.ToArray();
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.isDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Back to a fresh process: no objects, no routines, clock at zero, systems reset.</summary>
    public static void Reset()
    {
        // Kept objects go too. Hooks still run here, so the lists are cleared afterwards to drop
        // whatever those hooks queued. A child met later in the copy has lost its parent by then,
        // but DestroyNow returns at once for it.
        foreach (var o in objects.ToArray())
            if (o.transform.parent == null) DestroyNow(o);
        objects.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        delayedDestroys.Clear();
        deferredActivation.Clear();
        pendingStarts.Clear();
        frameHooks.Clear();
        physicsHooks.Clear();
        afterFrameHooks.Clear();
        overlayHooks.Clear();
        routines.StopEverything();
        invokes.CancelEverything();
        buildDepth = 0;
        physicsAccumulator = 0;
        quitRequested = false;
        foreach (var s in systems) s.Reset();
        sceneGeneration = 0;
        Resources.Reset();
        Time.Reset();
        MainThread.Reset();
    }
}
