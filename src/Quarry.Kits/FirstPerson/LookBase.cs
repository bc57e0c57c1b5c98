using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>A look component the kit can kick: recoil offsets in degrees added to the view.</summary>
public abstract class LookBase : Behaviour
{
    public float recoilX;
    public float recoilY;
}
