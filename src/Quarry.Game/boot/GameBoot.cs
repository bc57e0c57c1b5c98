using Quarry.Engine;

namespace Quarry.Game.Boot;

/// <summary>Installs the game into a fresh runtime: process-wide state, systems, scenes and resources.</summary>
public static class GameBoot
{
    public static void Install() => Install(new LaunchChoices());

    /// <summary>Boots with what the command line asked: a new game session over these choices.</summary>
    public static void Install(LaunchChoices launch)
    {
        GameSession.Begin(launch);
        SceneAudio.Install();
        ShowroomScene.Register();
        GameContent.Install();
        SplashScene.Register();
        MainMenuScene.Register();
        SelectionScene.Register();
        GunShopScene.Register();
        TransitScene.Register();
        MenuPreviews.Register();
        SceneLoadProbe.Register();
        GameSettings.Apply();
        KeyBindingStore.Load();
        SoundMix.Apply(GameSettings.musicOn, GameSettings.soundOn);
        ContentShowroomScene.Register();
        HuntContent.Install(GameContent.Default);
        IntroTemplates.Register();
        DinoCinematicScene.Register();
        DinoDemoScene.Register();
        CutscenePreviewScene.Register();
        HuntScene.Register(HuntContent.SceneData(GameContent.Default.tables));
        HuntScene.ApplyLaunchOptions();
    }
}
