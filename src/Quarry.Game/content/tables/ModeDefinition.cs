namespace Quarry.Game.Content.Tables;

/// <summary>A hunting mode: its name and icon, how many levels it has and where its level contents live.</summary>
public sealed record ModeDefinition(int index, string name, string icon, int levelCount, string pathPrefix, string family)
{
    /// <summary>Level 1 of modes 0 to 3 is the "Alpha" level; modes 4 and 5 number every level.</summary>
    public bool hasAlphaLevel => index <= 3;

    /// <summary>The resource name of a level's content: prefix + "Alpha" or prefix + "Lev (N)".</summary>
    public string ResourceName(int level) =>
        hasAlphaLevel && level == 1 ? pathPrefix + "Alpha" : pathPrefix + "Lev (" + level + ")";
}
