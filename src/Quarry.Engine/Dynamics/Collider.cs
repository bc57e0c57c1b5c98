using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// A collision shape on a scene object; the physics world answers queries against it. The shape
/// follows the object's transform: moved objects are picked up at the next physics step or the
/// first query of a frame, whichever comes first.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    bool _enabled = true;

    internal int id = -1;
    internal int slot = -1;          // index in the world's collider list, -1 when not in the world
    internal int shapeVersion;       // bumped when this collider joins the world or changes shape
    internal bool isMoving;          // promoted out of the static tree after its first move
    internal bool shapeChanged = true;
    internal int syncedVersion = int.MinValue;
    internal Bounds worldBounds;
    internal ulong contactId;        // the rigid-body solver's name for this collider, 0 until a body touches it
    internal Bounds treeBounds;      // the box the broad phase files it under; holds the shape, may be larger
    internal int shapeStamp;         // bumped with every change of the shape's settings
    internal LooseBox loose;         // how a moving shape is filed without being placed every frame
    Transform? _transform;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            PhysicsWorld.Refresh(this);
        }
    }

    public int layer => gameObject.layer;

    /// <summary>World-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            Sync();
            return worldBounds;
        }
    }

    /// <summary>The rigid body this collider moves with: on its object or the nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>(true);

    internal Transform cachedTransform => _transform ??= transform;

    /// <summary>Enabled, on an active object and not destroyed: the shape takes part in queries.</summary>
    internal bool isLive => _enabled && !isDestroyed && gameObject.activeInHierarchy;

    /// <summary>Brings the shape up to date, through the world when it is in it (so the broad phase hears of moves).</summary>
    internal void Sync()
    {
        if (!shapeChanged && cachedTransform.version == syncedVersion && !contentChanged) return;
        if (slot >= 0) PhysicsWorld.Sync();
        // A moving shape filed under a loose box is placed only when something asks for it.
        SyncShape();
    }

    /// <summary>Brings the cached world shape up to date with the transform and the shape's settings.</summary>
    internal bool SyncShape()
    {
        var t = cachedTransform;
        if (!shapeChanged && t.version == syncedVersion && !contentChanged) return false;
        shapeChanged = false;
        syncedVersion = t.version;
        UpdateWorldShape(t);
        return true;
    }

    /// <summary>Shape settings such as size or radius changed.</summary>
    protected void ShapeChanged()
    {
        shapeChanged = true;
        shapeStamp++;
        PhysicsWorld.ShapeChanged(this);
    }

    /// <summary>The shape's own data (mesh, heights) changed since the last sync.</summary>
    internal virtual bool contentChanged => false;

    /// <summary>
    /// Metres from the object's origin to the farthest point of the shape, in the object's own
    /// units (before its scale); negative for shapes that cannot be bounded so (meshes, ground).
    /// </summary>
    internal virtual float LocalReach() => -1f;

    /// <summary>Recomputes the world-space shape and <see cref="worldBounds"/>.</summary>
    internal abstract void UpdateWorldShape(Transform t);

    /// <summary>
    /// First crossing of the surface along a unit-direction ray within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>A sphere of <paramref name="radius"/> swept along the ray; the point is the contact on the surface.</summary>
    internal abstract bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal);

    /// <summary>
    /// How far a sphere sinks into the shape: true with the push-out direction and depth when the
    /// sphere touches or overlaps it (depth may be slightly negative within <paramref name="skin"/>).
    /// </summary>
    internal abstract bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth);

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    internal override void Attached()
    {
        _transform = transform;
        if (gameObject.activeInHierarchy) PhysicsWorld.Refresh(this);
    }

    internal override void ActiveChanged(bool active) => PhysicsWorld.Refresh(this);

    internal override void Detached() => PhysicsWorld.Remove(this);
}
