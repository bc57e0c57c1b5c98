namespace Quarry.Game.Shell;

/// <summary>
/// What a hunt hands back to the menus when it ends: the level it was on (the level list opens
/// there) and whether the transit scene goes home instead of to the next hunt. It outlives the
/// hunt scene, so it is kept on the game session.
/// </summary>
public sealed class MenuReturn
{
    public int level;
    public bool home;
}
