using Quarry.Engine;

namespace Quarry.Game.Content.Sound;

/// <summary>
/// Every scene that sounds needs ears: after each scene is built, one without an enabled
/// listener gets one on its main camera (or on the first camera, or on a bare object when the
/// scene has no camera at all), so menus, the shop, cinematics and the hunt are all heard.
/// </summary>
public static class SceneAudio
{
    public const string ListenerObject = "Listener";

    public static void Install() => Scenes.loaded += _ => EnsureListener();

    /// <summary>The listener the scene is heard through, added when it had none.</summary>
    public static AudioListener EnsureListener()
    {
        var heard = AudioListener.active;
        if (heard != null && !heard.isDestroyed && heard.isActiveAndEnabled) return heard;
        var camera = Camera.main ?? SceneObject.FindFirst<Camera>();
        var host = camera != null ? camera.gameObject : new SceneObject(ListenerObject);
        return host.GetComponent<AudioListener>() is { } existing && existing.isActiveAndEnabled
            ? existing
            : host.AddComponent<AudioListener>();
    }
}
