/*
 * Compares the lines of the key-bindings panel with the InputBindings.defaults table. BindingLines
 * yields pairs of control and action, and PadText gives the gamepad control for an action. The
 * first two tests pin chosen lines, and the third walks the whole table, so a binding added there
 * without a line fails.
 */
using Quarry.Engine;

namespace Quarry.Game.Tests.Menus;

/// <summary>The key-bindings panel lists the one bindings table: every key, once, beside what it does.</summary>
public sealed class KeyBindingsPanelTests
{
    [Theory]
    [InlineData("Esc, P", "Pause / resume")]
    [InlineData("Tab", "Gun list")]
    [InlineData("V", "Thermal view")]
    [InlineData("+", "Scope power up")]
    [InlineData("-", "Scope power down")]
    [InlineData("Alt, Right Alt", "Hold: free the mouse")]
    [InlineData("A / D, Left / Right", "Walk left / right")]
    [InlineData("1, 2, 3, 4, 5, 6, 7, 8, 9, 0", "Choose a weapon")]
    public void TheHuntsKeysAreListedOnceEach(string control, string action) =>
        Assert.Contains((control, action), SettingsPanel.BindingLines());

    /// <summary>
    /// An action without a pad control gives empty text.
    /// </summary>
    [Theory]
    [InlineData("Walk left / right", "Left stick")]
    [InlineData("Look around (in a hunt)", "Right stick")]
    [InlineData("Fire", "RT")]
    [InlineData("Scope up / down", "LT")]
    [InlineData("Pause / resume", "Menu")]
    [InlineData("Scope power up", "RB")]
    [InlineData("Choose a weapon", "")]
    public void TheGamePadsControlsAreListedBesideTheirAction(string action, string pad) =>
        Assert.Equal(pad, SettingsPanel.PadText(action));

    [Fact]
    public void EveryBoundKeyIsNamedInTheLineOfItsAction()
    {
        var lines = SettingsPanel.BindingLines();
        foreach (var b in InputBindings.defaults)
        {
            // Single fails on a missing line and on a doubled one. Bindings with the same
            // description share a line, as Esc and P do.
            var line = lines.Single(l => l.action == b.description);
            // The pad's controls have their own column on the line.
            string listed = b.isGamepad ? SettingsPanel.PadText(b.description) : line.control;
            foreach (var part in b.controlText.Split(" / "))
                Assert.Contains(part, listed);
        }
    }
}
