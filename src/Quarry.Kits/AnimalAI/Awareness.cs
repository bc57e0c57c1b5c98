namespace Quarry.Kits.AnimalAI;

/// <summary>What an animal makes of the hunter: nothing yet, something it stares at, or a threat it answers.</summary>
public enum Awareness : byte
{
    Calm,
    Suspicious,
    Alerted,
}
