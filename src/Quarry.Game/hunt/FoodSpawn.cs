using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// On an animal: leaves a random item where it was when it is removed. The pick runs from
/// <see cref="randomInt"/> (0 or 1) to the list's last entry, the lower end kept inside a short list.
/// </summary>
public sealed class FoodSpawn : Behaviour
{
    public List<Template> deadbody = new();
    public int randomInt;

    /// <summary>The item left behind, if one was.</summary>
    public SceneObject? left { get; private set; }

    protected override void Started() => randomInt = HuntRandom.Range(0, 2);

    protected override void Disabled()
    {
        // Only the animal itself switched off (its death) leaves an item, not a scene going away.
        if (deadbody.Count == 0 || left != null || gameObject.activeSelf || gameObject.isDestroyed) return;
        int low = Math.Min(randomInt, deadbody.Count - 1);
        var item = deadbody[HuntRandom.Range(low, deadbody.Count)];
        left = item.Instantiate(transform.position, transform.rotation);
    }
}
