namespace Quarry.Game.Hunt;

public sealed partial class HandlerUi
{
    public const string HeadShotText = KillPayment.HeadShotText;
    public const string BodyShotText = KillPayment.BodyShotText;
    public const string HeartShotText = KillPayment.HeartShotText;

    /// <summary>The coin payments and their banners.</summary>
    public KillPayment payment { get; }

    public void AlphaScore() => payment.AlphaScore();

    /// <summary>The payment for a kill: $250 on the head, $150 on the body.</summary>
    public void PayKill(bool body) => payment.PayKill(body);

    /// <summary>The bullet camera's zone bonus; head is tested first, then heart, then body. False when the tag is no zone.</summary>
    public bool PayZoneBonus(string zoneTag) => payment.PayZoneBonus(zoneTag);

    public void HeadShotScore() => payment.HeadShotScore();

    public void BodyShotScore() => payment.BodyShotScore();
}
