using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// How often the animals' minds run. An animal near the hunter (within its senses' reach and a
/// margin) or awake (wary, alarmed, hit, with an alarm on its way) thinks every frame; the far,
/// calm ones take turns, about <see cref="farThinksPerFrame"/> of them a frame, so each thinks
/// at least every <see cref="period"/> frames with the time it missed. Every animal still walks
/// every frame, and a shot or a warning wakes a far one at once. Far models are also posed only
/// every <see cref="farPoseInterval"/> frames, by distance as seen through the current view.
/// </summary>
public sealed class ThinkBudget
{
    /// <summary>Far animals' thinks a frame, before the turns are stretched out.</summary>
    public int farThinksPerFrame = 24;
    /// <summary>Metres beyond an animal's farthest sense within which it counts as near.</summary>
    public float nearMargin = 15f;
    /// <summary>Metres (at the normal 60 degree view; a scope's view brings them nearer) within which a model is posed every frame.</summary>
    public float poseEveryFrameRange = 70f;
    /// <summary>Frames between two poses of a model beyond that range.</summary>
    public int farPoseInterval = 3;

    int frame = int.MinValue;
    int farLastFrame;
    int farThisFrame;
    int viewFrame = int.MinValue;
    Vector3 viewPosition;
    float viewZoom = 1f;
    bool hasView;
    static readonly float normalTanHalf = MathF.Tan(30f * Angles.Deg2Rad);

    /// <summary>Frames a far animal waits at most between two thinks: its share of the turns, from last frame's count of far animals.</summary>
    public int period { get; private set; } = 1;

    /// <summary>Far animals counted so far this frame (the next frame's turns are shared among them).</summary>
    public int farCount => farThisFrame;

    /// <summary>
    /// Whether the animal thinks in <paramref name="frameCount"/>; <paramref name="waited"/> is its
    /// own count of frames since its last think (set to 0 when it thinks).
    /// </summary>
    internal bool Thinks(int frameCount, bool near, ref int waited)
    {
        if (frameCount != frame)
        {
            frame = frameCount;
            farLastFrame = farThisFrame;
            farThisFrame = 0;
            int share = Math.Max(1, farThinksPerFrame);
            period = Math.Max(1, (farLastFrame + share - 1) / share);
        }
        if (near)
        {
            waited = -1;
            return true;
        }
        // The far ones take their turns by their place among this frame's far animals, so the
        // turns spread evenly over the period; one whose place moved (another died, or the period
        // changed) still thinks once it has waited a whole period.
        int place = farThisFrame++;
        if (waited < 0) waited = 0;
        waited++;
        if ((uint)(frameCount + place) % (uint)period != 0 && waited < period) return false;
        waited = 0;
        return true;
    }

    /// <summary>
    /// Metres from the main camera to <paramref name="point"/>, scaled by the camera's zoom: through a
    /// 12 degree scope an animal 300 m off looks as near as one 60 m off to the bare eye. With no
    /// camera, every point is taken as near.
    /// </summary>
    public float ViewDistance(Vector3 point)
    {
        int now = Time.frameCount;
        if (viewFrame != now)
        {
            viewFrame = now;
            var camera = Camera.main;
            hasView = camera != null;
            if (camera != null)
            {
                viewPosition = camera.transform.position;
                float fov = Math.Clamp(camera.fieldOfView, 0.1f, 179f);
                viewZoom = MathF.Tan(fov * 0.5f * Angles.Deg2Rad) / normalTanHalf;
            }
        }
        return hasView ? Vector3.Distance(viewPosition, point) * viewZoom : 0f;
    }
}
