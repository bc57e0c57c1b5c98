/*
 * Names three screen orientations; Portrait is zero, hence the default value.
 */
namespace Quarry.Kits.Ads;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight }
