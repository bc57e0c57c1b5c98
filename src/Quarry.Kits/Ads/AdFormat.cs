/*
 * Tells ad kinds apart where countdown, reward and payment depend on them.
 */
namespace Quarry.Kits.Ads;

public enum AdFormat { Banner, MediumRectangle, Interstitial, Rewarded, AppOpen }
