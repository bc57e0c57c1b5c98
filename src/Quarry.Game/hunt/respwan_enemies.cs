using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Hunt;

/// <summary>
/// On an animal of a long level: when the animal is removed after the ninth kill, a fresh one
/// takes the field at one of the first spawn points, until the hunt ends.
/// </summary>
public sealed class respwan_enemies : Behaviour
{
    /// <summary>Spawn points 0 to 8 are used (a point's position, the next point's rotation).</summary>
    public const int SpawnPointsNeeded = 9;

    public MissionHandler? Curr_Mission;
    public DamageManager? Curr_damage;

    protected override void Disabled()
    {
        // Destroyed with its scene, not killed: nothing to replace.
        if (gameObject.isDestroyed) return;
        Curr_Mission = MissionHandler.ins;
        Curr_damage = GetComponent<DamageManager>();
        var ui = HandlerUi.instance;
        var mission = Curr_Mission;
        if (ui == null || ui.stop_respwan || mission == null) return;
        if (mission.Total_TargetCount <= 9 || DamageManager.KilledAnimal <= 8) return;
        if (mission.TargetsObject.Count == 0 || mission.RandomPostions.Count < SpawnPointsNeeded)
        {
            Log.Warn($"A respawn needs a template and {SpawnPointsNeeded} spawn points; level {Global_Scripts.CurrLevelIndex} has {mission.RandomPostions.Count}.");
            return;
        }
        int r = HuntRandom.Range(0, 8);
        var point = mission.RandomPostions[r];
        var turn = mission.RandomPostions[r + 1];
        var animal = mission.TargetsObject[0].Instantiate(point.position, turn.rotation);
        var mind = animal.GetComponent<WildAnimal>();
        if (mind != null)
        {
            mind.SetHome(point.position);
            mind.groundHeight = mission.groundHeight;
        }
        mission.spawned.Add(animal);
    }
}
