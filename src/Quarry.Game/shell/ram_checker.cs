/*
 * Reapplies the device tier to both lists each time the component is enabled, and registers itself
 * on the current game session when created.
 */
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>Switches two lists of scene objects by the device tier: a Low device gets the light set.</summary>
public sealed class ram_checker : Behaviour
{
    public static ram_checker? instanceeed
    {
        get => GameSession.current.Instance<ram_checker>();
        set => GameSession.current.SetInstance(value);
    }

    public SceneObject?[] Obbjects_on = Array.Empty<SceneObject?>();
    public SceneObject?[] Obbjects_off = Array.Empty<SceneObject?>();
    public int ram_index;
    public SceneObject? Trees_Parent;
    public SceneObject? Trees_desert;

    protected override void Created() => instanceeed = this;

    protected override void Enabled()
    {
        bool low = GPULevelChecker.graphicLevelGPUBased == GraphicLevelGPUBased.Low;
        // Null entries are skipped; this list runs first, so an object in both lists ends as the
        // second loop sets it: active on Low, inactive otherwise.
        for (int i = 0; i < Obbjects_off.Length; i++) Obbjects_off[i]?.SetActive(!low);
        for (int i = 0; i < Obbjects_on.Length; i++) Obbjects_on[i]?.SetActive(low);
    }

    protected override void Destroyed()
    {
        // A newer instance may have replaced this one in the session, and its registration must
        // survive.
        if (instanceeed == this) instanceeed = null;
    }
}
