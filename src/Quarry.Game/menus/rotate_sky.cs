using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Turns the sky slowly behind the gun shop.</summary>
public sealed class rotate_sky : Behaviour
{
    public const string RotationProperty = "_Rotation";

    public float speed;

    protected override void Frame() => RenderSettings.skybox?.SetFloat(RotationProperty, Time.time * speed);
}
