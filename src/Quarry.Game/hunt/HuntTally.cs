using Quarry.Engine;
using Quarry.Kits.FirstPerson;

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

    /// <summary>The won hunt's figures: these kills, the shots every weapon of the scene fired, the time the clock ran and the coins with the level bonus.</summary>
    public LevelSummary Summary()
    {
        int shots = 0;
        var weapons = SceneObject.FindAll<WeaponBehavior>(includeInactive: true);
        for (int i = 0; i < weapons.Length; i++) shots += weapons[i].shotsFired;
        float limit = LevelsHandler.instance?.LevelTime() ?? Timer.DefaultSeconds;
        float left = Timer.timemanager?.time ?? limit;
        return new LevelSummary(kills, shots, headShots, longestShot, MathF.Max(limit - left, 0f), limit, coins + HuntRules.KillBonus);
    }
}
