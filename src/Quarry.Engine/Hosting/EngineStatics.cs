namespace Quarry.Engine.Hosting;

/// <summary>The engine's registries that belong to no system, back to a fresh start on every reset.</summary>
public sealed class EngineStatics : EngineSystem
{
    public static readonly EngineStatics instance = new();

    EngineStatics() { }

    public override void Reset()
    {
        RenderRegistry.Reset();
        RenderSettings.Reset();
        Application.Reset();
        Quality.level = 2;
    }
}
