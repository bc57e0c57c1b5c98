using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>A platform that moves backwards (world -Z) at a constant speed.</summary>
public sealed class MovePlat : Behaviour
{
    public float Speed = 10f;

    protected override void Frame() => transform.position += new Vector3(0f, 0f, -1f) * Speed * Time.deltaTime;
}
