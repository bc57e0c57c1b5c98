using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The intro templates as resources: "AlphaCut" (level index 1 of modes 0 to 3) and "Cut" +
/// index for every other level, under one folder prefix. A template builds the intro of the mode being played
/// when it is instantiated, since the same level index opens every mode.
/// </summary>
public static class IntroTemplates
{
    public const string Path = "Cutscenes/";
    public const int HighestLevel = 30;

    public static void Register(string prefix = Path)
    {
        Add(prefix, IntroRules.AlphaCutName, 1);
        // Modes 4 and 5 open level index 1 on "Cut1"; the others on "AlphaCut".
        for (int lvl = 0; lvl <= HighestLevel; lvl++) Add(prefix, "Cut" + lvl, lvl);
    }

    static void Add(string prefix, string name, int lvl) =>
        Resources.RegisterLazy(prefix + name, () => new Template(name, () => IntroScene.Build(name, HuntSession.current.mode, lvl)));
}
