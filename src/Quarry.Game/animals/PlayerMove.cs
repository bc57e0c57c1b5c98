using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>A vehicle or walker that moves forward and back by the "Vertical" axis.</summary>
public sealed class PlayerMove : Behaviour
{
    public float walkspeed = 3f;
    public Vector3 moveDirection;
    public CharacterController? Controller;

    protected override void Started() => Controller ??= GetComponent<CharacterController>();

    protected override void Frame()
    {
        moveDirection = new Vector3(0f, 0f, Input.GetAxis("Vertical") * walkspeed);
        Controller?.Move(moveDirection * Time.deltaTime);
    }
}
