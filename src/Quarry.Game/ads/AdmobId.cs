namespace Quarry.Game.Ads;

/// <summary>One set of ad unit ids (and the application id, which nothing reads), from the ad settings file.</summary>
public sealed record AdmobId
{
    public string ADMOB_APP_ID { get; init; } = "";
    public string ADMOB_BANNER_AD_ID { get; init; } = "";
    public string ADMOB_MEDIUMBANNER_AD_ID { get; init; } = "";
    public string ADMOB_INTERTITIAL_AD_ID { get; init; } = "";
    public string ADMOB_REWARDED_AD_ID { get; init; } = "";
    public string ADMOB_AppOpen_AD_ID { get; init; } = "";
}
