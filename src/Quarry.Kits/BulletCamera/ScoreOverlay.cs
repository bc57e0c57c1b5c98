/*
 * Keeps a running total of awarded points and draws the latest award for a short while. The label
 * is built once per award, so drawing only checks the clock. Creation registers the component in
 * the current kit session, where the static property finds it.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.BulletCamera;

/// <summary>Adds up kill scores and shows the last one with its distance for a few seconds.</summary>
public sealed class ScoreOverlay : Behaviour
{
    public static ScoreOverlay? instance
    {
        get => KitSession.current.scoreOverlay;
        set => KitSession.current.scoreOverlay = value;
    }

    public int total { get; private set; }
    public int lastScore { get; private set; }
    public float lastDistance { get; private set; }
    public float showSeconds = 3f;

    /// <summary>
    /// Makes the elapsed time infinite, so nothing is drawn before the first score.
    /// </summary>
    float shownAt = float.NegativeInfinity;
    string label = "";

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        // An overlay that has since been replaced must not clear its successor's registration.
        if (instance == this) instance = null;
    }

    public void AddScore(int score, float distance)
    {
        total += score;
        lastScore = score;
        lastDistance = distance;
        // Unscaled time keeps the label up equally long in slow motion.
        shownAt = Time.unscaledTime;
        label = $"+{score}  {distance:0} m";
    }

    protected override void DrawOverlay(Overlay overlay)
    {
        if (Time.unscaledTime - shownAt > showSeconds) return;
        overlay.Label(new Vector2(24f, 96f), label, 28f, new Color(1f, 0.85f, 0.3f));
    }
}
