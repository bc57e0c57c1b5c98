using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The fixture hunt with level intros: each template a bare root with its look component, under its own prefix.</summary>
internal static class IntroFixture
{
    public const string Prefix = "FixtureCut/";
    /// <summary>Frames of a tenth of a second: long intros run in few steps.</summary>
    public const float Frame = 0.1f;

    public static TestWorld World() => new(HuntFixture.Installer(HuntFixture.Data() with { cutscenesPath = Prefix }), RegisterTemplates);

    static void RegisterTemplates()
    {
        Add(IntroRules.AlphaCutName);
        for (int lvl = 0; lvl <= 30; lvl++) Add("Cut" + lvl);
    }

    static void Add(string name) => Resources.Register(Prefix + name, new Template(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent<AlphaCut>();
        return root;
    }));

    /// <summary>Opens the hunt as the menus leave it and runs its first frame: the intro is on.</summary>
    public static HuntingLvlCutScene Open(TestWorld world, int mode, int level)
    {
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        world.LoadScene(HuntScene.Name);
        return HuntingLvlCutScene.instance ?? throw new InvalidOperationException("The hunt opened without its intro controller.");
    }

    public static SceneObject? Template(HuntingLvlCutScene intro) => intro.template;
}
