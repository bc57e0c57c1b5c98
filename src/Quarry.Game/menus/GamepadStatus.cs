using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>The settings' game pad line: whether a pad is plugged in, written again only when that changes.</summary>
public sealed class GamepadStatus : Behaviour
{
    public const string Connected = "Connected", NotConnected = "None plugged in";

    public Text? label;
    int shown = -1;

    protected override void Frame()
    {
        int now = Input.gamepadConnected ? 1 : 0;
        if (now == shown || label == null) return;
        shown = now;
        label.text = now == 1 ? Connected : NotConnected;
        label.color = now == 1 ? MenuStyle.Good : MenuStyle.TextMuted;
    }
}
