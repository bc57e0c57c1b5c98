using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// How a moving shape is filed in the broad phase without being placed every frame: a cube around
/// the top of its hierarchy (an animal's root, say), wide enough to hold the shape however the
/// joints in between turn and a margin more, so it is filed again only when the top has travelled
/// that far. Every query places the shapes whose cube it reaches before it tests them, so a shape
/// is always tested where it is. The width comes from each link's largest offset and scale so far
/// (see <see cref="Transform.positionEnvelope"/>); a link that reaches farther makes it measure again.
/// </summary>
internal struct LooseBox
{
    /// <summary>Metres the top may travel before the cube is moved after it.</summary>
    internal const float Margin = 1f;

    /// <summary>A shape that may reach farther than this from its top is placed every frame instead.</summary>
    internal const float MaxReach = 16f;

    Transform? top;
    int topStamp, shapeStamp, topVersion;
    float reach;        // metres from the top the shape can reach; negative: placed every frame
    Vector3 filedAt;

    /// <summary>Filed under a cube around its top rather than its own box.</summary>
    public readonly bool isLoose => top != null && reach >= 0f;

    /// <summary>Brings the moving collider's tree box up to date; true when it changed.</summary>
    public static bool Refile(Collider c)
    {
        ref LooseBox box = ref c.loose;
        bool measured = false;
        if (box.top == null || box.topStamp != box.top.hierarchyStamp || box.shapeStamp != c.shapeStamp)
        {
            box.Measure(c);
            measured = true;
        }
        if (!measured && box.topVersion == box.top!.version && box.reach >= 0f) return false;
        if (box.reach < 0f)
        {
            if (!c.SyncShape() && !measured) return false;
            c.treeBounds = c.worldBounds;
            return true;
        }
        box.topVersion = box.top!.version;
        Vector3 at = box.top.position;
        if (!measured && MathF.Abs(at.X - box.filedAt.X) <= Margin && MathF.Abs(at.Y - box.filedAt.Y) <= Margin && MathF.Abs(at.Z - box.filedAt.Z) <= Margin)
            return false;
        box.filedAt = at;
        Vector3 half = new(box.reach + Margin);
        c.treeBounds = new Bounds(at - half, at + half);
        return true;
    }

    /// <summary>
    /// Each link turns and scales what hangs below it and adds its offset: rotations keep lengths,
    /// so the largest offsets and scales bound the distance from the top whatever the pose.
    /// </summary>
    void Measure(Collider c)
    {
        var t = c.cachedTransform;
        float r = c.LocalReach();
        bool bounded = r >= 0f;
        shapeStamp = c.shapeStamp;
        while (t.parent != null)
        {
            r = r * t.scaleEnvelope + t.positionEnvelope;
            t = t.parent;
        }
        r *= t.scaleEnvelope;
        top = t;
        topStamp = t.hierarchyStamp;
        reach = bounded && r <= MaxReach ? r : -1f;
    }
}
