namespace Quarry.Kits.Ads;

/// <summary>One ad request; the network asks for nothing in it, but every load takes a fresh one.</summary>
public sealed class AdRequest { }
