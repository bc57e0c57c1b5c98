using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// Turns the gun on display: by dragging across the view, and slowly by itself while nobody
/// drags, so every gun shows all its sides. Sits on the view's drag surface and turns its target.
/// </summary>
public sealed class Objects_Rotate : Behaviour, IDragHandler
{
    public static Objects_Rotate? instance
    {
        get => GameSession.current.Instance<Objects_Rotate>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Degrees per window pixel of horizontal pointer movement.</summary>
    public float rotationSpeed = 0.2f;
    /// <summary>Degrees per second while nobody drags.</summary>
    public float idleSpeed = 18f;
    public Transform? target;

    int lastDragFrame = -1;

    Transform turned => target ?? transform;

    protected override void Created() => instance = this;

    protected override void Frame()
    {
        if (Time.frameCount - lastDragFrame < 2) return;
        Turn(idleSpeed * Time.deltaTime);
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnDrag(PointerEventData pointer)
    {
        lastDragFrame = Time.frameCount;
        Turn(pointer.delta.X * rotationSpeed);
    }

    /// <summary>About the world's downward axis through the model's own position, so a drag to the right turns its front right.</summary>
    void Turn(float degrees)
    {
        var t = turned;
        t.rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, degrees * MathF.PI / 180f) * t.rotation;
    }
}
