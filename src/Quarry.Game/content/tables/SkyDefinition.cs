using Quarry.Engine;

namespace Quarry.Game.Content.Tables;

/// <summary>A gradient sky: zenith and horizon colours and exposure.</summary>
public sealed record SkyDefinition(int index, string name, Color zenith, Color horizon, float exposure);
