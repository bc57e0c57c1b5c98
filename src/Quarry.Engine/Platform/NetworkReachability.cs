/*
 * Tells apart no network, a carrier data link and a local-area link.
 */
namespace Quarry.Engine.Platform;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
