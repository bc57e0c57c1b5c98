using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>A predator that walks, once, to the animal tagged "Deer" a second after it starts.</summary>
public sealed class Navmeshhandler : Behaviour
{
    public const string BaitTag = "Deer";

    public SceneObject? animalHunt;

    NavAgent? agent;

    protected override void Started()
    {
        agent = GetComponent<NavAgent>();
        if (agent != null) agent.enabled = true;
        animalHunt = SceneObject.FindWithTag(BaitTag);
        StartRoutine(DiloEnabler());
    }

    public IEnumerable<Wait> DiloEnabler()
    {
        yield return Wait.Seconds(1f);
        // No bait in the scene: the predator keeps to its own ways.
        if (agent != null && animalHunt != null && !animalHunt.isDestroyed) agent.destination = animalHunt.transform.position;
    }
}
