using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>Camera and weapon animation offsets of a weapon model, read by the first-person kit.</summary>
public sealed class CamAndWeapAnims : Component
{
    public Vector3 camPosAnim, camAngleAnim, weapPosAnim, weapAngleAnim;
}
