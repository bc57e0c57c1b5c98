using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>The thermal camera keeps the normal camera's field of view every frame, so the heat picture lines up through the scope.</summary>
public sealed class ThermalCamView : Behaviour
{
    public Camera? NormalCam;

    Camera? own;

    protected override void Started() => own = GetComponent<Camera>();

    protected override void Frame()
    {
        if (own != null && NormalCam != null) own.fieldOfView = NormalCam.fieldOfView;
    }
}
