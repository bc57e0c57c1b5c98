using System.Globalization;

namespace Quarry.Game.Weapons;

/// <summary>
/// The rifle's scope: raised and lowered, stepped through the gun's fields of view by the button,
/// the wheel or the zoom slider, and eased each frame toward the chosen step's field of view.
/// </summary>
public sealed class GunScope
{
    readonly Gun g;

    public GunScope(Gun gun) => g = gun;

    public void Toggle()
    {
        g.Zooming = !g.Zooming;
        g.mainSlider?.gameObject.SetActive(g.Zooming);
        g.crossHairOwnUse?.gameObject.SetActive(g.Zooming);
        g.simpleAim?.gameObject.SetActive(!g.Zooming);
        g.PlayOnce(g.Zooming ? g.Zoom_in : g.ZoomOut);
    }

    /// <summary>One zoom step further in; from the last step the scope comes down.</summary>
    public void Step()
    {
        if (g.IndexZoom >= g.ZoomFOVLists.Count - 1)
        {
            g.Zooming = false;
            g.IndexZoom = 0;
            return;
        }
        g.Zooming = true;
        g.IndexZoom++;
    }

    public void Delta(int plus)
    {
        if (!g.Active) return;
        g.IndexZoom = plus > 0 ? Math.Min(g.IndexZoom + 1, Math.Max(g.ZoomFOVLists.Count - 1, 0)) : Math.Max(g.IndexZoom - 1, 0);
    }

    /// <summary>
    /// The zoom slider moved. Its value picks the step, kept within the list: a slider whose
    /// maximum runs past the last step must not index past it.
    /// </summary>
    public void SliderMoved()
    {
        if (g.mainSlider == null) return;
        float v = g.mainSlider.value;
        if (g.IndexZoom >= 0 && g.IndexZoom < g.ZoomFOVLists.Count) g.IndexZoom = Math.Clamp((int)v, 0, Math.Max(g.ZoomFOVLists.Count - 1, 0));
        if (v > 0f)
        {
            g.Zooming = true;
            g.simpleAim?.gameObject.SetActive(false);
        }
        if (g.Click != null)
        {
            if (g.clickcpmp) g.Click.Stop();
            else if (g.Click.clip != null) g.Click.PlayOneShot(g.Click.clip);
        }
        var label = HuntSession.current.hud?.ZoomText;
        if (label != null) label.text = (v * 3f).ToString("0", CultureInfo.InvariantCulture) + "X";
    }

    public void Down()
    {
        g.Zooming = false;
        g.IndexZoom = 0;
    }

    public void EaseFieldOfView()
    {
        var camera = g.NormalCamera;
        if (camera == null) return;
        if (g.Zooming && g.ZoomFOVLists.Count > 0)
        {
            int step = Math.Clamp(g.IndexZoom, 0, g.ZoomFOVLists.Count - 1);
            g.MouseSensitiveZoom = g.ZoomFOVLists[step] * g.MouseSensitive * 0.16f / 10f;
            camera.fieldOfView += (g.ZoomFOVLists[step] - camera.fieldOfView) / 10f;
        }
        else if (!g.Zooming) camera.fieldOfView += (g.fovTemp - camera.fieldOfView) / 10f;
    }
}
