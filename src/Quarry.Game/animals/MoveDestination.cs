using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>Sends the navigation agent on its object to <see cref="goal"/> when it starts.</summary>
public sealed class MoveDestination : Behaviour
{
    public Transform? goal;

    protected override void Started() => Go();

    /// <summary>Sends the agent to the goal as it stands now (a route moves the goal on).</summary>
    public void Go()
    {
        var agent = GetComponent<NavAgent>();
        if (agent != null && goal != null) agent.destination = goal.position;
    }
}
