using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>A look component the kit can kick: recoil offsets in degrees added to the view.</summary>
public abstract class LookBase : Behaviour
{
    public float recoilX;
    public float recoilY;

    /// <summary>Look speed scale the kit sets from the zoom: a narrower view turns slower.</summary>
    public float sensitivityScale = 1f;
}
