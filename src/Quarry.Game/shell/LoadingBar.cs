using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// The loading-bar loop every asynchronous loader shares: the bar rises at its own fixed pace,
/// whatever the real load does, and the new scene may only switch in once the bar is full and
/// the load has prepared the scene.
/// </summary>
public static class LoadingBar
{
    public const string TextFormat = "<size=35>{0}%</size>";

    /// <summary>Progress an asynchronous load reports once the scene is prepared and only waits for activation.</summary>
    public const float PreparedProgress = 0.9f;

    /// <summary>The bar's text for a fill of 0 to 1: a fill of 0.57 shows "57%".</summary>
    public static string Label(float fill) =>
        string.Format(CultureInfo.InvariantCulture, TextFormat, (fill * 100f).ToString("F0", CultureInfo.InvariantCulture));

    /// <summary>Begins the load with activation held back, then steps the bar until the scene switches.</summary>
    public static IEnumerable<Wait> Fill(string sceneName, Image? bar, Text? text, float step, float stepWait)
    {
        var load = Scenes.LoadAsync(sceneName);
        load.allowActivation = false;
        return Steps(load, bar, text, step, stepWait);
    }

    public static IEnumerable<Wait> Steps(SceneLoad load, Image? bar, Text? text, float step, float stepWait)
    {
        float fill = bar?.fillAmount ?? 0f;
        while (!load.isDone)
        {
            // The widget clamps the fill; reading it back is what stops the bar at 1.
            if (bar != null)
            {
                bar.fillAmount += step;
                fill = bar.fillAmount;
            }
            else
            {
                fill = MathF.Min(1f, fill + step);
            }
            if (text != null) text.text = Label(fill);
            if (stepWait > 0f) yield return Wait.Seconds(stepWait);
            if (load.progress >= PreparedProgress && fill == 1f) load.allowActivation = true;
            yield return Wait.Frame;
        }
    }

    /// <summary>The filled image on a loading bar object (the object itself or its first filled child).</summary>
    public static Image? ImageOf(SceneObject? barObject) =>
        barObject == null ? null : barObject.GetComponent<Image>() ?? barObject.GetComponentInChildren<Image>(true);
}
