namespace Quarry.Engine.Dynamics;

/// <summary>
/// Trigger enter, stay and exit, found by comparing this step's touching pairs with the last
/// step's. A pair is a trigger and any other collider, where one of the two objects moves under
/// physics (a rigid body or a character controller). A pair that ends because a side was
/// disabled, deactivated or destroyed still reports its exit to the side that remains.
/// </summary>
internal sealed class TriggerTracker
{
    readonly struct Pair
    {
        public Pair(Collider a, Collider b)
        {
            this.a = a;
            this.b = b;
            key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        }

        public readonly Collider a, b;
        public readonly long key;
    }

    struct Candidates : IColliderVisitor
    {
        public List<Collider> found;
        public void Visit(Collider collider, ref float maxDistance) => found.Add(collider);
    }

    // Sized for a busy hunt from the start: a list or set that grows mid-play (the first trigger
    // to touch anything, a new trigger flying into a herd) allocates in the middle of a frame.
    const int PairCapacity = 256, TriggerCapacity = 64;

    List<Pair> current = new(PairCapacity);
    List<Pair> previous = new(PairCapacity);
    HashSet<long> currentKeys = new(PairCapacity);
    HashSet<long> previousKeys = new(PairCapacity);
    readonly List<Collider> candidates = new(PairCapacity);
    readonly List<Collider> triggers = new(TriggerCapacity);

    public int pairCount => current.Count;

    public void Step()
    {
        (current, previous) = (previous, current);
        (currentKeys, previousKeys) = (previousKeys, currentKeys);
        current.Clear();
        currentKeys.Clear();
        FindPairs();
        for (int i = 0; i < current.Count; i++)
        {
            var p = current[i];
            if (previousKeys.Contains(p.key)) Deliver(p, TriggerEvent.Stayed);
            else Deliver(p, TriggerEvent.Entered);
        }
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (!currentKeys.Contains(p.key)) Deliver(p, TriggerEvent.Exited);
        }
    }

    /// <summary>
    /// Forget every pair without reporting (the scene is going away). The scratch lists go too:
    /// a collider left in one would keep its whole scene alive until the next physics step.
    /// </summary>
    public void Clear()
    {
        current.Clear();
        previous.Clear();
        currentKeys.Clear();
        previousKeys.Clear();
        candidates.Clear();
        triggers.Clear();
    }

    void FindPairs()
    {
        PhysicsWorld.Sync();
        triggers.Clear();
        var all = PhysicsWorld.all;
        for (int i = 0; i < all.Count; i++)
            if (all[i].isTrigger) triggers.Add(all[i]);
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            candidates.Clear();
            var visitor = new Candidates { found = candidates };
            // A moving trigger may be filed loosely: its own shape is placed before it is used.
            trigger.SyncShape();
            PhysicsWorld.Overlap(trigger.worldBounds, ref visitor);
            bool triggerMoves = MovesUnderPhysics(trigger);
            for (int j = 0; j < candidates.Count; j++)
            {
                var other = candidates[j];
                if (other == trigger || other.gameObject == trigger.gameObject) continue;
                if (!triggerMoves && !MovesUnderPhysics(other)) continue;
                var pair = new Pair(trigger, other);
                if (currentKeys.Contains(pair.key)) continue;
                if (!ShapeOverlap.Touching(trigger, other)) continue;
                currentKeys.Add(pair.key);
                current.Add(pair);
            }
        }
    }

    static bool MovesUnderPhysics(Collider c) =>
        c is CharacterController || c.gameObject.GetComponentInParent<Rigidbody>(true) != null;

    enum TriggerEvent { Entered, Stayed, Exited }

    static void Deliver(Pair p, TriggerEvent e)
    {
        Notify(p.a, p.b, e);
        Notify(p.b, p.a, e);
    }

    // The collider's own object hears of it, and so does the object of the rigid body it moves with.
    static void Notify(Collider self, Collider other, TriggerEvent e)
    {
        if (self.isDestroyed) return;
        var obj = self.gameObject;
        NotifyObject(obj, other, e);
        var body = obj.GetComponentInParent<Rigidbody>(true);
        if (body != null && body.gameObject != obj) NotifyObject(body.gameObject, other, e);
    }

    static void NotifyObject(SceneObject obj, Collider other, TriggerEvent e)
    {
        if (obj.isDestroyed) return;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { live: true } b || b.isDestroyed) continue;
            try
            {
                switch (e)
                {
                    case TriggerEvent.Entered: b.CallTriggerEntered(other); break;
                    case TriggerEvent.Stayed: b.CallTriggerStayed(other); break;
                    default: b.CallTriggerExited(other); break;
                }
            }
            catch (Exception ex)
            {
                Runtime.ReportHookFailure(b, "Trigger" + e, ex);
            }
        }
    }
}
