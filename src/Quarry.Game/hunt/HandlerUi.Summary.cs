using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

public sealed partial class HandlerUi
{
    /// <summary>This hunt's kills as the kill cards reported them.</summary>
    public readonly HuntTally tally = new();

    public LevelSummaryView? summaryView;

    /// <summary>The won level's figures, once it is won.</summary>
    public LevelSummary? summary { get; private set; }

    /// <summary>The figures of the hunt just won, onto the summary card and into the records.</summary>
    public void ShowSummary()
    {
        int shots = 0;
        var weapons = SceneObject.FindAll<WeaponBehavior>(includeInactive: true);
        for (int i = 0; i < weapons.Length; i++) shots += weapons[i].shotsFired;
        float limit = LevelsHandler.instance?.LevelTime() ?? Timer.DefaultSeconds;
        float left = Timer.timemanager?.time ?? limit;
        summary = new LevelSummary(tally.kills, shots, tally.headShots, tally.longestShot, MathF.Max(limit - left, 0f), limit,
            tally.coins + HuntRules.KillBonus);
        summaryView?.Show(summary);
        HuntRecords.CountLevel(summary);
    }
}
