namespace Quarry.Engine.Tweening;

/// <summary>Moves the running tweens on in step 7 of the frame.</summary>
public sealed class TweenSystem : EngineSystem
{
    public static readonly TweenSystem instance = new();

    TweenSystem() { }

    public override void Advance(float deltaTime, float unscaledDeltaTime) => Tweens.Advance(deltaTime, unscaledDeltaTime);

    public override void Reset() => Tweens.Reset();
}
