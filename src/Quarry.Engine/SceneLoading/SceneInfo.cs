namespace Quarry.Engine.SceneLoading;

/// <summary>A scene of the build list: its index, its name and the builder that makes its objects.</summary>
public sealed record SceneInfo(int buildIndex, string name, Action build);
