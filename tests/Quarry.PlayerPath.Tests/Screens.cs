using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// How each screen of the game looks to a player in a 1280x720 window, as tests on a grabbed
/// frame, and where its controls are. Every live button is drawn in the accent colour; a panel
/// in front dims what is behind it.
/// </summary>
public static class Screens
{
    public static readonly Box PlayButton = new(64, 211, 384, 274);
    public static readonly Box SettingsButton = new(64, 291, 384, 354);
    public static readonly Box ExitButton = new(64, 531, 384, 594);

    /// <summary>The dialog's buttons: Quit on the left, "Keep hunting" (the accent one) on the right.</summary>
    public static readonly Box LeaveDialogKeep = new(651, 411, 864, 474);
    public static readonly Box LeaveDialogQuit = new(416, 411, 630, 474);

    /// <summary>Play's bright accent: the main menu with nothing in front of it.</summary>
    public static bool MainMenu(Screen s) => s.AccentShare(PlayButton) > 0.6 && s.AccentShare(LeaveDialogKeep) < 0.1 && SettingsDone(s) == null;

    static readonly Box SettingsFoot = new(600, 480, 900, 700);

    /// <summary>The settings panel's Done: the lowest wide accent button under the rows, Key bindings its dark mirror image.</summary>
    public static Box? SettingsDone(Screen s)
    {
        Box? done = null;
        foreach (var b in s.AccentButtons(SettingsFoot))
            if (b.width >= 150 && (done == null || b.top > done.Value.top)) done = b;
        if (done == null || !IsDark(s, Mirror(done.Value))) return null;
        return done;
    }

    public static Box Mirror(Box b) => new(LiveGame.Width - b.right, b.top, LiveGame.Width - b.left, b.bottom);

    public static bool SettingsPanel(Screen s) => SettingsDone(s) != null && s.AccentShare(PlayButton) < 0.1;

    /// <summary>The key-bindings panel: its accent Close low in the middle, nothing of the settings showing through.</summary>
    public static readonly Box KeyBindingsFoot = new(500, 560, 780, 700);
    public static Box? KeyBindingsClose(Screen s)
    {
        foreach (var b in s.AccentButtons(KeyBindingsFoot))
            if (Math.Abs(b.centre.x - LiveGame.Width / 2) < 30 && b.width >= 150) return b;
        return null;
    }

    public static bool KeyBindingsPanel(Screen s) => KeyBindingsClose(s) != null && SettingsDone(s) == null;

    /// <summary>The main menu's Records button, right of Controls.</summary>
    public static readonly Box RecordsButton = new(229, 372, 384, 435);

    /// <summary>The records screen: the key bindings' Close in the same place, and the bests' accent figures down the left.</summary>
    public static bool RecordsScreen(Screen s) => KeyBindingsClose(s) != null && s.AccentShare(new Box(440, 150, 556, 470)) > 0.004;

    public static bool LeaveDialog(Screen s) => s.AccentShare(LeaveDialogKeep) > 0.6 && s.AccentShare(PlayButton) < 0.1 && IsDark(s, LeaveDialogQuit);

    public static readonly Box ConsentAccept = new(656, 459, 912, 522);
    public static readonly Box ConsentPrivacy = new(368, 458, 624, 522);
    public static bool ConsentPanel(Screen s) => s.AccentShare(ConsentAccept) > 0.6 && IsDark(s, ConsentPrivacy);

    public static bool IsOn(Screen s, Box toggle) => s.AccentShare(toggle) > 0.6;
    public static bool IsOff(Screen s, Box toggle) => s.AccentShare(toggle) < 0.1 && IsDark(s, toggle);

    static bool IsDark(Screen s, Box box) => s.Brightness(box) < 90;

    // The way to a hunt: mode cards, level tiles, the gun shop, the hunt's cards.

    /// <summary>The first mode's PLAY chip at its card's top right, in the accent (a locked card has its padlock there).</summary>
    public static readonly Box FirstModePlayChip = new(336, 150, 422, 184);
    public static readonly Box FirstModeCard = new(99, 131, 445, 354);
    public static readonly Box SecondModeLockBar = new(482, 285, 798, 340);

