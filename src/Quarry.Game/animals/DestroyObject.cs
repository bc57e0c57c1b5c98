using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>A dead body: plays its death clip at a set speed and is removed after 5 s.</summary>
public sealed class DestroyObject : Behaviour
{
    public const float Lifetime = 5f;
    public const string DeathClip = "deer_died";

    public float animationSpeed = 1f;
    public Animation? anim;

    protected override void Started()
    {
        anim ??= GetComponent<Animation>();
        var state = anim?[DeathClip];
        if (state != null) state.speed = animationSpeed;
        SceneObject.Destroy(gameObject, Lifetime);
    }
}
