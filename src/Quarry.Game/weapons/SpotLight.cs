using Quarry.Engine;

namespace Quarry.Game;

/// <summary>Marks a flashlight model.</summary>
public sealed class SpotLight : Component
{
}
