using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarry.Engine.Dynamics;

internal interface IColliderVisitor
{
    /// <summary>Called for each collider whose box the query reaches; may shorten the ray's reach.</summary>
    void Visit(Collider collider, ref float maxDistance);
}

/// <summary>
/// A bounding-volume tree over colliders' world boxes, built top-down by median splits. Static
/// scenery builds it once; the moving set refits it when members move (every box grown or shrunk
/// to its items, children before parents) and rebuilds it when members join or leave, or now and
/// then as the refitted boxes drift apart.
/// </summary>
internal sealed class BoundingVolumeTree
{
    const int LeafSize = 2;
    const int StackDepth = 64;

    struct Node
    {
        public Vector3 min, max;
        public int first;   // leaf: first item; inner: left child
        public int second;  // leaf: minus the item count; inner: right child (never 0, the root)
    }

    readonly bool placesOnVisit;
    Node[] nodes = new Node[16];
    int nodeCount;
    Collider[] items = new Collider[8];
    Vector3[] centers = new Vector3[8];
    int itemCount;

    public int count => itemCount;

    /// <param name="placesOnVisit">Items may be filed under boxes larger than their shapes and placed only when a query reaches them.</param>
    public BoundingVolumeTree(bool placesOnVisit) => this.placesOnVisit = placesOnVisit;

    public void Build(List<Collider> colliders)
    {
        itemCount = colliders.Count;
        if (items.Length < itemCount)
        {
            items = new Collider[itemCount * 2];
            centers = new Vector3[itemCount * 2];
        }
        for (int i = 0; i < itemCount; i++)
        {
            items[i] = colliders[i];
            centers[i] = colliders[i].treeBounds.center;
        }
        Array.Clear(items, itemCount, items.Length - itemCount);
        nodeCount = 0;
        if (itemCount == 0) return;
        if (nodes.Length < itemCount * 2) nodes = new Node[itemCount * 2];
        BuildNode(0, itemCount);
    }

    /// <summary>
    /// Brings every box up to its items' current world boxes without reordering anything. Nodes are
    /// numbered parent before child, so walking them backwards meets both children first.
    /// </summary>
    public void Refit()
    {
        for (int index = nodeCount - 1; index >= 0; index--)
        {
            ref Node node = ref nodes[index];
            if (node.second <= 0)
            {
                int end = node.first - node.second;
                var b = items[node.first].treeBounds;
                Vector3 lo = b.min, hi = b.max;
                for (int i = node.first + 1; i < end; i++)
                {
                    b = items[i].treeBounds;
                    lo = Vector3.Min(lo, b.min);
                    hi = Vector3.Max(hi, b.max);
                }
                node.min = lo;
                node.max = hi;
            }
            else
            {
                node.min = Vector3.Min(nodes[node.first].min, nodes[node.second].min);
                node.max = Vector3.Max(nodes[node.first].max, nodes[node.second].max);
            }
        }
    }

    int BuildNode(int start, int end)
    {
        int index = nodeCount++;
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        Vector3 clo = lo, chi = hi;
        for (int i = start; i < end; i++)
        {
            var b = items[i].treeBounds;
            lo = Vector3.Min(lo, b.min);
            hi = Vector3.Max(hi, b.max);
            clo = Vector3.Min(clo, centers[i]);
            chi = Vector3.Max(chi, centers[i]);
        }
        nodes[index].min = lo;
        nodes[index].max = hi;
        int n = end - start;
        if (n <= LeafSize)
        {
            nodes[index].first = start;
            nodes[index].second = -n;
            return index;
        }
        int axis = MedianSplit.WidestAxis(chi - clo);
        int mid = start + n / 2;
        var swap = new ItemSwap(items);
        MedianSplit.Select(centers, start, end - 1, mid, axis, ref swap);
        int left = BuildNode(start, mid);
        int right = BuildNode(mid, end);
        nodes[index].first = left;
        nodes[index].second = right;
        return index;
    }

