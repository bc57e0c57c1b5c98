namespace Quarry.Engine.Core;

/// <summary>
/// The one game runtime of the process: the objects of the current scene, the behaviours'
/// hooks, routines and delayed calls, and the frame in its fixed order.
/// </summary>
public static partial class Runtime
{
    /// <summary>Physics steps one frame may run; the rest of a long frame's time is dropped.</summary>
    public const int MaximumPhysicsStepsPerFrame = 8;

    internal static readonly RoutineScheduler routines = new();
    internal static readonly InvokeScheduler invokes = new();
    static readonly List<EngineSystem> systems = new();
    static readonly HookList frameHooks = new(HookSet.Frame);
    static readonly HookList physicsHooks = new(HookSet.PhysicsStep);
    static readonly HookList afterFrameHooks = new(HookSet.AfterFrame);
    static readonly HookList overlayHooks = new(HookSet.DrawOverlay);
    static readonly List<Behaviour> pendingStarts = new();
    static readonly List<Behaviour> startSnapshot = new();
    static double physicsAccumulator;

    /// <summary>Hook exceptions are rethrown instead of logged (tests want to see them).</summary>
    public static bool rethrowHookFailures { get; set; }

    public static int physicsStepsLastFrame { get; private set; }
    public static bool quitRequested { get; private set; }

    public static IReadOnlyList<EngineSystem> registeredSystems => systems;

    public static void AddSystem(EngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!systems.Contains(system)) systems.Add(system);
    }

    public static T? GetSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    /// <summary>Steps 1 to 8 of a frame. The host draws after it, then calls <see cref="EndFrame"/>.</summary>
    public static void Update(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        for (int i = 0; i < systems.Count; i++) systems[i].BeginFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].SampleInput();
        MainThread.Drain();
        RunPendingStarts();
        RunPhysicsSteps();
        RunPendingStarts();
        RunHook(frameHooks, HookSet.Frame);
        routines.ResumeFrameWaits();
        invokes.RunDue();
        for (int i = 0; i < systems.Count; i++) systems[i].AdvanceLoads(realSeconds);
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].Advance(dt, udt);
        RunHook(afterFrameHooks, HookSet.AfterFrame);
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
    }

    /// <summary>Step 9's overlay pass: every live behaviour that draws on the overlay.</summary>
    public static void DrawOverlays(Overlay overlay)
    {
        overlay.Begin();
        for (int i = 0; i < overlayHooks.count; i++)
        {
            var b = overlayHooks[i];
            if (!b.live) continue;
            try { b.CallDrawOverlay(overlay); }
            catch (Exception e) { ReportHookFailure(b, "DrawOverlay", e); }
        }
    }

    /// <summary>Step 10: objects destroyed during the frame go now.</summary>
    public static void EndFrame()
    {
        ProcessDestroyQueue();
        frameHooks.Compact();
        physicsHooks.Compact();
        afterFrameHooks.Compact();
        overlayHooks.Compact();
    }

    /// <summary>One whole frame without drawing: what headless hosts and tests run.</summary>
    public static void Tick(float realSeconds, Overlay? overlay = null)
    {
        Update(realSeconds);
        if (overlay != null) DrawOverlays(overlay);
        EndFrame();
    }

    /// <summary>Runs every live behaviour's Quitting hook, flushes the store and asks the host to stop.</summary>
    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        ForEachLiveBehaviour(static b => b.CallQuitting(), "Quitting");
        for (int i = 0; i < systems.Count; i++) systems[i].Quitting();
        Log.Info("Application quit.");
    }

    /// <summary>The transit scene's memory clean-up: unreferenced resources and a full collection.</summary>
    public static void FreeUnusedMemory()
    {
        Resources.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    static void RunPhysicsSteps()
    {
        physicsAccumulator += Time.deltaTime;
        int steps = 0;
        float step = Time.fixedDeltaTime;
        while (physicsAccumulator >= step && steps < MaximumPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            if (steps > 1) RunPendingStarts();
            Time.inPhysicsStep = true;
            Time.AdvanceFixed();
            try
            {
                RunHook(physicsHooks, HookSet.PhysicsStep);
                for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(step);
                routines.ResumePhysicsWaits();
            }
            finally
            {
                Time.inPhysicsStep = false;
            }
        }
        if (steps == MaximumPhysicsStepsPerFrame) physicsAccumulator = Math.Min(physicsAccumulator, step);
        physicsStepsLastFrame = steps;
    }

    static void RunHook(HookList list, HookSet hook)
    {
        // Behaviours that go live during this pass join the list but wait for the next frame.
        int count = list.count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.live || !b.started) continue;
            try
            {
                switch (hook)
                {
                    case HookSet.Frame: b.CallFrame(); break;
                    case HookSet.PhysicsStep: b.CallPhysicsStep(); break;
                    case HookSet.AfterFrame: b.CallAfterFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportHookFailure(b, hook.ToString(), e);
            }
        }
    }

    static void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        startSnapshot.Clear();
        startSnapshot.AddRange(pendingStarts);
        pendingStarts.Clear();
        for (int i = 0; i < startSnapshot.Count; i++)
        {
            var b = startSnapshot[i];
            b.queuedForStart = false;
            if (b.started || !b.live) continue;
            b.started = true;
            Invoke(b, static x => x.CallStarted(), "Started");
        }
        // Starting may have created more behaviours; they start now too.
        if (pendingStarts.Count > 0) RunPendingStarts();
    }

    internal static void ReportHookFailure(Behaviour b, string hook, Exception e)
    {
        if (rethrowHookFailures) throw new HookFailedException(b, hook, e);
        string objectName = b.isDestroyed ? "(destroyed)" : b.gameObject.name;
        Log.Error($"{b.GetType().Name} on '{objectName}' failed in {hook} and was disabled: {e}");
        if (!b.isDestroyed) b.enabled = false;
    }

    static void Invoke(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try { hook(b); }
        catch (Exception e) { ReportHookFailure(b, hookName, e); }
    }
}
