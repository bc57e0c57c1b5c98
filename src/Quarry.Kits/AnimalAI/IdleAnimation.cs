namespace Quarry.Kits.AnimalAI;

/// <summary>A calm clip and the speed it plays at.</summary>
public sealed class IdleAnimation
{
    public string clip;
    public float speed;

    public IdleAnimation(string clip, float speed = 1f)
    {
        this.clip = clip ?? throw new ArgumentNullException(nameof(clip));
        this.speed = speed;
    }
}
