namespace Quarry.Engine.Animating;

/// <summary>What a layer is playing: the state's name, its normalized time (counting loops) and its length.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}
