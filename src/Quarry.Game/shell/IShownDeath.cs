namespace Quarry.Game.Shell;

/// <summary>An animal whose death can be shown later than its lethal hit: counted, paid and laid down when shown.</summary>
public interface IShownDeath
{
    void ShowDeath(in Kill kill);
}
