namespace Quarry.Kits.Ads;

/// <summary>The reward a rewarded video reports when it has been watched to the end.</summary>
public readonly record struct Reward(string type, double amount);
