using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Game.Weapons;

namespace Quarry.Game.Builders;

/// <summary>
/// The hunter's own rig on the forest ground, turned away from the sun and looking down, so the
/// shadow the held rifle casts through the sun's map falls on the ground ahead, in view
/// ("zoo-held"). In a hunt the same shadow lies behind the hunter whenever the sun is ahead.
/// </summary>
public static class HeldGunScene
{
    public const string Name = "zoo-held";

    /// <summary>Degrees below the horizon the view looks.</summary>
    public const float LookDown = 38f;

    public static void Build()
    {
        // No tree or rock within a few metres: the ground round the hunter is open on every side.
        var clear = new List<Vector2> { Vector2.Zero };
        for (int k = 0; k < 16; k++)
            for (float r = 2f; r <= 8f; r += 3f) clear.Add(new Vector2(MathF.Cos(k * MathF.Tau / 16f), MathF.Sin(k * MathF.Tau / 16f)) * r);
        var ground = ContentShowroomScene.Ground(Look.Forest, clear);
        var rig = PlayerRig.Build();
        rig.root.transform.position = new Vector3(0f, ground.HeightAt(0f, 0f), 0f);
        // The view turns its back on the sun, so the shadows fall ahead of the hunter.
        var light = RenderSettings.sun?.transform.forward ?? Vector3.UnitZ;
        float yaw = MathF.Atan2(light.X, light.Z) * Angles.Rad2Deg + 180f;
        var pose = rig.root.AddComponent<HoldPose>();
        pose.look = rig.look;
        pose.yaw = yaw;
        pose.pitch = -LookDown;
    }

    /// <summary>Holds the look at one heading and pitch, whatever the look's own start chose.</summary>
    internal sealed class HoldPose : Behaviour
    {
        public SmoothMouseLook? look;
        public float yaw, pitch;

        protected override void Frame()
        {
            if (look == null) return;
            look.rotationX = yaw;
            look.rotationY = pitch;
        }
    }
}
