using System.Globalization;
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders.Selection;

/// <summary>The mode list: six cards, modes 1 to 5 behind a lock until their video is watched.</summary>
public static class ModeCards
{
    static readonly Vector2 CardSize = new(520f, 336f);
    static readonly Vector2 ChipSize = new(152f, 60f);
    const float Gap = 32f;

    public static SceneObject Build(SceneObject canvas, ModeSelection selection, EnvSelect env, IReadOnlyList<ModeDefinition> modes)
    {
        var list = MenuUi.Layer(canvas, "ModeSelectionPanel");
        MenuParts.TitleBar(list, "Choose a hunt", selection.OnBackBtnClick);
        var offer = MenuParts.Dialog(canvas, "WatchVideoPanel", "Unlock this mode", "Watch a short video to unlock the mode for good.", new Vector2(900f, 480f), out var box);
        MenuUi.Button(box, "Watch", "Watch video", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f),
            () => { selection.OnWatchVideoBtn(); NoVideo.Show(); }, accent: true);
        MenuUi.Button(box, "NotNow", "Not now", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f), selection.OnWatchVideoBack);
        selection.WatchVideoPanel = offer;
        var heading = box.transform.Find("Heading")!.gameObject.GetComponent<Text>()!;
        var cash = MenuParts.CoinBadge(list);
        cash.text = Progress.current.coinsLabel;
        for (int i = 0; i < modes.Count; i++)
        {
            int column = i % 3, row = i / 3;
            var position = new Vector2((column - 1) * (CardSize.X + Gap), -8f + (0.5f - row) * (CardSize.Y + Gap));
            Card(list, selection, modes[i], position, heading);
        }
        // The grounds' pictures too, so they are ready before their panel is opened.
        MenuPictures.Default.RequestAll();
        MenuUi.Button(list, "HuntingGrounds", "Hunting grounds", MenuUi.BottomCentre, new Vector2(0f, 80f), new Vector2(440f, 88f), () =>
        {
            ClickSound.Play();
            env.ModesStatus();
            GroundsPanel.HighlightChip(env, EnvSelect.Curr_Mode);
        });

        return list;
    }

    static void Card(SceneObject list, ModeSelection selection, ModeDefinition mode, Vector2 position, Text offerHeading)
    {
        int index = mode.index;
        var card = MenuUi.Button(list, "Mode" + index, "", MenuUi.Centre, position, CardSize, () => selection.OnModeSelectBtn(index));
        var root = card.gameObject;
        // The mode's quarry on its ground fills the card, inside its outline; the captions sit on the picture's sky.
        MenuPictures.Show(root, MenuPictures.Default.Mode(index), inset: 2f);
        MenuUi.Label(root, "Name", mode.name, MenuStyle.LeadSize, new Vector2(0f, 0.5f), new Vector2(40f, 80f), new Vector2(304f, 64f), TextAnchor.MiddleLeft);
        MenuUi.Label(root, "Levels", $"{mode.levelCount} levels", MenuStyle.SmallSize, new Vector2(0f, 0.5f), new Vector2(40f, 24f), new Vector2(304f, 40f),
            TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        // An open mode says so in the accent at the top right, where a locked one shows its padlock.
        var play = MenuUi.Panel(root, "PlayChip", MenuUi.TopRight, new Vector2(-24f, -24f), ChipSize, MenuStyle.Accent, 12f);
        play.raycastTarget = false;
        MenuUi.Label(play.gameObject, "Play", "PLAY", MenuStyle.SmallSize, MenuUi.Centre, Vector2.Zero, ChipSize, TextAnchor.MiddleCenter, MenuStyle.TextOnAccent);
        int open = Math.Min(Progress.current.LevelsUnlocked(index) + 1, mode.levelCount);
        MenuUi.Bar(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(CardSize.X - 80f, 16f), MenuStyle.Accent,
            mode.levelCount == 0 ? 0f : (float)open / mode.levelCount);
        MenuUi.Label(root, "Open", $"Level {open} of {mode.levelCount} open", MenuStyle.SmallSize, new Vector2(0.5f, 0f), new Vector2(0f, 64f),
            new Vector2(CardSize.X - 80f, 40f), TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        selection.modeBtn.Add(card);

        // The lock keeps the mode's name readable: a dim veil, a padlock on the icon and the offer where the progress goes.
        var lockOverlay = MenuUi.Button(root, "Lock", "", MenuUi.Centre, Vector2.Zero, CardSize, () =>
        {
            offerHeading.text = "Unlock " + mode.name;
            selection.OnWatchVideo(index);
        });
        var veil = (Image)lockOverlay.targetGraphic!;
        veil.color = new Color(0.03f, 0.04f, 0.05f, 0.55f);
        veil.outlineWidth = 0f;
        // In the play chip's place, right of the name however long the name is.
        var lockChip = MenuUi.Panel(lockOverlay.gameObject, "LockChip", MenuUi.TopRight, new Vector2(-24f, -24f), ChipSize, MenuStyle.PanelRaised, 12f);
        lockChip.raycastTarget = false;
        MenuParts.Lock(lockOverlay.gameObject, "Padlock", MenuUi.TopRight, new Vector2(-24f - (ChipSize.X - 48f) / 2f, -32f), 48f);
        var offer = MenuUi.Panel(lockOverlay.gameObject, "Offer", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(CardSize.X - 48f, 80f), MenuStyle.AccentDark, 12f);
        offer.raycastTarget = false;
        offer.outlineColor = MenuStyle.Accent;
        MenuUi.Label(offer.gameObject, "Hint", "Locked: watch a video to unlock", MenuStyle.SmallSize, MenuUi.Centre, Vector2.Zero,
            new Vector2(CardSize.X - 80f, 64f), TextAnchor.MiddleCenter, MenuStyle.Text);
        selection.lockPng.Add(lockOverlay.gameObject);
        // Mode 0 has no lock; the others open by their unlock key, checked when the list starts.
        bool locked = index > 0;
        lockOverlay.gameObject.SetActive(locked);
        card.interactable = !locked;
    }
}
