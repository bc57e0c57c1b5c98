/*
 * Turns a growing travelled distance into a position on the polyline each frame. The length is
 * measured anew every time, so points may change while it runs. Once the end is reached without
 * looping, frames do nothing until a restart.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>
/// Moves its object along a polyline of world points at a steady speed while enabled, facing
/// the way it goes; at the last point it stops, or starts over when it loops.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public List<Vector3> points = new();
    public float speed = 5f;
    public bool loop;

    public float distanceTravelled { get; private set; }
    public bool reachedEnd { get; private set; }

    protected override void Frame()
    {
        if (points.Count < 2 || reachedEnd) return;
        distanceTravelled += speed * Time.deltaTime;
        float total = Length();
        // Coincident points give no length to travel, and the remainder below needs a non-zero
        // divisor.
        if (total <= 0f) return;
        if (distanceTravelled >= total)
        {
            // Keeps the overshoot: 10.3 on a path of 10 becomes 0.3. The object jumps to the first
            // point, as no piece joins the ends.
            if (loop) distanceTravelled %= total;
            else
            {
                distanceTravelled = total;
                reachedEnd = true;
            }
        }
        Place(distanceTravelled);
    }

    public void Restart()
    {
        distanceTravelled = 0f;
        reachedEnd = false;
        if (points.Count > 0) transform.position = points[0];
    }

    float Length()
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    void Place(float along)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float piece = Vector3.Distance(a, b);
            // Spends whole pieces first: with pieces of 4 and 6, 7 leaves 3, halfway along the
            // second. The last piece is never passed over, so rounding cannot run off the list.
            if (along > piece && i < points.Count - 1)
            {
                along -= piece;
                continue;
            }
            float t = piece > 0f ? Math.Clamp(along / piece, 0f, 1f) : 1f;
            transform.position = Vector3.Lerp(a, b, t);
            // Height is dropped so slopes don't tilt the object; a vertical piece keeps the
            // previous facing.
            var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            if (flat.LengthSquared() > 1e-6f) transform.LookAt(transform.position + flat);
            return;
        }
    }
}
