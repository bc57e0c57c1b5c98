using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>Marks a flashlight model.</summary>
public sealed class SpotLight : Component
{
}
