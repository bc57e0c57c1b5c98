using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>
/// A dialog in front of a web address: what the page is and where it lives, then "Open in
/// browser" (through the platform's address opener, http and https only) or "Close". A desktop
/// player always sees what a store link does instead of a button that seems to do nothing.
/// </summary>
public static class LinkPanel
{
    public static SceneObject Build(SceneObject canvas, string name, string heading, string body, string address)
    {
        var panel = MenuParts.Dialog(canvas, name, heading, body + "\n" + address, new Vector2(960f, 480f), out var box);
        MenuUi.Button(box, "OpenLink", "Open in browser", MenuUi.BottomCentre, new Vector2(-196f, 48f), new Vector2(360f, 96f), () =>
        {
            ClickSound.Play();
            Application.OpenURL(address);
            panel.SetActive(false);
        }, accent: true);
        MenuUi.Button(box, "CloseLink", "Close", MenuUi.BottomCentre, new Vector2(196f, 48f), new Vector2(360f, 96f), () =>
        {
            ClickSound.Play();
            panel.SetActive(false);
        });
        return panel;
    }
}
