namespace Quarry.Engine.Controls;

/// <summary>
/// Where input comes from: the desktop window, or a script in tests. Once a frame, during input
/// sampling, the source reports everything that happened since the last poll, in order, so a
/// press and release between two frames both arrive.
/// </summary>
public interface IInputSource
{
    void Poll(InputSink sink);
}
