namespace Quarry.Game.Content.Tables;

/// <summary>An animal kind: its family, the tag of its root, health and pace. Length is nose to tail in metres.</summary>
public sealed record AnimalDefinition(
    string kind,
    string name,
    string family,
    string tag,
    int hp,
    float length,
    float walkSpeed,
    float runSpeed,
    bool attacks,
    int score,
    bool flies,
    float cruiseHeight);
