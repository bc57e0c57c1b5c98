namespace Quarry.Game.Hunt;

public sealed partial class HandlerUi
{
    /// <summary>The coin payments and their banners.</summary>
    public KillPayment payment { get; }

    public void AlphaScore() => payment.AlphaScore();

    public void PayKill(bool body) => payment.PayKill(body);

    public bool PayZoneBonus(string zoneTag) => payment.PayZoneBonus(zoneTag);
    public void HeadShotScore() => payment.HeadShotScore();
    public void BodyShotScore() => payment.BodyShotScore();

    /// <summary>This hunt's kills as the kill cards reported them.</summary>
    public readonly HuntTally tally = new();

    public LevelSummaryView? summaryView;

    /// <summary>The won level's figures, once it is won.</summary>
    public LevelSummary? summary { get; private set; }

    /// <summary>The figures of the hunt just won, onto the summary card and into the records.</summary>
    public void ShowSummary()
    {
        summary = tally.Summary();
        summaryView?.Show(summary);
        HuntRecords.CountLevel(summary);
    }
}
