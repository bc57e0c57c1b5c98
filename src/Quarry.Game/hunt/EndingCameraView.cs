using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The last-kill view at the end of a level: when the ending camera comes on it stands back from
/// where the last kill landed, a little above the ground and on the hunter's side, and looks
/// there. With no animal known it keeps the player's own view. It never ends up under the
/// terrain, whatever the ground does between the two.
/// </summary>
public sealed class EndingCameraView : Behaviour
{
    /// <summary>Metres from the animal toward the hunter, and above the ground there.</summary>
    public const float StandBack = 9f, EyeHeight = 2.5f;

    public Camera? playerView;

    protected override void Enabled() => Place();

    public void Place()
    {
        if (playerView == null) return;
        var eye = playerView.transform.position;
        Vector3 position = eye, lookAt = eye + playerView.transform.forward;
        if (HandlerUi.instance?.lastKillPoint is Vector3 kill)
        {
            lookAt = kill + new Vector3(0f, 1f, 0f);
            var away = eye - lookAt;
            away.Y = 0f;
            float distance = away.Length();
            var back = distance > 0.01f ? away / distance : -playerView.transform.forward;
            position = lookAt + back * MathF.Min(StandBack, MathF.Max(distance, 1f));
        }
        float ground = GroundAt(position);
        if (position.Y < ground + EyeHeight) position.Y = ground + EyeHeight;
        transform.position = position;
        if (Vector3.DistanceSquared(lookAt, position) > 0.0001f) transform.LookAt(lookAt);
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.fieldOfView = playerView.fieldOfView > 1f ? MathF.Max(playerView.fieldOfView, 40f) : 60f;
            camera.farClipPlane = MathF.Max(playerView.farClipPlane, 120f);
        }
    }

    /// <summary>The highest terrain under the point, or minus infinity with no terrain there.</summary>
    static float GroundAt(Vector3 point)
    {
        float ground = float.NegativeInfinity;
        var terrains = SceneObject.FindAll<TerrainCollider>();
        for (int i = 0; i < terrains.Length; i++)
            ground = MathF.Max(ground, terrains[i].SampleHeight(point));
        return ground;
    }
}
