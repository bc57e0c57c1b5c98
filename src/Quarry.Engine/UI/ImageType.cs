/*
 * Offers two modes for an image; Simple is the default, being zero.
 */
namespace Quarry.Engine.UI;

public enum ImageType { Simple, Filled }
