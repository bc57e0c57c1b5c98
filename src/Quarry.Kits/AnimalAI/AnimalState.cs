namespace Quarry.Kits.AnimalAI;

/// <summary>What an animal is doing. Idle, grazing and walking are the calm wander; the rest are alarm, combat and death.</summary>
public enum AnimalState : byte
{
    Idle,
    Grazing,
    Walking,
    Fleeing,
    Chasing,
    Attacking,
    HitReaction,
    Dead,
}
