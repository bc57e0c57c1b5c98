using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>Sends a navigation agent to a destination at the clip's start; a skip puts it there.</summary>
public sealed class NavMoveClip : SequenceClip
{
    readonly NavAgent _agent;
    readonly Vector3 _destination;

    public NavMoveClip(NavAgent agent, Vector3 destination, float at) : base(at, 0f)
    {
        _agent = agent ?? throw new ArgumentNullException(nameof(agent));
        _destination = destination;
    }

    protected override void Begin() => _agent.SetDestination(_destination);

    protected override void Complete()
    {
        if (!_agent.Warp(_destination)) _agent.transform.position = _destination;
    }
}
