namespace Quarry.Game.Hunt;

/// <summary>One hunt's kills as the kill cards reported them: head shots, the longest shot and the coins paid.</summary>
public sealed class HuntTally
{
    public int kills { get; private set; }
    public int headShots { get; private set; }
    public float longestShot { get; private set; }
    public int coins { get; private set; }

    public void Count(KillCard kill)
    {
        kills++;
        if (kill.zone == "HEAD") headShots++;
        if (kill.distance > longestShot) longestShot = kill.distance;
        coins += kill.coins;
    }
}
