using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The hunt's collectible coins: a line of gold coins that turn on the spot, laid on the ground
/// ahead of the player. The player is put at the level's start after the group is shown, so
/// the line is laid again when the player jumps there.
/// </summary>
public sealed class CoinGroup : Behaviour
{
    public const float TurnDegreesPerSecond = 120f;
    const float Jump = 10f;
    const float Hover = 0.3f;

    public Transform? player;
    public int groundMask = Physics.DefaultRaycastLayers;

    Vector3 laidFor;
    bool laid;

    protected override void Enabled() => laid = false;

    protected override void Frame()
    {
        if (player != null && (!laid || Vector3.Distance(player.position, laidFor) > Jump)) Lay(player);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * Time.deltaTime * (MathF.PI / 180f));
        for (int i = 0; i < transform.childCount; i++)
        {
            var coin = transform.GetChild(i);
            coin.localRotation = turn * coin.localRotation;
        }
    }

    /// <summary>A gentle curve of coins from 8 m ahead of the player, each on the ground beneath it.</summary>
    void Lay(Transform at)
    {
        laid = true;
        laidFor = at.position;
        var forward = at.forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var side = new Vector3(forward.Z, 0f, -forward.X);
        for (int i = 0; i < transform.childCount; i++)
        {
            var p = at.position + forward * (8f + 5f * i) + side * (3f * MathF.Sin(i * 0.9f));
            float ground = Physics.Raycast(p + Vector3.UnitY * 200f, -Vector3.UnitY, out var hit, 400f, groundMask, QueryTriggers.Ignore) ? hit.point.Y : at.position.Y;
            transform.GetChild(i).position = new Vector3(p.X, ground + Hover, p.Z);
        }
    }
}
