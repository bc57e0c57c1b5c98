namespace Quarry.Game.Content.Sound;

/// <summary>
/// The mixer's buses as the game uses them. Each carries one role of the loudness ladder: the
/// shot on top, animals a little under it, foley (bolt, reload, steps, hits) 10 dB under, the
/// interface 17 dB under, ambience and music beneath play.
/// </summary>
public static class SoundBus
{
    public const int Foley = 0;
    public const int Animals = 1;
    public const int Weapons = 2;
    public const int UI = 3;
    public const int Ambience = 4;
    public const int Music = 5;

    public const int Count = 6;

    public static string Name(int bus) => bus switch
    {
        Weapons => "weapons",
        Animals => "animals",
        Foley => "foley",
        UI => "ui",
        Ambience => "ambience",
        Music => "music",
        _ => $"bus {bus}",
    };
}
