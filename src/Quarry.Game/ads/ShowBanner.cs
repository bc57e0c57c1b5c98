using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>A banner placement that does nothing when its panel hides (the small banner stays where it is).</summary>
public sealed class ShowBanner : Behaviour
{
    protected override void Disabled() { }
}
