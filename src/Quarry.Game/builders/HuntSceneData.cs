namespace Quarry.Game.Builders;

/// <summary>
/// The designer tables the hunt scene is built from: per mode, the kill target, the time limit
/// and the objective's animal name of every level, and the resource prefix of its contents.
/// </summary>
public sealed record HuntSceneData(int[][] killTargets, float[][] timeLimits, string[][] objectives, string[] contentPrefixes)
{
    /// <summary>The resource prefix of the level intros; none means the hunt opens on the objective panel.</summary>
    public string? cutscenesPath { get; init; }

    public static HuntSceneData Validated(int[][] killTargets, float[][] timeLimits, string[][] objectives, string[] contentPrefixes)
    {
        var data = new HuntSceneData(killTargets, timeLimits, objectives, contentPrefixes);
        data.Validate();
        return data;
    }

    void Validate()
    {
        if (killTargets.Length != PrefKeys.ModeCount || timeLimits.Length != PrefKeys.ModeCount ||
            objectives.Length != PrefKeys.ModeCount || contentPrefixes.Length != PrefKeys.ModeCount)
            throw new ArgumentException($"Hunt tables need {PrefKeys.ModeCount} modes each.");
        for (int mode = 0; mode < PrefKeys.ModeCount; mode++)
        {
            if (killTargets[mode].Length != timeLimits[mode].Length || killTargets[mode].Length != objectives[mode].Length)
                throw new ArgumentException($"Hunt tables of mode {mode}: {killTargets[mode].Length} kill targets, {timeLimits[mode].Length} time limits, {objectives[mode].Length} objectives.");
            for (int level = 0; level < killTargets[mode].Length; level++)
            {
                if (killTargets[mode][level] <= 0)
                    throw new ArgumentException($"Hunt tables of mode {mode}, level {level}: kill target {killTargets[mode][level]} is not positive.");
                if (!(timeLimits[mode][level] > 0f))
                    throw new ArgumentException($"Hunt tables of mode {mode}, level {level}: time limit {timeLimits[mode][level]} is not positive.");
            }
        }
    }
}
