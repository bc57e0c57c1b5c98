namespace Quarry.Game.Hunt;

/// <summary>The HUD's kill-target tables, one list per mode, and the target of the level being played.</summary>
public static class HuntKillTargets
{
    /// <summary>The kill-target list of a mode: kills, kills_1, kills_2, kills_3, killsDino, killsDinoFly.</summary>
    public static List<int> Of(HandlerUi ui, int mode) => mode switch
    {
        0 => ui.kills,
        1 => ui.kills_1,
        2 => ui.kills_2,
        3 => ui.kills_3,
        4 => ui.killsDino,
        5 => ui.killsDinoFly,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Hunting modes are numbered 0 to 5."),
    };

    /// <summary>
    /// The kill target of the hunt session's mode and level (0 when the table has no entry for
    /// it), kept on the session, where the weapons read it.
    /// </summary>
    public static int Current(HandlerUi ui)
    {
        var session = HuntSession.current;
        int mode = session.mode, lvl = session.level;
        int target = 0;
        if (HuntRules.IsMode(mode))
        {
            var list = Of(ui, mode);
            target = lvl >= 0 && lvl < list.Count ? list[lvl] : 0;
        }
        session.killTarget = target;
        return target;
    }
}
