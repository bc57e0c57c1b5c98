namespace Quarry.Engine.Storage;

/// <summary>Writes the preference store out when it is due, and once more when the application quits.</summary>
public sealed class StorageSystem : EngineSystem
{
    public static readonly StorageSystem instance = new();

    StorageSystem() { }

    public override void EndOfFrame() => Prefs.Tick();

    public override void Quitting() => Prefs.Flush();
}
