using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>A level panel's intro: it plays for 2 s the first time any level panel is shown, never again.</summary>
public sealed class Animation_Script : Behaviour
{
    public const float IntroSeconds = 2f;

    /// <summary>
    /// A panel shown after the intro has had its one showing stops its animator the moment it
    /// shows: a panel opened in the middle of a frame is animated in that frame, before it starts.
    /// </summary>
    protected override void Enabled()
    {
        if (Prefs.GetInt(PrefKeys.Levelanimation) != 0) StopIntro();
    }

    protected override void Started()
    {
        if (Prefs.GetInt(PrefKeys.Levelanimation) != 0)
        {
            StopIntro();
            return;
        }
        Prefs.SetInt(PrefKeys.Levelanimation, 1);
        Invoke(nameof(StopIntro), IntroSeconds);
    }

    public void StopIntro()
    {
        var animation = GetComponent<Animator>();
        if (animation != null) animation.enabled = false;
    }
}
