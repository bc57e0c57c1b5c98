using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>The ad layer's way to the debug log.</summary>
public static class Logging
{
    public static void Log(string message) => Quarry.Engine.Core.Log.Info(message);
}
