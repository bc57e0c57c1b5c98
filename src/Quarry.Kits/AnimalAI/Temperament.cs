namespace Quarry.Kits.AnimalAI;

/// <summary>How an alarmed animal answers: prey runs away, predators come for the player.</summary>
public enum Temperament : byte
{
    Prey,
    Predator,
}
