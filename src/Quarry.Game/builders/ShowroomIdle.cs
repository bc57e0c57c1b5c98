using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>An animal of the showroom breathing: its body swells and settles a little, about every three seconds.</summary>
public sealed class ShowroomIdle : Behaviour
{
    public float phase;
    Vector3 _restScale;

    protected override void Started() => _restScale = transform.localScale;

    protected override void Frame()
    {
        float breath = MathF.Sin(Time.time * 2.1f + phase);
        transform.localScale = _restScale * new Vector3(1f + breath * 0.012f, 1f + breath * 0.018f, 1f);
    }
}
