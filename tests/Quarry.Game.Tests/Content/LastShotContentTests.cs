using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

/// <summary>The last shot of a level is the slow-motion strike, and it kills: no animal a level spawns is too tough for it.</summary>
public sealed class LastShotContentTests
{
    [Fact]
    public void TheSlowMotionStrikeKillsEveryAnimalThatCanBeALevelsLastOne()
    {
        var tables = GameTables.Default;
        var tooTough = new List<string>();
        for (int mode = 0; mode < tables.modes.Count; mode++)
            for (int level = 0; level < tables.Levels(mode).Count; level++)
            {
                var definition = tables.Level(mode, level)!;
                var kinds = definition.mix.animals.Concat(definition.secondWave?.animals ?? Array.Empty<string>());
                foreach (var kind in kinds.Distinct())
                {
                    int hp = tables.Animal(kind).hp;
                    if (hp > SlowKill.StrikeDamage) tooTough.Add($"mode {mode} level {level + 1}: {kind} has {hp} hp");
                }
            }
        Assert.True(tooTough.Count == 0, string.Join("; ", tooTough));
    }
}
