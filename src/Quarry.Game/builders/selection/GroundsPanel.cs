/*
 * Assembles the panel where a player picks a mode and a hunting ground, and wires it to the
 * EnvSelect component. Build creates the widgets and stores in env those that must be shown,
 * hidden or recoloured later; the click handlers then call back into env. Chips and overlays are
 * added to env's lists in index order, and PickMode and HighlightChip find a chip by its mode
 * number in that list. The panel, the continue button and the notice start hidden.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders.Selection;

/// <summary>
/// The hunting grounds panel: the mode chips, the three grounds behind their video locks, and
/// a continue button that opens the chosen mode's level grid.
/// </summary>
public static class GroundsPanel
{
    /// <summary>
    /// The order carries meaning: the position picks the picture, and position + 1 is the entry
    /// number that decides the lock and is passed to DummyMode. Moving a row changes which ground
    /// is open from the start.
    /// </summary>
    static readonly (string name, Color sky, Color ground)[] grounds =
    {
        ("Forest", new Color(0.36f, 0.52f, 0.40f), new Color(0.20f, 0.32f, 0.16f)),
        ("Snow", new Color(0.74f, 0.82f, 0.90f), new Color(0.90f, 0.93f, 0.96f)),
        ("Desert", new Color(0.90f, 0.70f, 0.44f), new Color(0.76f, 0.54f, 0.30f)),
    };

    public static SceneObject Build(SceneObject canvas, EnvSelect env, SceneObject modeList, IReadOnlyList<ModeDefinition> modes)
    {
        var panel = MenuUi.Layer(canvas, "EnvirponmentPanel", active: false);
        MenuUi.Veil(panel, "Veil", new Color(0.03f, 0.04f, 0.05f, 1f));
        MenuParts.TitleBar(panel, "Hunting grounds", () => { ClickSound.Play(); panel.SetActive(false); });
        env.EnvirponmentPanel = panel;

        MenuUi.Label(panel, "ModesCaption", "Mode", MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(-760f, -176f), new Vector2(200f, 64f), TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        for (int i = 0; i < modes.Count; i++)
        {
            // A copy for each pass, because the lambda would otherwise share the loop variable and
            // every chip would pick modes.Count. The position in the list serves as the mode
            // number, so modes must be in mode order.
            int mode = i;
            // Chips are 184 wide at a pitch of 200, which leaves 16 units between them: the first
            // is at -500, the second at -300.
            var chip = MenuUi.Button(panel, "ModeChip" + i, modes[i].name, MenuUi.TopCentre, new Vector2(-500f + i * 200f, -176f), new Vector2(184f, 72f),
                () => PickMode(env, mode), fontSize: MenuStyle.CaptionSize);
            env.Modes_buttons.Add(chip.gameObject);
        }

        for (int i = 0; i < grounds.Length; i++)
        {
            int entry = i + 1;
            var (name, sky, ground) = grounds[i];
            // Cards are centred at -560, 0 and 560; at 520 wide they stand 40 units apart.
            var position = new Vector2((i - 1) * 560f, -40f);
            // The argument is true for Snow alone (entry 2); Forest and Desert both pass false.
            var card = MenuUi.Button(panel, name, "", MenuUi.Centre, position, new Vector2(520f, 400f), () => env.Environmen_Sel(entry == 2));
            var view = MenuUi.Panel(card.gameObject, "Sky", MenuUi.TopCentre, new Vector2(0f, -24f), new Vector2(472f, 240f), sky, 12f);
            view.raycastTarget = false;
            MenuUi.Panel(view.gameObject, "Ground", MenuUi.BottomCentre, Vector2.Zero, new Vector2(472f, 96f), ground, 12f).raycastTarget = false;
            // The ground as the game draws it covers the plain colours once its picture is ready.
            MenuPictures.Show(view.gameObject, MenuPictures.Default.Ground(i));
            MenuUi.Label(card.gameObject, "Name", name, MenuStyle.HeadingSize, MenuUi.BottomCentre, new Vector2(0f, 40f), new Vector2(472f, 80f));

            // The overlay is as large as the card, so while active it takes the tap in the card's
            // place and leads to the video offer. RewardPanel is read at the click, not now: it is
            // assigned only further down.
            var overlay = MenuUi.Button(card.gameObject, "DummyLvlVideo" + entry, "", MenuUi.Centre, Vector2.Zero, new Vector2(520f, 400f),
                () => { ClickSound.Play(); env.DummyMode(entry); env.RewardPanel?.SetActive(true); });
            ((Image)overlay.targetGraphic!).color = new Color(0.03f, 0.04f, 0.05f, 0.74f);
            MenuParts.Lock(overlay.gameObject, "Padlock", MenuUi.Centre, new Vector2(0f, 32f), 80f);
            MenuUi.Label(overlay.gameObject, "Hint", "Watch a video to unlock", MenuStyle.SmallSize, MenuUi.Centre, new Vector2(0f, -56f), new Vector2(472f, 48f));
            // The forest is open from the start; snow and desert open by video.
            overlay.gameObject.SetActive(entry != 1);
            // The forest's hidden overlay is added as well, which keeps the list index equal to
            // entry - 1.
            env.DummyLvlVideo.Add(overlay.gameObject);
        }

        // Both this panel and the mode list are closed before env.waitted goes on, so neither
        // stays on top of what follows.
        var select = MenuUi.Button(panel, "SelectButton", "Continue", MenuUi.BottomCentre, new Vector2(0f, 48f), new Vector2(400f, 96f), () =>
        {
            ClickSound.Play();
            panel.SetActive(false);
            modeList.SetActive(false);
            env.waitted();
        }, accent: true);
        // Hidden until other code shows it through env.selectButton, so the player cannot continue
        // straight after the panel opens.
        select.gameObject.SetActive(false);
        env.selectButton = select.gameObject;

        var note = MenuUi.Panel(panel, "Notification_Panel", MenuUi.BottomCentre, new Vector2(0f, 176f), new Vector2(820f, 88f), MenuStyle.PanelRaised);
        note.raycastTarget = false;
        MenuUi.Label(note.gameObject, "Text", "This mode is locked: unlock it from the mode list.", MenuStyle.BodySize, MenuUi.Centre, Vector2.Zero, new Vector2(780f, 72f));
        note.gameObject.SetActive(false);
        env.Notification_Panel = note.gameObject;

        // The dialog hangs from the canvas, not from this panel, so the panel's own active state
        // does not hide it.
        var offer = MenuParts.Dialog(canvas, "RewardPanel", "Unlock this ground", "Watch a short video to unlock this hunting ground.", new Vector2(900f, 480f), out var box);
        MenuUi.Button(box, "Watch", "Watch video", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f),
            () => { env.WatchRewardVideo(); NoVideo.Show(); }, accent: true);
        MenuUi.Button(box, "NotNow", "Not now", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f), env.CloseRewardPanel);
        env.RewardPanel = offer;
        return panel;
    }

    /// <summary>A mode chip: open modes are picked and grow a little; locked ones say so.</summary>
    static void PickMode(EnvSelect env, int mode)
    {
        // A locked mode ends here: neither env's selection nor the stored mode changes, and no
        // chip is highlighted.
        if (!Progress.current.IsModeOpen(mode))
        {
            env.Lock_mode();
            return;
        }
        env.Selected_Mode(mode);
        // The hunt takes its mode from the store, so a pick here must reach it as a pick on the mode list does.
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        // The bounds check covers a mode that has no chip in the list; such a mode is still
        // selected and stored.
        if (mode < env.Modes_buttons.Count) env.Modes_buttons[mode].transform.localScale = new Vector3(1.12f, 1.12f, 1f);
        HighlightChip(env, mode);
    }

    /// <summary>The chip of the current mode in the accent colour.</summary>
    public static void HighlightChip(EnvSelect env, int mode)
    {
        // Every chip is repainted, not just the new one, so the previous choice loses its accent
        // without being remembered. A mode outside the list leaves no chip accented.
        for (int i = 0; i < env.Modes_buttons.Count; i++)
        {
            bool on = i == mode;
            // Background and caption change together to keep the text readable on either colour; a
            // chip lacking one of the components is skipped for that part.
            if (env.Modes_buttons[i].GetComponent<Image>() is { } image) image.color = on ? MenuStyle.Accent : MenuStyle.PanelRaised;
            if (env.Modes_buttons[i].GetComponentInChildren<Text>() is { } caption) caption.color = on ? MenuStyle.TextOnAccent : MenuStyle.Text;
        }
    }
}
