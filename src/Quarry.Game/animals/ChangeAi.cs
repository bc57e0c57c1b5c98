using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Animals;

/// <summary>
/// A passive animal that turns into its aggressive version, for good, the first time the
/// player comes within <see cref="max_followdistance"/>.
/// </summary>
public sealed class ChangeAi : Behaviour
{
    public float max_followdistance = 25f;
    public Template? AggrasiveModel;
    public NavAgent? navAgent;
    public WildAnimal? animalAI;
    public Transform? Target;
    public float distance;

    /// <summary>The aggressive animal that took this one's place.</summary>
    public SceneObject? replacement { get; private set; }

    protected override void Started()
    {
        navAgent = GetComponent<NavAgent>();
        animalAI = GetComponent<WildAnimal>();
        Target = SceneObject.FindWithTag(WildAnimal.PlayerTag)?.transform;
    }

    protected override void Frame()
    {
        // The player object can be replaced mid-hunt; a missing one means nobody to turn on.
        if (Target == null || Target.gameObject.isDestroyed) Target = SceneObject.FindWithTag(WildAnimal.PlayerTag)?.transform;
        if (Target == null || replacement != null) return;
        distance = System.Numerics.Vector3.Distance(transform.position, Target.position);
        if (distance >= max_followdistance) return;
        if (navAgent != null) navAgent.enabled = true;
        InstiateAggrasiveAnimal();
    }

    public void InstiateAggrasiveAnimal()
    {
        if (AggrasiveModel == null || replacement != null) return;
        replacement = AggrasiveModel.Instantiate(transform.position, transform.rotation);
        // The aggressive animal walks the same ground and keeps the same home.
        var mind = replacement.GetComponent<WildAnimal>();
        if (mind != null && animalAI != null)
        {
            mind.groundHeight = animalAI.groundHeight;
            mind.SetHome(animalAI.home);
        }
        SceneObject.Destroy(gameObject);
    }
}
