using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>An animation event target that plays a sound.</summary>
public sealed class soundsevents : Behaviour
{
    public AudioSource? playsound_bg;

    public void playsound() => playsound_bg?.Play();
}
