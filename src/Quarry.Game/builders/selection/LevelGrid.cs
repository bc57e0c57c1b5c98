using System.Globalization;
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders.Selection;

/// <summary>
/// One mode's level panel: a grid of level buttons (locked, open, current), the video badge on
/// the next locked level, and a legend. Picking a level opens the gun shop; "Hunt now" goes
/// straight into the current level with the gun in hand.
/// </summary>
public static class LevelGrid
{
    public static SceneObject Build(SceneObject parent, ModeDefinition mode, SceneObject modeList, SceneObject shopLoading, SceneObject offer)
    {
        var panel = MenuUi.Layer(parent, "Levels" + mode.index.ToString(CultureInfo.InvariantCulture), active: false);
        var lvl = panel.AddComponent<LvlSelect>();
        panel.AddComponent<Animation_Script>();
        lvl.LevelsSelectionPanel = panel;
        lvl.modeSelection = modeList;
        lvl.loadingPanel = shopLoading;
        lvl.WatchVideoPanel = offer;

        MenuParts.TitleBar(panel, mode.name + ": choose a level", lvl.Backtomain);
        lvl.cash = MenuParts.CoinBadge(panel);
        int modeIndex = mode.index, last = mode.levelCount - 1;
        // Straight into the current level with the gun already chosen, past the gun shop.
        string caption = $"Hunt level {CurrentLevel(modeIndex, last) + 1} now";
        MenuUi.Button(panel, "HuntNow", caption, MenuUi.TopRight, new Vector2(-464f, -32f), new Vector2(400f, 96f), () =>
        {
            Global_Scripts.CurrLevelIndex = CurrentLevel(modeIndex, last);
            lvl.Start_Game();
        });

        bool many = mode.levelCount > 10;
        int columns = many ? 10 : 5;
        float size = many ? 144f : 200f, gap = many ? 24f : 40f;
        int rows = (mode.levelCount + columns - 1) / columns;
        float width = columns * size + (columns - 1) * gap;
        float height = rows * size + (rows - 1) * gap;
        var grid = new SceneObject("Grid", panel.transform);
        grid.AddComponent<RectTransform>().Place(MenuUi.Centre, new Vector2(0f, 8f), new Vector2(width, height));
        // The grid shows every level at once, so it needs no scroll list to centre on the current level.
        for (int i = 0; i < mode.levelCount; i++)
        {
            int column = i % columns, row = i / columns;
            var position = new Vector2(column * (size + gap), -row * (size + gap));
            Level(grid, lvl, i, position, size);
        }
        Legend(panel);
        Intro(panel, grid);
        return panel;
    }

    /// <summary>How far below its place the grid starts its first-time rise, in canvas units, and how long the rise takes.</summary>
    public const float IntroRise = 120f, IntroRiseSeconds = 0.5f;

    /// <summary>
    /// The panel's first-time intro: the grid rises into place to the panel's open sound, and an
    /// event at the clip's end switches the animator off, leaving the grid where it belongs.
    /// </summary>
    static void Intro(SceneObject panel, SceneObject grid)
    {
        var rest = grid.transform.localPosition;
        var clip = new AnimationClip("LevelPanelIntro")
            .Position(grid.name, 0f, rest - new Vector3(0f, IntroRise, 0f))
            .Position(grid.name, IntroRiseSeconds, rest)
            .Position(grid.name, IntroRiseSeconds + 0.1f, rest)
            .AddEvent(0.01f, nameof(soundsevents.playsound))
            .AddEvent(IntroRiseSeconds + 0.05f, nameof(events_off.Call_event));
        var controller = new AnimatorController("LevelPanel Intro");
        var layer = controller.AddLayer("Base");
        layer.AddState("Intro", clip).loop = false;
        layer.defaultState = "Intro";
        panel.AddComponent<Animator>().controller = controller;
        panel.AddComponent<events_off>();
        var sound = panel.AddComponent<AudioSource>();
        sound.clip = GameSounds.Clip(UiSound.Open);
        sound.playOnAwake = false;
        sound.spatialBlend = 0f;
        sound.bus = SoundBus.UI;
        panel.AddComponent<soundsevents>().playsound_bg = sound;
    }

