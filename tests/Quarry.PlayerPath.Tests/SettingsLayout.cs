using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// Where the settings panel's controls are, found on a frame of a new player's panel (every
/// toggle on, Best graphics) rather than assumed, so a row added or moved does not lose them.
/// </summary>
public sealed record SettingsLayout(Box done, Box keyBindings, Box music, Box sound, Box good, Box best, Box track, Box invert, Box fieldOfView, Box scopeSensitivity)
{
    /// <summary>The look and aim column's On/Off toggle, right of the first column, level with Music.</summary>
    static Box InvertBeside(Box music) => new(933, music.top, 1093, music.bottom);

    public static SettingsLayout Find(Screen s)
    {
        var done = Screens.SettingsDone(s) ?? throw new Xunit.Sdk.XunitException("no settings panel on screen");
        var toggles = s.AccentButtons(new Box(397, 90, 592, done.top)).Where(b => b.width is > 120 and < 190).OrderBy(b => b.top).ToList();
        if (toggles.Count < 2) throw new Xunit.Sdk.XunitException($"the music and sound toggles were not found on ({toggles.Count} accent buttons in their column)");
        var best = s.AccentButtons(new Box(492, toggles[1].bottom, 667, done.top)).OrderBy(b => b.top).FirstOrDefault();
        if (best.width == 0) throw new Xunit.Sdk.XunitException("the Best graphics button was not found lit");
        // Good sits just left of Best, the same size.
        var good = new Box(best.left - 171, best.top, best.right - 171, best.bottom);
        var track = FindTrack(s, best.bottom, done.top);
        // The second column's two sliders, below the invert toggle: the accent of each fill starts at the same x.
        var fieldOfView = FindTrack(s, toggles[0].bottom, done.top, probeX: 964, leftmost: 900, width: 187);
        var scope = FindTrack(s, fieldOfView.bottom + 8, done.top, probeX: 964, leftmost: 900, width: 187);
        return new SettingsLayout(done, Screens.Mirror(done), toggles[0], toggles[1], good, best, track, InvertBeside(toggles[0]), fieldOfView, scope);
    }

    /// <summary>The slider's track: the thin accent run that starts at its left end, between the graphics row and the foot.</summary>
    static Box FindTrack(Screen s, int from, int to, int probeX = 342, int leftmost = 247, int width = 266)
    {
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
        if (top < 0 || bottom < 0) throw new Xunit.Sdk.XunitException($"no slider's track was found at x {probeX} between y {from} and {to}");
        int left = probeX;
        while (left > leftmost && IsAccent(s.image[left - 1, (top + bottom) / 2])) left--;
        return new Box(left, top, left + width, bottom);
    }

    /// <summary>How far along the sensitivity track the accent fill reaches, 0 to 1.</summary>
    public double Fill(Screen s) => Fill(s, track);

    /// <summary>How far along <paramref name="slider"/>'s track the accent fill reaches, 0 to 1.</summary>
    public static double Fill(Screen s, Box slider)
    {
        int y = slider.centre.y, last = slider.left;
        for (int x = slider.left; x < slider.right; x++)
            if (IsAccent(s.image[x, y])) last = x;
        return (double)(last - slider.left) / slider.width;
    }
}
