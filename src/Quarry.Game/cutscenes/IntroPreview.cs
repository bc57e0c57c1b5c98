using Quarry.Engine;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// One mode's cutscene root in the preview: while shown it plays the intro of the current level
/// of its mode; Esc or Enter skips that intro to its end.
/// </summary>
public sealed class IntroPreview : Behaviour
{
    public int mode;

    public SceneObject? shown { get; private set; }

    public bool isFinished => shown?.GetComponent<Sequence>() is not { isFinished: false };

    protected override void Enabled()
    {
        string? name = IntroRules.TemplateName(mode, Global_Scripts.CurrLevelIndex);
        var template = name == null ? null : Resources.Load(IntroTemplates.Path + name);
        if (template == null) return;
        shown = template.Instantiate(transform);
        shown.SetActive(true);
    }

    protected override void Frame()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter)) shown?.GetComponent<Sequence>()?.Skip();
    }

    protected override void Disabled()
    {
        SceneObject.Destroy(shown);
        shown = null;
    }
}
