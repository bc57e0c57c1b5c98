using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The kill card on the hunter's screen: species, zone, distance, flight time and coins, for a few
/// seconds after each kill (real seconds, so a slowed clock does not keep it up).
/// </summary>
public sealed class KillCardView : Behaviour
{
    public const float ShowSeconds = 3.5f;
    public const int SortingOrder = 6;

    public static KillCardView? instance
    {
        get => GameSession.current.Instance<KillCardView>();
        set => GameSession.current.SetInstance(value);
    }
    public static KillCard? last
    {
        get => HuntSession.current.Part<LastCard>().card;
        private set => HuntSession.current.Part<LastCard>().card = value;
    }

    sealed class LastCard { public KillCard? card; }

    public SceneObject? card;
    public Text? title, detail, paid;
    float hideAt;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Frame()
    {
        if (card != null && card.activeSelf && Time.unscaledTime >= hideAt) card.SetActive(false);
    }

    /// <summary>Puts up the card for this kill, building the view on the first kill of the scene.</summary>
    public static void Show(KillCard kill)
    {
        last = kill;
        HuntRecords.Count(kill);
        HandlerUi.instance?.tally.Count(kill);
        var view = instance ?? Build();
        view.title!.text = kill.Title;
        view.detail!.text = kill.Detail;
        view.paid!.text = kill.Paid;
        view.card!.SetActive(true);
        view.hideAt = Time.unscaledTime + ShowSeconds;
    }

    static KillCardView Build()
    {
        var canvasObject = new SceneObject("KillCardCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var view = canvasObject.AddComponent<KillCardView>();
        var card = HudBuilder.Panel("KillCard", canvasObject.transform, HudBuilder.Right, new Vector2(-250f, 60f), new Vector2(440f, 180f), HudBuilder.DeepPanelColor);
        view.card = card;
        view.title = HudBuilder.Label("KillSpecies", card.transform, HudBuilder.Top, new Vector2(0f, -32f), new Vector2(420f, 48f), "", 38, HudBuilder.Accent);
        view.detail = HudBuilder.Label("KillDetail", card.transform, HudBuilder.Center, new Vector2(0f, 0f), new Vector2(420f, 44f), "", MenuStyle.BodySize, HudBuilder.TextColor);
        view.paid = HudBuilder.Label("KillPaid", card.transform, HudBuilder.Bottom, new Vector2(0f, 32f), new Vector2(420f, 48f), "", MenuStyle.BodySize, HudBuilder.TextColor);
        return view;
    }
}
