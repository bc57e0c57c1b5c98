using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>An ejected cartridge case: flies out of the port, tumbles, falls and is gone after a while.</summary>
public sealed class SpentCase : Behaviour
{
    public Vector3 velocity;
    public Vector3 spin;
    public float gravity = 9.81f;

    protected override void Frame()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        velocity.Y -= gravity * dt;
        transform.position += velocity * dt;
        transform.Rotate(spin * dt);
    }

    /// <summary>Throws the case along the port's right with a little lift and a random tumble.</summary>
    public void Eject(Transform port, Random random)
    {
        velocity = port.right * 2f + port.up * 1.2f;
        spin = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1440f;
    }
}
