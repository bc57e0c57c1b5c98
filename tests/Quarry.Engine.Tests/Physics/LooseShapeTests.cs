using System.Numerics;
using Quarry.Engine.Dynamics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Physics;

/// <summary>
/// A moving shape far from every query is not placed each frame: the broad phase files it under a
/// box around the top of its hierarchy. Whatever happened to the animal since it was last placed,
/// a ray or an overlap must meet its head where the transforms put it now, and miss where it was.
/// The expected hit comes from the head's world matrix alone, not from the collider.
/// </summary>
public sealed class LooseShapeTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    public enum Change { WalksALittle, WalksFar, NeckTurnsRound, NeckStretches, NeckGrows, BodyGrows, HeadBoxGrows, CarriedAway, HungFarFromItsCarrier, HeadNodsDown }

    static readonly Vector3 Eye = new(0f, 1.5f, 0f);

    [Theory]
    [InlineData(Change.WalksALittle)]
    [InlineData(Change.WalksFar)]
    [InlineData(Change.NeckTurnsRound)]
    [InlineData(Change.NeckStretches)]
    [InlineData(Change.NeckGrows)]
    [InlineData(Change.BodyGrows)]
    [InlineData(Change.HeadBoxGrows)]
    [InlineData(Change.CarriedAway)]
    [InlineData(Change.HungFarFromItsCarrier)]
    [InlineData(Change.HeadNodsDown)]
    public void ARayMeetsTheHeadWhereTheAnimalIsNowAndNotWhereItWas(Change change)
    {
        var root = new SceneObject("animal").transform;
        root.position = new Vector3(3f, 0f, 120f);
        var neck = new SceneObject("neck", root).transform;
        neck.localPosition = new Vector3(0f, 1.4f, 0.7f);
        var headObject = new SceneObject("head", neck);
        var head = headObject.AddComponent<BoxCollider>();
        head.center = new Vector3(0f, 0.2f, 0.4f);
        head.size = new Vector3(0.3f, 0.35f, 0.5f);
        var carrier = new SceneObject("carrier").transform;
        carrier.position = new Vector3(1f, 0f, 118f);
        // Placed, then moved twice: promoted to the moving shapes, then filed loosely.
        world.Step();
        Quarry.Engine.Dynamics.Physics.SyncTransforms();
        for (int i = 0; i < 2; i++)
        {
            root.position += new Vector3(0.1f, 0f, 0f);
            carrier.position += new Vector3(0.1f, 0f, 0f);
            world.Step();
            Quarry.Engine.Dynamics.Physics.SyncTransforms();
        }
        Vector3 before = HeadCentre(head);

        switch (change)
        {
            case Change.WalksALittle: root.position += new Vector3(0.4f, 0f, -0.3f); break;
            case Change.WalksFar: root.position += new Vector3(6f, 0f, -4f); break;
            case Change.NeckTurnsRound: neck.localRotation = Angles.Euler(0f, 175f, 0f); break;
            case Change.NeckStretches: neck.localPosition = new Vector3(0f, 1.4f, 4.5f); break;
            case Change.NeckGrows: neck.localScale = new Vector3(8f); break;
            case Change.BodyGrows: root.localScale = new Vector3(3f); break;
            case Change.HeadBoxGrows: head.size = new Vector3(0.3f, 0.35f, 6f); head.center = new Vector3(0f, 0.2f, 3.2f); break;
            case Change.CarriedAway: root.SetParent(carrier, true); carrier.position += new Vector3(5f, 0f, -3f); break;
            // 120 m from its new top: too far to bound, so it is placed every frame instead.
            case Change.HungFarFromItsCarrier: root.SetParent(carrier, false); break;
            case Change.HeadNodsDown: neck.localRotation = Angles.Euler(80f, 0f, 0f); break;
        }
        world.Step();
        Quarry.Engine.Dynamics.Physics.SyncTransforms();
        if (change is not (Change.HeadBoxGrows or Change.HungFarFromItsCarrier))
            Assert.True(head.syncedVersion != head.transform.version, "the head was placed by the frame itself, so the loose filing was not tried");

        Vector3 now = HeadCentre(head);
        AssertRayAgrees(head, now, change, "where the head is now");
        Assert.True(Quarry.Engine.Dynamics.Physics.Raycast(Eye, Vector3.Normalize(now - Eye), out var hit, 500f), $"{change}: nothing met on the way to the head");
        Assert.Same(head, hit.collider);
        if (Vector3.Distance(before, now) > 0.6f) AssertRayAgrees(head, before, change, "where the head was");
        Assert.Contains(head, Quarry.Engine.Dynamics.Physics.OverlapSphere(now, 0.05f));
    }

    static Vector3 HeadCentre(BoxCollider head) => Vector3.Transform(head.center, head.transform.localToWorldMatrix);

    static void AssertRayAgrees(BoxCollider head, Vector3 aim, Change change, string what)
    {
        var direction = Vector3.Normalize(aim - Eye);
        bool expected = EntersBox(head.transform.localToWorldMatrix, head.center, head.size, Eye, direction, out float distance);
        bool hit = Quarry.Engine.Dynamics.Physics.Raycast(Eye, direction, out var info, 500f);
        Assert.True(expected == (hit && info.collider == head), $"{change}, {what}: expected {(expected ? "the head" : "no head")}, the ray met {(hit ? info.collider!.name : "nothing")}");
        if (expected) Assert.Equal(distance, info.distance, 2);
    }

    /// <summary>The ray taken into the box's own frame (an affine map keeps the ray's parameter) and tried against its slabs.</summary>
    static bool EntersBox(Matrix4x4 world, Vector3 center, Vector3 size, Vector3 origin, Vector3 direction, out float distance)
    {
        Matrix4x4.Invert(world, out var toLocal);
        Vector3 o = Vector3.Transform(origin, toLocal), d = Vector3.TransformNormal(direction, toLocal);
        Vector3 lo = center - size * 0.5f, hi = center + size * 0.5f;
        float enter = 0f, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float la = axis == 0 ? lo.X : axis == 1 ? lo.Y : lo.Z, ha = axis == 0 ? hi.X : axis == 1 ? hi.Y : hi.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < la || oa > ha) { distance = 0f; return false; }
                continue;
            }
            float t1 = (la - oa) / da, t2 = (ha - oa) / da;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        distance = enter;
        return enter <= exit;
    }
}
