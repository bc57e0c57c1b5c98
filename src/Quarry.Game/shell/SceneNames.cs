namespace Quarry.Game.Shell;

/// <summary>The build list: every scene the game loads, by index and by name.</summary>
public static class SceneNames
{
    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    public const int SelectionIndex = 2;
    public const int GunShopIndex = 3;
    public const int HuntIndex = 4;
    public const int TransitIndex = 5;

    public const string MainMenu = "Main";
    public const string Selection = "Modes";
    public const string GunShop = "Weapons";
    public const string Transit = "Transit";

    /// <summary>The hunt's name for the direct loading panel.</summary>
    public const string Hunt = "Gameplay";

    /// <summary>The hunt's name for the main-menu controller's own loader; an alias of the same scene.</summary>
    public const string HuntAlias = "Game_Play";
}