    /// <summary>The level last chosen or reached, never past the open ones nor the mode's last.</summary>
    public static int CurrentLevel(int mode, int last) =>
        Math.Clamp(Math.Min(Prefs.GetInt(PrefKeys.CurrentIndexOf(mode)), Progress.current.LevelsUnlocked(mode)), 0, last);

    static void Level(SceneObject grid, LvlSelect lvl, int index, Vector2 position, float size)
    {
        int level = index;
        var button = MenuUi.Button(grid, "Level" + (index + 1).ToString(CultureInfo.InvariantCulture), "", MenuUi.TopLeft, position, new Vector2(size, size),
            () => lvl.SelectLevel(level));
        var root = button.gameObject;
        // The lock is the first child: the panel's refresh hides it on open levels.
        MenuParts.Lock(root, "Lock", MenuUi.Centre, new Vector2(0f, -size * 0.24f), size * 0.26f);
        MenuUi.Label(root, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), size > 160f ? MenuStyle.CoinSize : MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, size * 0.12f),
            new Vector2(size, size * 0.4f));
        var flare = MenuUi.Panel(root, "Flare", MenuUi.Centre, Vector2.Zero, new Vector2(size + 16f, size + 16f), Color.clear, 18f);
        flare.outlineWidth = 6f;
        flare.outlineColor = MenuStyle.Accent;
        flare.raycastTarget = false;
        MenuUi.Label(flare.gameObject, "Current", "CURRENT", MenuStyle.CaptionSize, MenuUi.BottomCentre, new Vector2(0f, 16f), new Vector2(size, size * 0.18f),
            TextAnchor.MiddleCenter, MenuStyle.Accent);
        flare.gameObject.SetActive(false);
        lvl.Flare.Add(flare.gameObject);

        var badge = MenuUi.Button(root, "WatchAd", "VIDEO", MenuUi.TopRight, new Vector2(8f, 8f), new Vector2(size * 0.62f, size * 0.24f), lvl.OnWatchVideo,
            accent: true, fontSize: MenuStyle.CaptionSize);
        badge.gameObject.SetActive(false);
        lvl.watchAd.Add(badge.gameObject);
        // Authored open: the panel's refresh closes every level past the frontier.
        lvl.Levels.Add(root);
    }

    static void Legend(SceneObject panel)
    {
        var legend = new SceneObject("Legend", panel.transform);
        legend.AddComponent<RectTransform>().Place(MenuUi.BottomCentre, new Vector2(0f, 40f), new Vector2(1400f, 64f));
        Swatch(legend, -520f, MenuStyle.PanelRaised, "Open");
        Swatch(legend, -260f, MenuStyle.Locked, "Locked");
        var current = Swatch(legend, 0f, Color.clear, "Current");
        current.outlineWidth = 4f;
        current.outlineColor = MenuStyle.Accent;
        MenuUi.Label(legend, "Hint", "Pick a level, then choose your gun", MenuStyle.SmallSize, MenuUi.Centre, new Vector2(440f, 0f), new Vector2(560f, 48f),
            TextAnchor.MiddleRight, MenuStyle.TextMuted);
    }

    static Image Swatch(SceneObject legend, float x, Color color, string caption)
    {
        var swatch = MenuUi.Shape(legend, caption + "Swatch", ImageShape.RoundedRectangle, MenuUi.Centre, new Vector2(x - 72f, 0f), new Vector2(40f, 40f), color);
        // The caption starts a clear gap to the right of the swatch and of its outline.
        MenuUi.Label(legend, caption + "Label", caption, MenuStyle.SmallSize, MenuUi.Centre, new Vector2(x + 40f, 0f), new Vector2(144f, 48f), TextAnchor.MiddleLeft);
        return swatch;
    }
}
