using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>An object shown for the clip's span; after it, left shown or hidden as asked.</summary>
public sealed class ActivationClip : SequenceClip
{
    readonly SceneObject _target;
    readonly bool _activeAfter;

    public ActivationClip(SceneObject target, float start, float duration, bool activeAfter = false) : base(start, duration)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _activeAfter = activeAfter;
    }

    protected override void Begin() => _target.SetActive(true);
    protected override void Finish() => _target.SetActive(_activeAfter);
}
