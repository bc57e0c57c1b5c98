using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>In the content showroom, L moves to the next look (forest, snow, desert) in the same view.</summary>
public sealed class ShowroomLookSwitch : Behaviour
{
    public Look look;

    protected override void Frame()
    {
        if (!Input.GetKeyDown(Key.L)) return;
        var next = (Look)(((int)look + 1) % 3);
        string current = Scenes.active?.name ?? "";
        string suffix = current.EndsWith("-50", StringComparison.Ordinal) ? "-50" : current.EndsWith("-250", StringComparison.Ordinal) ? "-250" : "";
        Scenes.Load(ContentShowroomScene.SceneName(next) + suffix);
    }
}