    struct ItemSwap(Collider[] items) : MedianSplit.ISwap
    {
        public void Swap(int i, int j) => (items[i], items[j]) = (items[j], items[i]);
    }

    /// <summary>
    /// Visits the colliders whose boxes, grown by <paramref name="inflate"/>, the ray crosses within
    /// its reach. Both children's boxes are tried at their parent and the nearer one is walked
    /// first; a box the ray enters beyond its reach (which a closest-hit visitor shortens as it
    /// finds hits) is dropped when it comes off the stack.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float inflate, ref float maxDistance, ref T visitor) where T : struct, IColliderVisitor
    {
        if (nodeCount == 0) return;
        Vector3 inverse = ShapeMath.SafeInverse(direction);
        // (corner - origin) * inverse as corner * inverse - scaled: one fused step a slab.
        Vector3 scaled = origin * inverse;
        Vector3 grow = new(inflate);
        Span<int> stack = stackalloc int[StackDepth];
        Span<float> enter = stackalloc float[StackDepth];
        int top = 0;
        if (!Slabs(ref nodes[0], inverse, scaled, grow, maxDistance, out float rootEnter)) return;
        stack[0] = 0;
        enter[0] = rootEnter;
        top = 1;
        while (top > 0)
        {
            --top;
            if (enter[top] > maxDistance) continue;
            ref Node node = ref nodes[stack[top]];
            if (node.second <= 0)
            {
                int end = node.first - node.second;
                for (int i = node.first; i < end; i++) Visit(items[i], ref maxDistance, ref visitor);
                continue;
            }
            bool hitFirst = Slabs(ref nodes[node.first], inverse, scaled, grow, maxDistance, out float tFirst);
            bool hitSecond = Slabs(ref nodes[node.second], inverse, scaled, grow, maxDistance, out float tSecond);
            if (top + 2 > StackDepth) continue;
            // The nearer child is pushed last, so it is walked first.
            if (hitFirst && hitSecond)
            {
                bool firstNearer = tFirst <= tSecond;
                stack[top] = firstNearer ? node.second : node.first;
                enter[top++] = firstNearer ? tSecond : tFirst;
                stack[top] = firstNearer ? node.first : node.second;
                enter[top++] = firstNearer ? tFirst : tSecond;
            }
            else if (hitFirst)
            {
                stack[top] = node.first;
                enter[top++] = tFirst;
            }
            else if (hitSecond)
            {
                stack[top] = node.second;
                enter[top++] = tSecond;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Visit<T>(Collider item, ref float maxDistance, ref T visitor) where T : struct, IColliderVisitor
    {
        if (placesOnVisit) item.SyncShape();
        visitor.Visit(item, ref maxDistance);
    }

    /// <summary>Where the ray enters the node's box grown by <paramref name="grow"/>, if it does within its reach.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Slabs(ref Node node, Vector3 inverse, Vector3 scaled, Vector3 grow, float maxT, out float tEnter)
    {
        Vector3 t1 = (node.min - grow) * inverse - scaled, t2 = (node.max + grow) * inverse - scaled;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>Visits the colliders whose boxes overlap <paramref name="box"/>.</summary>
    public void Overlap<T>(Bounds box, ref T visitor) where T : struct, IColliderVisitor
    {
        if (nodeCount == 0) return;
        float unused = 0f;
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref nodes[stack[--top]];
            if (node.min.X > box.max.X || node.max.X < box.min.X || node.min.Y > box.max.Y || node.max.Y < box.min.Y || node.min.Z > box.max.Z || node.max.Z < box.min.Z) continue;
            if (node.second <= 0)
            {
                int end = node.first - node.second;
                for (int i = node.first; i < end; i++) Visit(items[i], ref unused, ref visitor);
                continue;
            }
            if (top + 2 > StackDepth) continue;
            stack[top++] = node.first;
            stack[top++] = node.second;
        }
    }
}
