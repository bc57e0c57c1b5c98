using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>The note a video offer shows while no video can be played: the offer grants nothing then.</summary>
public static class NoVideo
{
    public const string ObjectName = "NoVideoNotice";
    public const string Message = "No video is available right now.";

    public static SceneObject Build(SceneObject canvas)
    {
        var notice = MenuUi.Panel(canvas, ObjectName, MenuUi.BottomCentre, new Vector2(0f, 64f), new Vector2(760f, 88f), MenuStyle.PanelRaised);
        notice.raycastTarget = false;
        MenuUi.Label(notice.gameObject, "Text", Message, MenuStyle.BodySize, MenuUi.Centre, Vector2.Zero, new Vector2(720f, 72f));
        notice.gameObject.AddComponent<offObj>().OffTimer = 2.5f;
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }

    /// <summary>Shown when the ad manager is absent; with one, the video itself answers.</summary>
    public static void Show()
    {
        if (MenuAds.exists) return;
        var notice = FindAny(ObjectName);
        if (notice == null) return;
        notice.SetActive(false);
        notice.SetActive(true);
    }

    static SceneObject? FindAny(string name)
    {
        var all = SceneObject.FindAll<offObj>(includeInactive: true);
        for (int i = 0; i < all.Length; i++)
            if (all[i].gameObject.name == name) return all[i].gameObject;
        return null;
    }
}
