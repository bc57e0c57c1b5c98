using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// On each animal: while the level's thermal view is on, its skin turns to the heat material and
/// its heat parts show, drawn by the thermal camera through fog and foliage. 0.2 s before the
/// view runs out the skin turns back, and half a second later the animal may heat up again.
/// </summary>
public sealed class InfraredHandler : Behaviour
{
    /// <summary>The layer the thermal camera draws: hot animals move their parts onto it.</summary>
    public const int ThermalLayer = 14;
    public const float TurnBackBefore = 0.2f, CoolSeconds = 0.5f;

    public bool isInfrared;
    public bool IsStandred;
    public Material[] InfraredMaterials = Array.Empty<Material>();
    public Material[] StandredMaterial = Array.Empty<Material>();
    public List<SceneObject> InfraradParts = new();
    public LevelsHandler? levelsContollerObject;

    SkinnedMeshRenderer[] skins = Array.Empty<SkinnedMeshRenderer>();
    Material[][] own = Array.Empty<Material[]>();
    int[] layers = Array.Empty<int>();

    protected override void Started()
    {
        levelsContollerObject = LevelsHandler.instance;
        skins = GetComponentsInChildren<SkinnedMeshRenderer>(true);
        layers = new int[skins.Length];
        own = new Material[skins.Length][];
        for (int i = 0; i < skins.Length; i++)
        {
            layers[i] = skins[i].gameObject.layer;
            own[i] = skins[i].sharedMaterials;
        }
        if (StandredMaterial.Length == 0 && skins.Length > 0) StandredMaterial = own[0];
    }

    protected override void Frame()
    {
        var level = levelsContollerObject ?? LevelsHandler.instance;
        if (level == null) return;
        bool on = LevelsHandler.isInfrared;
        if (on && !isInfrared)
        {
            isInfrared = true;
            IsStandred = false;
            Skin(InfraredMaterials, hot: true);
            for (int i = 0; i < InfraradParts.Count; i++) InfraradParts[i]?.SetActive(true);
        }
        else if (level.infraTime < TurnBackBefore && on && !IsStandred)
        {
            IsStandred = true;
            Skin(null, hot: false);
            StartRoutine(Cool());
        }
    }

    IEnumerable<Wait> Cool()
    {
        yield return Wait.Seconds(CoolSeconds);
        isInfrared = false;
        IsStandred = false;
    }

    /// <summary>Hot: every part in the heat material; back: each part in the skin it had (the standard material).</summary>
    void Skin(Material[]? heat, bool hot)
    {
        if (hot && (heat == null || heat.Length == 0)) return;
        for (int i = 0; i < skins.Length; i++)
        {
            skins[i].sharedMaterials = hot ? heat! : own[i];
            skins[i].gameObject.layer = hot ? ThermalLayer : layers[i];
        }
    }
}
