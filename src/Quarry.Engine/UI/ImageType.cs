namespace Quarry.Engine;

public enum ImageType { Simple, Filled }
