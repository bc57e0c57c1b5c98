/*
 * Pins down the transform conventions: +Z is forward, +Y is up, and positive yaw turns forward
 * toward +X. The tests build small hierarchies of SceneObjects in a fresh TestWorld, change one
 * transform and compare world or local results through Near. They also cover lookups by path,
 * name, tag and type, where inactive objects are skipped in some calls and found in others. No
 * frame is stepped, so the results must be right as soon as a setter returns.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestWorld world = new();
    public void Dispose() => world.Dispose();

    /// <summary>
    /// Compares by distance because rotations through sines and cosines leave small float errors
    /// that exact equality would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // yaw, pitch, expected forward: positive yaw turns +Z toward +X, positive pitch looks down
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 0f, -1f, 0f)]
    [InlineData(0f, -90f, 0f, 1f, 0f)]
    public void EulerAnglesPointForwardWhereTheFrameSays(float yaw, float pitch, float x, float y, float z)
    {
        var t = new SceneObject("t").transform;
        // The vector is ordered pitch, yaw, roll, while the rows above give yaw first.
        t.eulerAngles = new Vector3(pitch, yaw, 0f);
        Near(new Vector3(x, y, z), t.forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 359f, 179f)]
    public void EulerAnglesRoundTrip(float pitch, float yaw, float roll)
    {
        var q = Angles.Euler(pitch, yaw, roll);
        var back = Angles.Euler(Angles.ToEuler(q));
        // Compares the rotations and not the angles, since several triples describe one rotation:
        // a pitch of 350 equals one of -10.
        Assert.True(MathX.Angle(q, back) < 0.05f, $"{Angles.ToEuler(q)}");
    }

    [Fact]
    public void ChildFollowsParentAndKeepsWorldPlacementWhenReparented()
    {
        var parent = new SceneObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).transform;
        // The offset of 1 becomes 2 under the parent's scale, and 10 + 2 gives a world X of 12.
        child.localPosition = new Vector3(0, 0, 1);
        // Forward of the parent is +X and it doubles sizes.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);

        var other = new SceneObject("other").transform;
        other.position = new Vector3(0, 5, 0);
        // Passing true keeps the world placement, so the local position is recomputed: (12, 0, 0)
        // minus (0, 5, 0) is (12, -5, 0).
        child.SetParent(other, true);
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(12, -5, 0), child.localPosition);

        // Passing false keeps the local numbers instead, so the child moves in the world with its
        // new parent.
        child.SetParent(parent, false);
        Near(new Vector3(12, -5, 0), child.localPosition);
    }

    [Fact]
    public void MovingAParentMovesGrandchildren()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b", a).transform;
        var c = new SceneObject("c", b).transform;
        c.localPosition = new Vector3(1, 0, 0);
        // Reading the position before the ancestor moves means that any value cached by this read
        // must be invalidated two levels down for the next check to pass.
        _ = c.position;
        a.position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), c.position);
        // Undoes the offset of a: (1, 3, 0) minus (0, 3, 0) is (1, 0, 0).
        Near(new Vector3(1, 0, 0), a.InverseTransformPoint(c.position));
    }

    [Fact]
    public void LookAtTurnsForwardToTheTarget()
    {
        var t = new SceneObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        // The argument is a point and not a direction: the target less the position is (0, 0, 10),
        // hence +Z. The second target gives (-10, 0, 0), hence -X.
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
    }

    [Fact]
    public void RotateAroundOrbitsAPoint()
    {
        var t = new SceneObject("t").transform;
        t.position = new Vector3(0, 0, 5);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about +Y carries +Z to +X, the same sense as positive yaw, and keeps the
        // radius of 5.
        Near(new Vector3(5, 0, 0), t.position);
    }

    [Fact]
    public void FindWalksPathsAndSeesInactiveChildren()
    {
        var root = new SceneObject("Deer").transform;
        var body = new SceneObject("Body", root).transform;
        var head = new SceneObject("Head", new SceneObject("Neck", body).transform);
        head.SetActive(false);
        // The path starts below root, so it leaves out "Deer", and it reaches Head although that
        // is inactive.
        Assert.Same(head.transform, root.Find("Body/Neck/Head"));
        // Find needs each step of the path, so leaving out Neck fails; FindDeep matches the bare
        // name at any depth.
        Assert.Null(root.Find("Body/Head"));
        Assert.Same(head.transform, root.FindDeep("Head"));
        // The global lookup skips inactive objects, unlike the two searches from a transform.
        Assert.Null(SceneObject.Find("Head"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b", a).transform;
        // Allowing this would make a and b each other's ancestor, and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void TagAndTypeLookupsSkipInactiveUnlessAsked()
    {
        var deer = new SceneObject("deer") { tag = "Deer" };
        var hidden = new SceneObject("hidden") { tag = "Deer" };
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        Assert.Same(deer, SceneObject.FindWithTag("Deer"));
        // Both objects carry the tag, so a single result shows that the inactive one was left out.
        Assert.Single(SceneObject.FindAllWithTag("Deer"));
        Assert.Empty(SceneObject.FindAll<Probe>());
        Assert.Single(SceneObject.FindAll<Probe>(includeInactive: true));
        Assert.Null(deer.GetComponentInChildren<Probe>());
        Assert.NotNull(hidden.GetComponentInChildren<Probe>(includeInactive: true));
    }
}
