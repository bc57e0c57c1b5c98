namespace Quarry.Kits.Ads;

/// <summary>What an impression earned: a currency and a value in millionths of it.</summary>
public readonly record struct AdValue(string currencyCode, long value);
