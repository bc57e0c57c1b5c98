namespace Quarry.Engine.UI;

/// <summary>Clamped: the content never leaves the viewport's bounds. Unrestricted: it may go anywhere.</summary>
public enum MovementType { Clamped, Unrestricted }
