namespace Quarry.Kits.Ads;

/// <summary>Why a load or a show failed: one of the network's codes and a sentence.</summary>
public sealed record AdError(int code, string message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AlreadyShown = 4;
    public const int Expired = 5;

    public override string ToString() => $"{message} (code {code})";
}
