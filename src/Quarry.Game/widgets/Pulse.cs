using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>Breathes a graphic's opacity: the dots of a waiting screen.</summary>
public sealed class Pulse : Behaviour
{
    public float phase;
    /// <summary>Pulses per second.</summary>
    public float rate = 1.2f;

    Graphic? graphic;

    protected override void Started() => graphic = GetComponent<Graphic>();

    protected override void Frame()
    {
        if (graphic == null) return;
        float a = 0.3f + 0.7f * (0.5f + 0.5f * MathF.Sin((Time.unscaledTime * rate + phase) * 2f * MathF.PI));
        graphic.color = graphic.color.WithAlpha(a);
    }
}
