/*
 * Says whether an ad network adapter can be used yet.
 */
namespace Quarry.Kits.Ads;

public enum AdapterState { NotReady, Ready }