    public static bool IsLockBrown((byte r, byte g, byte b) c) => c.r is >= 110 and <= 170 && c.g is >= 70 and <= 115 && c.b <= 45;

    public static readonly Box BackButton = new(21, 21, 155, 85);

    public static bool ModeSelection(Screen s) => s.AccentShare(FirstModePlayChip) > 0.4 && s.Share(SecondModeLockBar, IsLockBrown) > 0.5;

    /// <summary>The first level's tile, ringed in the accent as the current one; the last tile dark.</summary>
    public static readonly Box FirstLevelTile = new(88, 195, 184, 291);
    static readonly Box LastLevelTile = new(1100, 422, 1188, 510);

    /// <summary>Level <paramref name="level"/>'s tile (1-based): ten to a row, 112 pixels apart.</summary>
    public static Box LevelTile(int level)
    {
        int column = (level - 1) % 10, row = (level - 1) / 10;
        return new Box(FirstLevelTile.left + 112 * column, FirstLevelTile.top + 112 * row, FirstLevelTile.right + 112 * column, FirstLevelTile.bottom + 112 * row);
    }

    /// <summary>The level list with level <paramref name="current"/> ringed in the accent as the current one.</summary>
    public static bool LevelList(Screen s, int current)
    {
        var tile = LevelTile(current);
        var ringLeft = new Box(tile.left - 8, tile.top + 5, tile.left - 2, tile.bottom - 6);
        return s.AccentShare(ringLeft) > 0.4 && IsDark(s, tile) && (current == 30 || IsDark(s, LastLevelTile));
    }

    static readonly Box ShopPanel = new(760, 460, 1260, 580);

    /// <summary>The gun shop's wide accent button ("Hunt with this gun", or Buy) under the stats card.</summary>
    public static Box? ShopMainButton(Screen s)
    {
        foreach (var b in s.AccentButtons(ShopPanel))
            if (b.width >= 300) return b;
        return null;
    }

    public static bool GunShop(Screen s) => ShopMainButton(s) != null;

    public static readonly Box ShopNextGun = new(651, 307, 715, 413);
    /// <summary>Buy, left of "Watch video", where "Hunt with this gun" stands for a gun owned.</summary>
    public static readonly Box ShopBuy = new(800, 488, 1007, 546);
    static readonly Box ShopWatchVideo = new(1018, 488, 1227, 546);

    /// <summary>A gun not owned on display: Buy in the accent beside the dark "Watch video", no wide button.</summary>
    public static bool ShopOffersBuy(Screen s) => s.AccentShare(ShopBuy) > 0.6 && IsDark(s, ShopWatchVideo) && ShopMainButton(s) == null;

    /// <summary>The desktop HUD's weapon panel, bottom right: the name of the gun in hand on its top row, in the accent.</summary>
    public static readonly Box HeldGunName = new(968, 604, 1256, 638);

