namespace Quarry.Engine.Dynamics;

/// <summary>
/// The live colliders and their broad phase. Colliders start in the still tree, built once and
/// rebuilt only when its membership changes; a collider whose transform moves after it was first
/// placed joins the moving tree for good, which is refitted whenever one of its members moves and
/// rebuilt when its membership changes or, after <see cref="RefitsPerRebuild"/> refits at least, once
/// as many boxes have been filed again as it holds. A moving
/// shape that can be bounded from the top of its hierarchy is filed under a <see cref="LooseBox"/>
/// and placed exactly only when a query reaches it, so a herd far from every ray costs little.
/// Every query first brings the trees up to date, but only when some transform changed.
/// </summary>
internal static class PhysicsWorld
{
    static readonly List<Collider> colliders = new();
    static readonly List<Collider> stillList = new();
    static readonly List<Collider> movingList = new();
    // Terrains cover the whole level, so they sit outside the trees and are tried first: a ray
    // that meets the ground early is short for the trees.
    static readonly List<Collider> grounds = new();
    static readonly BoundingVolumeTree stillTree = new(placesOnVisit: false);
    // Moving shapes may be filed under loose boxes: the tree places each one it reaches before a query tests it.
    static readonly BoundingVolumeTree movingTree = new(placesOnVisit: true);
    static bool membershipChanged = true;
    static bool stillChanged = true;
    static bool movingChanged = true;
    static bool movingRebuild = true;
    static int refitsSinceRebuild;
    static int refiledSinceRebuild;

    /// <summary>Refits of the moving tree before it is built afresh, so boxes that drifted apart stay tight.</summary>
    internal const int RefitsPerRebuild = 30;
    static int syncedTransformChanges = -1;
    static int nextId;

    /// <summary>Bumped when any collider joins, leaves or changes shape; rigid bodies rebuild their shapes on it.</summary>
    public static int shapeEpoch;

    public static IReadOnlyList<Collider> all => colliders;
    public static int count => colliders.Count;

    /// <summary>Puts the collider in or out of the world after its enabled or active state changed.</summary>
    public static void Refresh(Collider c)
    {
        bool want = c.isLive;
        if (want && c.slot < 0)
        {
            if (c.id < 0) c.id = nextId++;
            c.slot = colliders.Count;
            colliders.Add(c);
            c.isMoving = false;
            c.shapeChanged = true;
            c.syncedVersion = int.MinValue;
            c.shapeVersion++;
            membershipChanged = true;
            stillChanged = true;
            shapeEpoch++;
        }
        else if (!want && c.slot >= 0) Remove(c);
    }

    public static void Remove(Collider c)
    {
        if (c.slot < 0) return;
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.slot] = moved;
        moved.slot = c.slot;
        colliders.RemoveAt(last);
        c.slot = -1;
        membershipChanged = true;
        shapeEpoch++;
        Rigidbody.ColliderRemoved(c);
        if (c.isMoving) movingRebuild = true;
        else stillChanged = true;
    }

    public static void ShapeChanged(Collider c)
    {
        shapeEpoch++;
        c.shapeVersion++;
        if (c.slot < 0) return;
        membershipChanged = true;
        if (c.isMoving) movingChanged = true;
        else stillChanged = true;
    }

    /// <summary>Brings every moved shape and both trees up to date; cheap when nothing moved.</summary>
    public static void Sync()
    {
        if (!membershipChanged && syncedTransformChanges == Transform.changeCount) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isMoving)
            {
                if (!LooseBox.Refile(c)) continue;
                movingChanged = true;
                refiledSinceRebuild++;
                continue;
            }
            bool placedBefore = c.syncedVersion != int.MinValue;
            bool transformMoved = c.cachedTransform.version != c.syncedVersion;
            if (!c.SyncShape()) continue;
            c.treeBounds = c.worldBounds;
            if (placedBefore && transformMoved)
            {
                c.isMoving = true;
                c.loose = default;
                movingRebuild = true;
            }
            stillChanged = true;
        }
        membershipChanged = false;
        syncedTransformChanges = Transform.changeCount;
        if (stillChanged) Rebuild(stillTree, stillList, false);
        // Loose boxes are filed again seldom, so the tree is built afresh only once about as many
        // boxes have been filed again as it holds, and never more often than every so many refits.
        if (movingRebuild || (movingChanged && refitsSinceRebuild >= RefitsPerRebuild && refiledSinceRebuild >= movingList.Count))
        {
            Rebuild(movingTree, movingList, true);
            refitsSinceRebuild = 0;
            refiledSinceRebuild = 0;
        }
        else if (movingChanged)
        {
            movingTree.Refit();
            refitsSinceRebuild++;
        }
        stillChanged = movingChanged = movingRebuild = false;
    }

    static void Rebuild(BoundingVolumeTree tree, List<Collider> list, bool moving)
    {
        list.Clear();
        if (!moving) grounds.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is TerrainCollider)
            {
                if (!moving) grounds.Add(c);
                continue;
            }
            if (c.isMoving == moving) list.Add(c);
        }
        tree.Build(list);
    }

    public static void Raycast<T>(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float inflate, ref float maxDistance, ref T visitor) where T : struct, IColliderVisitor
    {
        Sync();
        for (int i = 0; i < grounds.Count; i++) visitor.Visit(grounds[i], ref maxDistance);
        stillTree.Raycast(origin, direction, inflate, ref maxDistance, ref visitor);
        movingTree.Raycast(origin, direction, inflate, ref maxDistance, ref visitor);
    }

    public static void Overlap<T>(Bounds box, ref T visitor) where T : struct, IColliderVisitor
    {
        Sync();
        float unused = 0f;
        for (int i = 0; i < grounds.Count; i++)
            if (grounds[i].worldBounds.Intersects(box)) visitor.Visit(grounds[i], ref unused);
        stillTree.Overlap(box, ref visitor);
        movingTree.Overlap(box, ref visitor);
    }

    public static void Reset()
    {
        for (int i = 0; i < colliders.Count; i++) colliders[i].slot = -1;
        colliders.Clear();
        stillList.Clear();
        movingList.Clear();
        grounds.Clear();
        stillTree.Build(stillList);
        movingTree.Build(movingList);
        membershipChanged = stillChanged = movingChanged = movingRebuild = true;
        refitsSinceRebuild = 0;
        refiledSinceRebuild = 0;
        syncedTransformChanges = -1;
    }
}
