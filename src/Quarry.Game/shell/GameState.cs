namespace Quarry.Game;

/// <summary>Every process-wide field of the game back to its value at application start.</summary>
public static class GameState
{
    public static void Reset()
    {
        Global_Scripts.ResetStatics();
        Constantss.ResetStatics();
        EnvSelect.ResetStatics();
        DamageManager.ResetStatics();
        LevelsHandler.ResetStatics();
        HandlerUi.ResetStatics();
        BulletRayHit.ResetStatics();
        HuntState.ResetStatics();
        PlayerWeapons.ResetStatics();
        InputControl.ResetStatics();
        SlowKill.ResetStatics();
        Gun.ResetGunStatics();
        follow.ResetStatics();
        camRAy.ResetStatics();
        BallisticShots.ResetStatics();
        KillCardView.ResetStatics();
        LookOptions.ResetStatics();
        bulletDetector.ResetStatics();
        camController.ResetStatics();
        WeaponHandler.ResetStatics();
        LvlSelect.ResetStatics();
        MenuHandler.ResetStatics();
        MenuGo.ResetStatics();
        MenuAds.ResetStatics();
        ModeSelection.ResetStatics();
        Game_Handler.ResetStatics();
        change_textures.ResetStatics();
        Objects_Rotate.ResetStatics();
        MenuKeyboard.ResetStatics();
        SceneLoadProbe.ResetStatics();
        Spinner.ResetStatics();
        DailyReward.ResetStatics();
        CoinEnabler.ResetStatics();
        GameSounds.ResetStatics();
        Kelo_AdmobAdsManager.ResetStatics();
        SplashWatchPanel.ResetStatics();
        LoadingAdWatch.ResetStatics();
        GPULevelChecker.ResetStatics();
        Kelo_Splash.ResetStatics();
        AdSetup.ResetStatics();
        ram_checker.ResetStatics();
    }
}
