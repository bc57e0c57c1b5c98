namespace Quarry.Engine;

/// <summary>A collision shape on a scene object; the physics world answers queries against it.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;
}