    /// <summary>Width and height in pixels of the accent-coloured text in the box; (0, 0) when there is none.</summary>
    public static (int width, int height) AccentTextSize(Screen s, Box box)
    {
        int left = int.MaxValue, right = int.MinValue, top = int.MaxValue, bottom = int.MinValue;
        for (int y = box.top; y < box.bottom; y++)
            for (int x = box.left; x < box.right; x++)
            {
                if (!IsAccent(s.image[x, y])) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return left == int.MaxValue ? (0, 0) : (right - left + 1, bottom - top + 1);
    }

    static readonly Box KillsPanel = new(24, 24, 232, 120);
    static readonly Box BelowTheTopBar = new(0, 130, 1280, 720);

    /// <summary>The button of a hunt card (how to hunt, objective), the one nearest the middle when two show; null when none does.</summary>
    public static Box? HuntCardButton(Screen s)
    {
        if (!IsDark(s, KillsPanel)) return null;
        Box? best = null;
        double bestDistance = double.MaxValue;
        foreach (var b in s.AccentButtons(BelowTheTopBar, 4000))
        {
            if (b.width is < 120 or > 460 || b.height > 110) continue;
            var (x, y) = b.centre;
            double d = Math.Abs(x - 640) + Math.Abs(y - 400);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = b;
        }
        return best;
    }

    /// <summary>A level intro: the picture letterboxed in black, the SKIP button top right.</summary>
    public static readonly Box IntroSkip = new(1110, 86, 1252, 142);
    public static bool Intro(Screen s) =>
        s.Brightness(new Box(0, 0, 1280, 56)) < 14 && s.Brightness(new Box(0, 664, 1280, 720)) < 14 && s.Brightness(new Box(0, 120, 1280, 600)) > 40;

    static readonly Box FailedTitle = new(500, 225, 780, 265);
    public static readonly Box FailedRestart = new(534, 334, 746, 396);
    public static readonly Box FailedHome = new(534, 414, 746, 476);

    public static bool IsFailRed((byte r, byte g, byte b) c) => c.r >= 200 && c.g is >= 60 and <= 130 && c.b is >= 50 and <= 120;

    /// <summary>LEVEL FAILED in red over RESTART (the accent) and HOME.</summary>
    public static bool LevelFailed(Screen s) => s.Share(FailedTitle, IsFailRed) > 0.05 && s.AccentShare(FailedRestart) > 0.6 && IsDark(s, FailedHome);

    static readonly Box CompleteTitle = new(470, 180, 810, 222);
    public static readonly Box SuccessNext = new(534, 404, 746, 466);
    public static readonly Box SuccessRestart = new(421, 484, 623, 546);
    public static readonly Box SuccessHome = new(657, 484, 858, 546);

    /// <summary>LEVEL COMPLETE in the accent over NEXT (the accent) and the dark RESTART and HOME.</summary>
    public static bool LevelComplete(Screen s) =>
        s.AccentShare(CompleteTitle) > 0.05 && s.AccentShare(SuccessNext) > 0.6 && IsDark(s, SuccessRestart) && IsDark(s, SuccessHome);

    public static readonly Box PauseResume = new(534, 217, 746, 279);
    public static readonly Box PauseHome = new(534, 457, 746, 519);
    public static readonly Box PauseButton = new(1185, 22, 1258, 95);
    /// <summary>A strip of the II button left of its glyph: only the button's own colour, which the pointer over it lightens.</summary>
    public static readonly Box PauseButtonPlain = new(1192, 30, 1210, 86);

    /// <summary>The hunt clock's minutes and seconds under TIME LEFT, top middle.</summary>
    public static readonly Box ClockDigits = new(560, 46, 720, 96);

    /// <summary>The pause panel: RESUME in the accent at the top of four buttons, HOME dark at the bottom.</summary>
    public static bool Paused(Screen s) => s.AccentShare(PauseResume) > 0.6 && IsDark(s, PauseHome) && IsDark(s, new Box(534, 297, 746, 359));

    /// <summary>The one-time HOW TO HUNT card's GOT IT, left of the view, while the hunt runs.</summary>
    public static Box? TutorialButton(Screen s)
    {
        foreach (var b in s.AccentButtons(new Box(0, 130, 420, 620), 4000))
            if (b.width is >= 120 and <= 260) return b;
        return null;
    }

    static readonly Box ViewMiddle = new(380, 130, 1080, 600);

    /// <summary>Hunting: the kills panel up, the world in view, no card with a button in the middle of the view.</summary>
    public static bool Hunting(Screen s) =>
        !Intro(s) && IsDark(s, KillsPanel) && s.AccentButtons(ViewMiddle, 4000).Count == 0 && s.Brightness(new Box(400, 200, 880, 500)) > 60 && s.DistinctColours() > 300;

    /// <summary>The check every kept key frame passes: a real picture (not one colour) with the accent of a control on it.</summary>
    public static void AssertFinishedPicture(Screen s, string what, int leastColours = 200, bool withAccent = true)
    {
        int colours = s.DistinctColours();
        Assert.True(colours > leastColours, $"{what}: the picture is nearly one colour ({colours} colours)");
        if (!withAccent) return;
        double accent = s.AccentShare(Whole);
        Assert.True(accent > 0.002, $"{what}: no accent-coloured control on screen ({accent:P2} of the pixels)");
    }
}
