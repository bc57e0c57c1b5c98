namespace Quarry.Game.Widgets;

/// <summary>A panel that may take the frame's key presses for itself (a key being rebound), so the hunt's keys hold off.</summary>
public interface IKeyCapture
{
    bool isCapturing { get; }
}
