using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders.Selection;

/// <summary>
/// The mode list's own row of buttons and the dialogs behind them: rate and more games (each in
/// front of its page), privacy, exit with its confirmation, and the coin video with the banner
/// that says the coins came. The hunting-grounds button in the middle of the row is the play button.
/// </summary>
public static class MainPanelButtons
{
    static readonly Vector2 RowSize = new(300f, 88f);
    const float RowY = 80f;

    /// <summary>Where the coin video's button rests, left of the coin badge.</summary>
    public const float CoinVideoX = -464f;

    public static void Build(SceneObject canvas, SceneObject modeList, MenuHandler handler, SceneObject playButton)
    {
        handler.Playbtn = playButton;
        handler.RateBtn = RowButton(modeList, "RateButton", "Rate", -718f, handler.OnRateButtonClicked);
        handler.Morebtn = RowButton(modeList, "MoreButton", "More games", -394f, handler.OnMoreButtonClicked);
        handler.PrivacyBtn = RowButton(modeList, "PrivacyButton", "Privacy", 394f, handler.OnClickPrivacy);
        handler.ExitBtn = RowButton(modeList, "ExitButton", "Exit", 718f, handler.OnExit);

        handler.ratePanel = LinkPanel.Build(canvas, "RatePanel", "Rate Quarry", "Enjoying the hunt? The game's page takes ratings:", MenuGo.StorePage);
        handler.morePanel = LinkPanel.Build(canvas, "MorePanel", "More games", "More games from the same makers are listed on:", MenuGo.MorePage);
        handler.rateLink = MenuGo.StorePage;
        handler.moreLink = MenuGo.MorePage;
        handler.privacyLink = Kelo_Splash.DefaultPrivacyLink;

        var exit = MenuParts.Dialog(canvas, "ExitPanel", "Leave Quarry?", "Your coins, guns and levels are saved.", new Vector2(800f, 440f), out var exitBox);
        MenuUi.Button(exitBox, "Yes", "Quit", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f), handler.OnClickYes);
        MenuUi.Button(exitBox, "No", "Keep hunting", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f), handler.OnClickNo, accent: true);
        handler.ExitPanel = exit;

        var privacy = MenuParts.Dialog(canvas, "PrivacySubPanel", "Privacy",
            "Your coins, guns, levels and settings are kept in a file on this computer. The privacy policy is at:\n" + Kelo_Splash.DefaultPrivacyLink,
            new Vector2(1040f, 440f), out var privacyBox);
        MenuUi.Button(privacyBox, "OpenPolicy", "Open in browser", MenuUi.BottomCentre, new Vector2(-196f, 48f), new Vector2(360f, 96f), handler.OnPrivcyButtonClicked);
        MenuUi.Button(privacyBox, "Cross", "Close", MenuUi.BottomCentre, new Vector2(196f, 48f), new Vector2(360f, 96f), handler.OnClickCross, accent: true);
        handler.PrivacySubPanel = privacy;

        // Left of the coin badge, where the balance it raises is read; it slides out from under the
        // badge each time the list shows.
        var coinVideo = MenuUi.Button(modeList, "CoinVideo", "Video: +200 coins", MenuUi.TopRight, new Vector2(Tweening.RestingWorldX, -32f), new Vector2(400f, 96f), () =>
        {
            handler.OnWatchVideoCoins();
            NoVideo.Show();
        }).gameObject;
        var badge = modeList.transform.Find("CoinBadge");
        if (badge != null) coinVideo.transform.SetSiblingIndex(badge.GetSiblingIndex());
        var slide = modeList.AddComponent<Tweening>();
        slide.Buttons.Add(coinVideo);
        slide.x = CoinVideoX;
        slide.waitValue = 0.3f;
        handler.Rewarded_coins = CoinBanner(modeList);
    }

    /// <summary>The layers of this row for the keyboard: what Esc closes, topmost first.</summary>
    public static IEnumerable<MenuLayer> Layers(MenuHandler handler)
    {
        yield return new MenuLayer(handler.ExitPanel!, handler.OnClickNo);
        yield return new MenuLayer(handler.PrivacySubPanel!, handler.OnClickCross);
        yield return new MenuLayer(handler.ratePanel!, () => handler.ratePanel!.SetActive(false));
        yield return new MenuLayer(handler.morePanel!, () => handler.morePanel!.SetActive(false));
    }

    static SceneObject RowButton(SceneObject parent, string name, string caption, float x, Action click) =>
        MenuUi.Button(parent, name, caption, MenuUi.BottomCentre, new Vector2(x, RowY), RowSize, click).gameObject;

    /// <summary>The banner under the badge that tells the coins were received; the controller hides it again.</summary>
    static SceneObject CoinBanner(SceneObject modeList)
    {
        var banner = MenuUi.Panel(modeList, "Rewarded_coins", MenuUi.TopRight, new Vector2(-32f, -132f), new Vector2(832f, 60f), MenuStyle.AccentDark, 12f);
        banner.raycastTarget = false;
        banner.outlineColor = MenuStyle.Accent;
        Icons.Coin(banner.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(16f, 0f), 40f);
        MenuUi.Label(banner.gameObject, "Text", $"{MenuHandler.CoinsReward} coins received!", MenuStyle.BodySize, MenuUi.Centre, new Vector2(32f, 0f),
            new Vector2(700f, 56f), TextAnchor.MiddleCenter, MenuStyle.Text);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }
}
