using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>One of our own creatives: a mode or a gun of the game, with a headline, a line and a colour.</summary>
public sealed record HouseAd(string headline, string line, Color tint);
