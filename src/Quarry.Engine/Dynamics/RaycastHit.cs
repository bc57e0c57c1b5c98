/*
 * Carries one query result; transform and rigidbody are read through the collider, so they are
 * null without one.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>Where a query met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    public Transform? transform => collider?.transform;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}
