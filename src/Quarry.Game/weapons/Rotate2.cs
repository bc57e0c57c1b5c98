using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// A showcase camera that orbits <see cref="vehicleRoot"/>: a single finger dragging sideways
/// spins it, and without a finger it turns slowly by itself; the main camera's view widens or
/// narrows with <see cref="checkbutton"/>.
/// </summary>
public sealed class Rotate2 : Behaviour
{
    public Transform? vehicleRoot;
    public float cameraRotateSpeed = 5f;
    public bool checkbutton;
    public float x;

    protected override void Frame()
    {
        if (vehicleRoot == null) return;
        float dt = Time.deltaTime;
        bool oneFinger = Input.touchCount == 1;
        var touch = oneFinger ? Input.GetTouch(0) : default;
        bool moved = oneFinger && touch.phase == TouchPhase.Moved;
        if (!oneFinger || moved)
        {
            float step = moved ? Math.Clamp(touch.deltaPosition.X, -2f, 2f) * cameraRotateSpeed : cameraRotateSpeed * 0.02f;
            x = MathX.Lerp(x, step, dt * 3f);
            var main = Camera.main;
            if (main != null) main.fieldOfView = MathX.Lerp(main.fieldOfView, checkbutton ? 40f : 60f, dt);
        }
        transform.RotateAround(vehicleRoot.position, Vector3.UnitY, x);
    }
}
