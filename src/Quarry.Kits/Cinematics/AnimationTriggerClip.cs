/*
 * Starts one animation as a zero-length clip, so it begins and finishes in the same advance, and a
 * skip still fires it through the inherited completion.
 */
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>At its start fires a trigger on an animator, or cross-fades a legacy clip by name.</summary>
public sealed class AnimationTriggerClip : SequenceClip
{
    /// <summary>
    /// Each constructor sets one of these two and leaves the other null, which is how the start
    /// picks its branch.
    /// </summary>
    readonly Animator? _animator;
    readonly Animation? _animation;
    readonly string _name;

    public AnimationTriggerClip(Animator animator, string trigger, float at) : base(at, 0f)
    {
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _name = trigger ?? throw new ArgumentNullException(nameof(trigger));
    }

    public AnimationTriggerClip(Animation animation, string clip, float at) : base(at, 0f)
    {
        _animation = animation ?? throw new ArgumentNullException(nameof(animation));
        _name = clip ?? throw new ArgumentNullException(nameof(clip));
    }

    protected override void Begin()
    {
        if (_animator != null)
        {
            // Enabled first, because a disabled animator would not play the trigger.
            _animator.enabled = true;
            _animator.SetTrigger(_name);
        }
        else _animation?.CrossFade(_name, 0.3f);
    }
}
