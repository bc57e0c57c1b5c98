using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// Drops the hunt's session when its scene goes: the session points into the scene (the aim's
/// eye, the rifle's hooks, the kill listeners), so keeping it would keep the whole finished hunt
/// alive through the menus. The mode and level stay for the menus to carry on from.
/// </summary>
public sealed class HuntSessionEnd : Behaviour
{
    public HuntSession? session;

    protected override void Destroyed()
    {
        if (session != null) GameSession.current.EndHunt(session);
        session = null;
    }
}
