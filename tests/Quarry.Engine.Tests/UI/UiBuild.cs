using System.Numerics;
using Quarry.Engine;

namespace Quarry.Engine.Tests.UI;

/// <summary>Small builders for UI fixtures: a canvas and elements placed by centre and size in canvas units.</summary>
static class UiBuild
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at the parent's bottom-left, its centre at <paramref name="centre"/>.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name, parent.transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Panel(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = Element(parent, name, centre, size);
        return rt.gameObject.AddComponent<Image>();
    }

    public static Button Button(Component parent, string name, Vector2 centre, Vector2 size, Action? onClick = null)
    {
        var image = Panel(parent, name, centre, size);
        var button = image.gameObject.AddComponent<Button>();
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A canvas point (y up) as a window pixel (y down) at the default 1920x1080 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 1080f - y);
}
