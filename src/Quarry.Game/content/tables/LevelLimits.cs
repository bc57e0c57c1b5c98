namespace Quarry.Game.Content.Tables;

/// <summary>The level count each mode must have: its level outcome handles 30 levels in mode 0 and 10 in every other.</summary>
public static class LevelLimits
{
    public const int ModeCount = 6;
    public const int GunCount = 10;
    public const int SkyCount = 6;

    public static int LevelCount(int mode) => mode == 0 ? 30 : 10;
}
