/*
 * Keeps rigid bodies in step with a lazily created Jitter world. Join and Leave maintain the
 * static list of bodies, while the library body behind each one is made on first need by Body.
 * StepAll drives a step: BeforeStep carries transforms and settings in, AddStaticContacts
 * registers hits against colliders that have no body, the library solves, and AfterStep writes
 * poses back. Version numbers and a shape signature tell which transforms or shapes changed in
 * between. The scratch lists are static and shared by the bodies, so this code has to run on one
 * thread at a time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// The rigid-body world. Bodies against each other are the library's business; bodies against
/// our own colliders (terrain, props, anything without a rigid body) are contacts we find with
/// our shape tests and hand to the solver before each step, so the static level is never
/// copied into the library.
/// </summary>
public sealed partial class Rigidbody
{
    /// <summary>
    /// Contacts are reported from this far before touching, so the solver hears of a surface
    /// slightly early.
    /// </summary>
    const float ContactMargin = 0.02f;
    // Dropped guns and cases should stay where they land on a hillside, not skate down it.
    const float Friction = 0.6f;

    static World? world;
    /// <summary>
    /// Stands in as the second body of each contact with a bodiless collider; the collider itself
    /// is told apart by its contactId.
    /// </summary>
    static RigidBody? ground;
    static readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Scratch list, cleared before each fill; its contents mean nothing between calls.
    /// </summary>
    static readonly List<Collider> ownColliders = new();
    static readonly List<Collider> nearby = new();
    /// <summary>
    /// Contact ids of removed colliders, held until the next step drops their arbiters.
    /// </summary>
    static readonly List<ulong> forgottenColliders = new();

    /// <summary>
    /// This body's slot in bodies, or -1 while it is not in the list.
    /// </summary>
    int listIndex = -1;
    bool shapesStale = true;
    /// <summary>
    /// The transform version at the last exchange with the library; a different one in BeforeStep
    /// means something else moved the transform.
    /// </summary>
    int transformVersionWritten = int.MinValue;
    int shapeEpochSeen = -1;
    long shapeSignature;
    readonly List<Collider> shapeSources = new();

    internal static int bodyCount => bodies.Count;

    static World Simulation()
    {
        if (world != null) return world;
        world = new World();
        world.Gravity = ToJ(Physics.gravity);
        ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Friction = Friction;
        return world;
    }

    /// <summary>
    /// Joining twice does nothing. The library body is not made here but by the first call to Body.
    /// </summary>
    void Join()
    {
        if (listIndex >= 0 || isDestroyed) return;
        listIndex = bodies.Count;
        bodies.Add(this);
        shapesStale = true;
    }

    void Leave()
    {
        if (listIndex < 0) return;
        int last = bodies.Count - 1;
        // Removal swaps with the last entry to avoid shifting the list: with five bodies, leaving
        // slot 1 moves the body from slot 4 there and updates its index. The leaver's own index is
        // reset afterwards, because it may itself be the last entry.
        bodies[listIndex] = bodies[last];
        bodies[listIndex].listIndex = listIndex;
        bodies.RemoveAt(last);
        listIndex = -1;
        if (body != null && world != null)
        {
            // Keep the motion so a body switched off and on again carries on.
            pendingVelocity = ToVector(body.Velocity);
            pendingAngularVelocity = ToVector(body.AngularVelocity);
            hasPendingVelocity = true;
            world.Remove(body);
        }
        body = null;
    }

    /// <summary>
    /// Returns null only while the body is out of the list; otherwise creates the library body if
    /// needed.
    /// </summary>
    RigidBody? Body()
    {
        if (listIndex < 0) return null;
        if (body == null) Create();
        return body;
    }

    void Create()
    {
        var w = Simulation();
        body = w.CreateRigidBody();
        body.Tag = this;
        body.Friction = Friction;
        body.Position = ToJ(transform.position);
        body.Orientation = ToJ(transform.rotation);
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        // Goes through the property setter, which passes the allowed motion on only when body is
        // already assigned.
        freezeRotation = _freezeRotation;
        if (hasPendingVelocity)
        {
            body.Velocity = ToJ(pendingVelocity);
            body.AngularVelocity = ToJ(pendingAngularVelocity);
            hasPendingVelocity = false;
        }
        // Marks the pose just copied as seen, so the first step does not treat it as a move by the
        // game.
        transformVersionWritten = transform.version;
        shapesStale = true;
        RebuildShapes();
    }

    /// <summary>The body's shape from the colliders that move with it, in the body's own frame.</summary>
    void RebuildShapes()
    {
        var b = body!;
        shapesStale = false;
        shapeEpochSeen = PhysicsWorld.shapeEpoch;
        // Preserve leaves the mass alone while shapes come and go; SetMassInertia works it out
        // once at the end.
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapeSources.Clear();
        ownColliders.Clear();
        gameObject.GetComponentsInChildren(ownColliders);
        Vector3 origin = transform.position;
        Quaternion inverse = Quaternion.Inverse(transform.rotation);
        for (int i = 0; i < ownColliders.Count; i++)
        {
            var c = ownColliders[i];
            // The attachedRigidbody test leaves out child colliders that belong to another body
            // further down. OwnShapeSignature must use the same filter, or its number would not
            // describe the shapes built here.
            if (c.isTrigger || c is CharacterController || !c.isLive || c.attachedRigidbody != this) continue;
            c.SyncShape();
            // Other collider types and shapes without a positive size give null, so they enter
            // neither the library body nor shapeSources. BoxShape wants full side lengths, hence
            // the doubled half extents.
            RigidBodyShape? shape = c switch
            {
                BoxCollider box when box.halfExtents.X > 0f && box.halfExtents.Y > 0f && box.halfExtents.Z > 0f =>
                    Placed(new BoxShape(ToJ(box.halfExtents * 2f)), box.worldCenter, box.worldRotation, origin, inverse),
                SphereCollider s when s.worldRadius > 0f => Placed(new SphereShape(s.worldRadius), s.worldCenter, Quaternion.Identity, origin, inverse),
                CapsuleCollider cap when cap.worldRadius > 0f => Capsule(cap, origin, inverse),
                _ => null,
            };
            if (shape == null) continue;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeSources.Add(c);
        }
        b.SetMassInertia(_mass);
        shapeSignature = OwnShapeSignature();
    }

    /// <summary>Which of our own colliders give the body its shape, and each one's shape version, folded into one number.</summary>
    long OwnShapeSignature()
    {
        ownColliders.Clear();
        gameObject.GetComponentsInChildren(ownColliders);
        // Order counts as well as content, since the running value is multiplied before each
        // addition. One collider with id 5 gives 17 * 1,000,003 + 5 = 17,000,056 before its shape
        // version is folded in.
        long h = 17;
        for (int i = 0; i < ownColliders.Count; i++)
        {
            var c = ownColliders[i];
            if (c.isTrigger || c is CharacterController || !c.isLive || c.attachedRigidbody != this) continue;
            h = h * 1_000_003 + c.id;
            h = h * 1_000_003 + c.shapeVersion;
        }
        ownColliders.Clear();
        return h;
    }

    static RigidBodyShape Placed(RigidBodyShape shape, Vector3 worldCenter, Quaternion worldRotation, Vector3 origin, Quaternion inverse)
    {
        // Undoes the body's position and rotation: for an unturned body at (0, 1, 0), a collider
        // centred at (0, 1.5, 0) gets the offset (0, 0.5, 0).
        Vector3 offset = Vector3.Transform(worldCenter - origin, inverse);
        Quaternion turn = Quaternion.Normalize(inverse * worldRotation);
        // A shape already in place needs no wrapper. W is compared by absolute value because a
        // quaternion and its negative are the same rotation.
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 0.999999f) return shape;
        return new TransformedShape(shape, ToJ(offset), JMatrix.CreateFromQuaternion(ToJ(turn)));
    }

    static RigidBodyShape Capsule(CapsuleCollider c, Vector3 origin, Quaternion inverse)
    {
        Vector3 axis = c.worldB - c.worldA;
        // Distance between the two cap centres, without the round ends, which is the length
        // CapsuleShape takes.
        float length = axis.Length();
        var shape = new CapsuleShape(c.worldRadius, length);
        // The library's capsule lies along its own y axis.
        Quaternion turn = length > 1e-6f ? FromTo(Vector3.UnitY, axis / length) : Quaternion.Identity;
        return Placed(shape, (c.worldA + c.worldB) * 0.5f, turn, origin, inverse);
    }

    /// <summary>
    /// Shortest turn between two unit vectors. Parallel and opposite inputs are handled first
    /// because their cross product is near zero and cannot be normalised. The half turn about X
    /// suits a from vector at right angles to X, as the UnitY passed by Capsule is.
    /// </summary>
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>One physics step for every body: read moved transforms, add our contacts, solve, write back.</summary>
    internal static void StepAll(float dt)
    {
        if (bodies.Count == 0) return;
        var w = Simulation();
        w.Gravity = ToJ(Physics.gravity);
        // Stale arbiters go first, so the solver does not act on colliders that have left.
        ForgetRemovedColliders();
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        // Has to come before the contact pass, which searches PhysicsWorld for nearby colliders.
        PhysicsWorld.Sync();
        for (int i = 0; i < bodies.Count; i++) bodies[i].AddStaticContacts(w);
        w.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
    }

    void BeforeStep(float dt)
    {
        // Not null here, because StepAll calls this only for bodies in the list.
        var b = Body()!;
        if (shapesStale) RebuildShapes();
        else if (shapeEpochSeen != PhysicsWorld.shapeEpoch)
        {
            // Some collider somewhere joined, left or changed: rebuild only when it was one of ours.
            shapeEpochSeen = PhysicsWorld.shapeEpoch;
            // The epoch moves for any collider, so the signature decides whether the costlier
            // rebuild is needed.
            if (OwnShapeSignature() != shapeSignature) RebuildShapes();
        }
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var t = transform;
        if (t.version != transformVersionWritten)
        {
            // The game moved it: a kinematic body sweeps there within the step, a dynamic one jumps.
            if (_isKinematic)
            {
                // Velocity that covers the move in one step: 0.1 m with dt 0.02 gives 5 m/s. If
                // the transform then stays put, the next step sets the velocity to zero so the
                // body does not drift on. Rotation is set at once, not swept.
                b.Velocity = ToJ((t.position - ToVector(b.Position)) / dt);
                b.Orientation = ToJ(t.rotation);
            }
            else
            {
                b.Position = ToJ(t.position);
                b.Orientation = ToJ(t.rotation);
                // A sleeping body would otherwise be left out of the step and hang at its new
                // place.
                b.SetActivationState(true);
            }
        }
        else if (_isKinematic) b.Velocity = JVector.Zero;
        // Turns drag into the share of speed lost this step: drag 2 with dt 0.02 gives 1 - 1 /
        // 1.04, about 0.038. This form stays below 1 however large the drag.
        float linear = drag > 0f ? 1f - 1f / (1f + drag * dt) : 0f;
        float angular = angularDrag > 0f ? 1f - 1f / (1f + angularDrag * dt) : 0f;
        b.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    void AfterStep()
    {
        var b = body!;
        // A sleeping dynamic body has not moved, so its transform and version stay untouched.
        // Kinematic bodies are written back even when inactive.
        if (!b.IsActive && !_isKinematic) return;
        var t = transform;
        t.SetPositionAndRotation(ToVector(b.Position), Quaternion.Normalize(ToQuaternion(b.Orientation)));
        // Writing the pose may change the version; recording it keeps the next BeforeStep from
        // reading our own write as a move by the game.
        transformVersionWritten = t.version;
    }

    struct Gather : IColliderVisitor
    {
        public List<Collider> found;
        public void Visit(Collider collider, ref float maxDistance) => found.Add(collider);
    }

    /// <summary>Contacts between this body's shapes and the colliders that do not move with any body.</summary>
    void AddStaticContacts(World w)
    {
        var b = body!;
        // Kinematic bodies are not pushed by the level, and sleeping ones need no new contacts.
        if (_isKinematic || !b.IsActive || shapeSources.Count == 0) return;
        Bounds reach = shapeSources[0].worldBounds;
        for (int i = 1; i < shapeSources.Count; i++) reach = reach.Encapsulate(shapeSources[i].worldBounds);
        // Faster bodies look further ahead: at 10 m/s the search box grows by 0.02 + 0.2 = 0.22 m
        // on each side.
        Vector3 margin = new(ContactMargin + b.Velocity.Length() * 0.02f);
        nearby.Clear();
        var gather = new Gather { found = nearby };
        PhysicsWorld.Overlap(new Bounds(reach.min - margin, reach.max + margin), ref gather);
        for (int k = 0; k < nearby.Count; k++)
        {
            var other = nearby[k];
            // Colliders attached to a body are left to the library, which also rules out this
            // body's own shapes.
            if (other.isTrigger || !other.isLive || other.attachedRigidbody != null) continue;
            // Zero means no id yet. Ids come from the library so they do not clash with those of
            // its bodies.
            if (other.contactId == 0) other.contactId = Jitter2.World.RequestId();
            for (int s = 0; s < shapeSources.Count; s++) Touch(w, b, shapeSources[s], other);
        }
    }

    /// <summary>
    /// Reduces each shape to sphere tests: a sphere as it is, a capsule as a row of spheres, a box
    /// as its corners.
    /// </summary>
    void Touch(World w, RigidBody b, Collider mine, Collider other)
    {
        switch (mine)
        {
            case SphereCollider s:
                Contact(w, b, other, s.worldCenter, s.worldRadius);
                break;
            case CapsuleCollider c:
            {
                float length = Vector3.Distance(c.worldA, c.worldB);
                // Spaces the spheres at most one radius apart, for radii of at least 0.001: length
                // 1 and radius 0.3 give 4 steps, so 5 spheres 0.25 apart. A zero length still
                // gives one step, which keeps the division by steps valid.
                int steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(c.worldRadius, 1e-3f)));
                for (int i = 0; i <= steps; i++) Contact(w, b, other, Vector3.Lerp(c.worldA, c.worldB, i / (float)steps), c.worldRadius);
                break;
            }
            case BoxCollider box:
                for (int i = 0; i < 8; i++)
                {
                    // The three low bits of i pick the sign per axis: i = 5 is +X, -Y, +Z.
                    var corner = new Vector3((i & 1) == 0 ? -box.halfExtents.X : box.halfExtents.X, (i & 2) == 0 ? -box.halfExtents.Y : box.halfExtents.Y, (i & 4) == 0 ? -box.halfExtents.Z : box.halfExtents.Z);
                    Contact(w, b, other, box.ToWorld(corner), 0f);
                }
                break;
        }
    }

    void Contact(World w, RigidBody b, Collider other, Vector3 center, float radius)
    {
        if (!other.SphereContact(center, radius, ContactMargin, out Vector3 n, out float depth)) return;
        // The normal n points from the other collider towards the body. A sphere of radius 0.5
        // centred 0.4 above a floor has depth 0.1, so onBody lies at -0.1 and onOther at 0. A
        // negative depth, within the margin, puts onBody above the floor instead.
        Vector3 onBody = center - n * radius;
        Vector3 onOther = onBody + n * depth;
        // The library gets the normal running from its first body, ours, to the second, hence the
        // minus sign.
        JVector p1 = ToJ(onBody), p2 = ToJ(onOther), normal = ToJ(-n);
        w.RegisterContact(b.RigidBodyId, other.contactId, b, ground!, p1, p2, normal, ContactData.SolveMode.None);
    }

    /// <summary>A collider left the world: drop any contact a body still keeps with it.</summary>
    internal static void ColliderRemoved(Collider c)
    {
        if (c.contactId == 0 || world == null) return;
        // Only queued here; the arbiters are dropped when the next step starts. Clearing the id
        // gives the collider a fresh one should it come back and be touched again.
        forgottenColliders.Add(c.contactId);
        c.contactId = 0;
    }

    static void ForgetRemovedColliders()
    {
        if (forgottenColliders.Count == 0 || world == null) return;
        for (int f = 0; f < forgottenColliders.Count; f++)
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i].body;
                // Looks up the pair in the order Contact registered it, body first; most pairs may
                // have no arbiter, and those are passed over.
                if (b != null && world.GetArbiter(b.RigidBodyId, forgottenColliders[f], out var arbiter)) world.Remove(arbiter);
            }
        forgottenColliders.Clear();
    }

    /// <summary>
    /// After this, the next call to Simulation builds a new world and ground.
    /// </summary>
    internal static void ResetAll()
    {
        bodies.Clear();
        forgottenColliders.Clear();
        world?.Dispose();
        world = null;
        ground = null;
    }
}
