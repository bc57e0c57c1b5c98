using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Picks the placements of an instanced batch that one view takes in: whole chunks inside the
/// view are taken at once, chunks outside it skipped, and in the chunks on its edge each
/// placement's box is tested. Small props past their reach are left out, and only the quality's
/// share of them is kept (a prefix of each shuffled chunk).
/// </summary>
public static class InstanceCulling
{
    /// <summary>Fills the batch's <see cref="SceneryBatch.visible"/> and returns how many placements it holds.</summary>
    /// <param name="eye">Where distance is measured from.</param>
    /// <param name="smallReach">How far small props are drawn; 0 or less leaves every small prop out (the sun's map).</param>
    public static int Select(SceneryBatch batch, in Frustum frustum, Vector3 eye, float reach, float smallReach, float density)
    {
        int n = 0;
        var chunks = batch.chunks;
        var instances = batch.instances;
        var boxes = batch.instanceBounds;
        var small = batch.instanceSmall;
        var visible = batch.visible;
        for (int c = 0; c < chunks.Length; c++)
        {
            ref readonly var chunk = ref chunks[c];
            if (chunk.allSmall && smallReach <= 0f) continue;
            float distance = Distance(eye, chunk.bounds);
            if (distance > reach || (chunk.allSmall && distance > smallReach) || !frustum.Intersects(chunk.bounds)) continue;
            int keptSmall = (int)MathF.Ceiling(chunk.count * density);
            float farthest = Farthest(eye, chunk.bounds);
            bool whole = farthest <= reach && (!chunk.anySmall || farthest <= smallReach) && frustum.Contains(chunk.bounds);
            int end = chunk.start + chunk.count;
            for (int i = chunk.start; i < end; i++)
            {
                if (small[i] && (i - chunk.start >= keptSmall || smallReach <= 0f)) continue;
                if (!whole)
                {
                    ref readonly var box = ref boxes[i];
                    float d = Distance(eye, box);
                    if (d > reach || (small[i] && d > smallReach) || !frustum.Intersects(box)) continue;
                }
                visible[n++] = instances[i];
            }
        }
        return n;
    }

    static float Distance(Vector3 eye, in Bounds box) => Vector3.Distance(Vector3.Clamp(eye, box.min, box.max), eye);

    static float Farthest(Vector3 eye, in Bounds box)
    {
        var far = new Vector3(
            MathF.Abs(box.min.X - eye.X) > MathF.Abs(box.max.X - eye.X) ? box.min.X : box.max.X,
            MathF.Abs(box.min.Y - eye.Y) > MathF.Abs(box.max.Y - eye.Y) ? box.min.Y : box.max.Y,
            MathF.Abs(box.min.Z - eye.Z) > MathF.Abs(box.max.Z - eye.Z) ? box.min.Z : box.max.Z);
        return Vector3.Distance(far, eye);
    }
}
