using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// What makes the wheel read as a prize wheel in motion: the prize captions ride round with
/// their slices (kept upright), fading copies trail the wheel while it turns fast, and the
/// pointer flicks and ticks as each peg passes under it.
/// </summary>
public sealed class WheelLook : Behaviour
{
    /// <summary>Degrees per step above which the trailing copies show.</summary>
    public const float BlurSpeed = 4f;
    const float CaptionRadius = 0.64f;
    const float FlickDegrees = 18f;

    public Spinner? spinner;
    public readonly List<RectTransform> captions = new();
    public readonly List<Image> ghosts = new();
    public RectTransform? pointer;
    public AudioSource? tick, winSound, missSound;
    public float wheelRadius = 380f;
    public Vector2 centre;

    float flick;
    int lastPeg = -1;

    protected override void Created()
    {
        if (spinner != null) spinner.judged += PlayVerdict;
    }

    protected override void Destroyed()
    {
        if (spinner != null) spinner.judged -= PlayVerdict;
    }

    protected override void Frame()
    {
        if (spinner == null) return;
        float turned = spinner.turnedDegrees;
        for (int i = 0; i < captions.Count; i++)
        {
            float a = PrizeWheel.SegmentCentre(i, turned) * (MathF.PI / 180f);
            captions[i].anchoredPosition = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * (wheelRadius * CaptionRadius);
        }
        float speed = spinner.isStoped ? 0f : MathF.Max(0f, spinner.multiplier);
        for (int i = 0; i < ghosts.Count; i++)
        {
            var ghost = ghosts[i];
            bool show = speed > BlurSpeed;
            if (ghost.gameObject.activeSelf != show) ghost.gameObject.SetActive(show);
            if (!show) continue;
            // Each copy lags the wheel by part of a step's turn, fainter the further behind.
            float lag = speed * 0.45f * (i + 1);
            ghost.transform.localRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, (turned - lag) * (MathF.PI / 180f));
            float strength = MathX.Clamp01((speed - BlurSpeed) / (Spinner.TopSpeed - BlurSpeed));
            ghost.color = Color.white.WithAlpha(strength * 0.32f / (i + 1));
        }
        Flick(turned);
    }

    void PlayVerdict(string segment, int prize) => (prize > 0 ? winSound : missSound)?.Play();

    /// <summary>A peg stands at every slice boundary; crossing one kicks the pointer and ticks.</summary>
    void Flick(float turned)
    {
        int peg = (int)(turned / PrizeWheel.SegmentDegrees);
        if (lastPeg >= 0 && peg != lastPeg && !spinner!.isStoped)
        {
            flick = FlickDegrees;
            tick?.Play();
        }
        lastPeg = peg;
        flick = MathF.Max(0f, flick - Time.unscaledDeltaTime * 160f);
        if (pointer != null) pointer.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, flick * (MathF.PI / 180f));
    }
}
