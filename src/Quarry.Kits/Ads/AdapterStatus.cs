/*
 * Pairs an adapter's readiness with a text describing it, immutably.
 */
namespace Quarry.Kits.Ads;

public sealed record AdapterStatus(AdapterState initializationState, string description);
