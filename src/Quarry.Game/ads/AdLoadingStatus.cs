/*
 * Tells how far loading an ad has got.
 */
namespace Quarry.Game.Ads;

/// <summary>
/// An unset field reads as NotLoaded, the zero value.
/// </summary>
public enum AdLoadingStatus { NotLoaded = 0, Loading = 1, Loaded = 2, NoInventory = 3 }
