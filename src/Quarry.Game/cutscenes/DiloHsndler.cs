using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>A dinosaur that, four seconds after it appears, sets off once toward where the player stands.</summary>
public sealed class DiloHsndler : Behaviour
{
    public const float Delay = 4f;

    public SceneObject? player;

    protected override void Started()
    {
        player = SceneObject.FindWithTag("Player");
        StartRoutine(WalkToPlayer());
    }

    protected override void Disabled() => StopAllRoutines();

    IEnumerable<Wait> WalkToPlayer()
    {
        yield return Wait.Seconds(Delay);
        var agent = GetComponent<NavAgent>();
        if (agent != null && player != null) agent.SetDestination(player.transform.position);
    }
}
