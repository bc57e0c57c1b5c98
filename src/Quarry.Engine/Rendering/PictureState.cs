namespace Quarry.Engine.Rendering;

/// <summary>Where a picture of a view stands: still to be drawn, drawn (or read back from disk), or given up on.</summary>
public enum PictureState : byte { Waiting, Ready, Failed }
