/*
 * Drives routines written as enumerators of Wait values. Start runs a routine up to its first wait
 * at once; after that ResumePhysicsWaits steps those waiting for physics, and ResumeFrameWaits
 * steps the others when their wait is over. Both passes walk a shared copy of the list, so a step
 * may start or stop routines. An ended routine is only marked through isRunning, and stays in the
 * list and in count until ResumeFrameWaits compacts it.
 */
namespace Quarry.Engine.Core;

/// <summary>Runs stepwise routines. Each live routine is checked once a frame; no allocation per frame.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();
    readonly List<Routine> _snapshot = new();

    public int count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps) { startedFrame = Time.frameCount };
        _routines.Add(routine);
        // The first step runs inside the caller, before it holds the returned routine, so the
        // result may already have ended.
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.isRunning) return;
        routine.isRunning = false;
        routine.steps.Dispose();
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].owner == owner) Stop(_routines[i]);
    }

    public void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].owner.gameObject == obj) Stop(_routines[i]);
    }

    public void StopEverything()
    {
        for (int i = 0; i < _routines.Count; i++) Stop(_routines[i]);
        _routines.Clear();
    }

    /// <summary>Resumes routines whose wait is over (step 6 of the frame).</summary>
    public void ResumeFrameWaits()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        double gameTime = Time.timeAsDouble;
        double realTime = Time.realtimeSinceStartupAsDouble;
        int frame = Time.frameCount;
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var r = _snapshot[i];
            if (!r.isRunning || r.waitingForPhysics) continue;
            // A routine never takes two steps in the frame it was started or last stepped in.
            if (r.startedFrame >= frame) continue;
            bool ready = r.wait.kind switch
            {
                WaitKind.Frame => true,
                WaitKind.Seconds => gameTime >= r.resumeAt,
                WaitKind.RealSeconds => realTime >= r.resumeAt,
                WaitKind.Until => r.wait.condition!(),
                _ => false,
            };
            if (ready) Step(r, frame);
        }
        Compact();
    }

    /// <summary>Resumes routines that waited for a physics step (after each step).</summary>
    public void ResumePhysicsWaits()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var r = _snapshot[i];
            if (!r.isRunning || !r.waitingForPhysics) continue;
            // No startedFrame check here: a routine may step once in each physics step of a frame.
            // Step still stamps the frame, so if it then waits for a frame, ResumeFrameWaits
            // leaves it until the next one.
            Step(r, Time.frameCount);
        }
    }

    void Step(Routine r, int frame)
    {
        r.startedFrame = frame;
        Advance(r);
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.steps.MoveNext();
        }
        catch (Exception e)
        {
            // Cleared before reporting, because ReportHookFailure may rethrow and the routine must
            // not be stepped again.
            r.isRunning = false;
            Runtime.ReportHookFailure(r.owner, "routine", e);
            return;
        }
        // The step may have stopped its own routine, in which case the wait it yielded is ignored.
        if (!r.isRunning) return;
        if (!more)
        {
            r.isRunning = false;
            return;
        }
        r.wait = r.steps.Current;
        r.waitingForPhysics = r.wait.kind == WaitKind.PhysicsStep;
        // Timed waits become an absolute time: Seconds with 0.5 at game time 2.0 gives 2.5, and
        // the first frame pass at or past 2.5 resumes it. Other kinds do not read resumeAt.
        r.resumeAt = r.wait.kind switch
        {
            WaitKind.Seconds => Time.timeAsDouble + r.wait.seconds,
            WaitKind.RealSeconds => Time.realtimeSinceStartupAsDouble + r.wait.seconds,
            _ => 0,
        };
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (!r.isRunning) continue;
            _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
