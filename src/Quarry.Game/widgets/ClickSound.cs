using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>The menus' click: the audio source on the object of that name, looked up at the click.</summary>
public static class ClickSound
{
    public const string MenuObject = "ButtonClickSound";
    public const string ShopObject = "ButtonClick";

    public static void Play(string objectName = MenuObject) =>
        SceneObject.Find(objectName)?.GetComponent<AudioSource>()?.Play();
}
