using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// Where the settings panel's controls are, found on a frame of a new player's panel (every
/// toggle on, Best graphics) rather than assumed, so a row added or moved does not lose them.
/// </summary>
public sealed record SettingsLayout(Box done, Box keyBindings, Box music, Box sound, Box good, Box best, Box track)
{
    public static SettingsLayout Find(Screen s)
    {
        var done = Screens.SettingsDone(s) ?? throw new Xunit.Sdk.XunitException("no settings panel on screen");
        var toggles = s.AccentButtons(new Box(650, 90, 845, done.top)).Where(b => b.width is > 120 and < 190).OrderBy(b => b.top).ToList();
        if (toggles.Count < 2) throw new Xunit.Sdk.XunitException($"the music and sound toggles were not found on ({toggles.Count} accent buttons in their column)");
        var best = s.AccentButtons(new Box(745, toggles[1].bottom, 920, done.top)).OrderBy(b => b.top).FirstOrDefault();
        if (best.width == 0) throw new Xunit.Sdk.XunitException("the Best graphics button was not found lit");
        // Good sits just left of Best, the same size.
        var good = new Box(best.left - 171, best.top, best.right - 171, best.bottom);
        var track = FindTrack(s, best.bottom, done.top);
        return new SettingsLayout(done, Screens.Mirror(done), toggles[0], toggles[1], good, best, track);
    }

    /// <summary>The slider's track: the thin accent run that starts at its left end, between the graphics row and the foot.</summary>
    static Box FindTrack(Screen s, int from, int to)
    {
        const int probeX = 595;
        int top = -1, bottom = -1;
        for (int y = from; y < to; y++)
        {
            bool accent = IsAccent(s.image[probeX, y]);
            if (accent && top < 0) top = y;
            if (!accent && top >= 0)
            {
                bottom = y;
                if (bottom - top < 24) break;
                top = -1;
            }
        }
        if (top < 0 || bottom < 0) throw new Xunit.Sdk.XunitException("the sensitivity slider's track was not found");
        int left = probeX;
        while (left > 500 && IsAccent(s.image[left - 1, (top + bottom) / 2])) left--;
        return new Box(left, top, left + 266, bottom);
    }

    /// <summary>How far along the track the accent fill reaches, 0 to 1.</summary>
    public double Fill(Screen s)
    {
        int y = track.centre.y, last = track.left;
        for (int x = track.left; x < track.right; x++)
            if (IsAccent(s.image[x, y])) last = x;
        return (double)(last - track.left) / track.width;
    }
}
