using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// The median split both bounding-volume trees build with: the widest axis of the entries'
/// centres, and a quickselect that leaves the median entry in the middle.
/// </summary>
internal static class MedianSplit
{
    /// <summary>Moves whatever rides with an entry (the collider, the triangle's corners) when two entries trade places; a struct so building stays free of allocation.</summary>
    public interface ISwap
    {
        void Swap(int i, int j);
    }

    /// <summary>0 = X, 1 = Y, 2 = Z; ties go to the earlier axis.</summary>
    public static int WidestAxis(Vector3 spread) =>
        spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;

    /// <summary>Quickselect over lo..hi (inclusive) so that the entry at k has the median centre along the axis.</summary>
    public static void Select<TSwap>(Vector3[] centers, int lo, int hi, int k, int axis, ref TSwap swap) where TSwap : struct, ISwap
    {
        while (lo < hi)
        {
            float pivot = ShapeMath.Component(centers[(lo + hi) >> 1], axis);
            int i = lo, j = hi;
            while (i <= j)
            {
                while (ShapeMath.Component(centers[i], axis) < pivot) i++;
                while (ShapeMath.Component(centers[j], axis) > pivot) j--;
                if (i <= j)
                {
                    (centers[i], centers[j]) = (centers[j], centers[i]);
                    swap.Swap(i, j);
                    i++;
                    j--;
                }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }
}
