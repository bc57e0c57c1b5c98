namespace Quarry.Engine.Animating;

/// <summary>Game time, or real time so the animator runs on while the game is paused or slowed.</summary>
public enum AnimatorUpdateMode : byte { Normal, UnscaledTime }
