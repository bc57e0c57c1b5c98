/*
 * Takes a hunt through its panels and checks at each one whether the cursor is captured.
 * HuntFixture.Open leaves the objective panel up, Confirm closes it, and Play goes straight to the
 * running hunt. Clicks and keys enter through the world's simulated input, so a click works only
 * if the cursor is free at that moment. Capture is read after a few steps, to give it time to
 * follow the change of panel. Where a button leads to another scene, AddScene registers an empty
 * one to arrive in.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Hunt;

/// <summary>
/// Who has the mouse in a hunt: captured only while the player hunts, free over every panel,
/// card and dialog; Esc and P pause and resume; the HUD's on-screen controls have keys.
/// </summary>
public sealed class CursorPolicyTests
{
    /// <summary>A click by the mouse alone, as a desktop player makes it: with the cursor captured it reaches no button.</summary>
    static void MouseClick(TestWorld world, Selectable control)
    {
        // Aims at the middle of the control on screen and sends press and release before a single
        // step, so the whole click falls within one frame.
        var centre = control.gameObject.GetComponent<RectTransform>()!.screenRect.center;
        world.input.MoveMouse(centre);
        world.input.MouseDown();
        world.input.MouseUp();
        world.Step();
    }

    static bool Captured => Cursor.isEffectivelyLocked;

    [Fact]
    public void TheCursorIsCapturedOnlyOnceTheObjectiveIsConfirmed()
    {
        using var world = HuntFixture.World();
        HuntFixture.Open(world, 0, 0);
        world.Step(5);
        Assert.False(Captured);
        // The pattern is false for a null instance too, so the wait can begin before the typing
        // text exists. Typing to the end must not capture the mouse; only the click on OK does.
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        world.Step(5);
        Assert.False(Captured);
        Assert.True(Cursor.visible);
        // The objective shows once, on the panel, not again faded under it.
        Assert.False(world.FindAny("DlgBar_Text")!.GetComponent<Text>()!.isActiveAndEnabled);

        MouseClick(world, HuntFixture.Button(world, "ObjectiveOk"));
        world.Step(2);
        Assert.True(Captured);
        Assert.False(Cursor.visible);
    }

    [Fact]
    public void ALostHuntFreesTheCursorForGoodAndItsButtonsTakeTheMouse()
    {
        // The limit of 2 s makes the hunt fail within the 2.2 s run below.
        using var world = HuntFixture.World(HuntFixture.Data(timeLimit: 2f));
        AddScene(5, "Transit");
        HuntFixture.Play(world, 0, 0);
        world.Step(2);
        Assert.True(Captured);
        world.RunFor(2.2f);
        Assert.True(world.FindAny("failedPanel")!.activeSelf);
        // The lost hunt crawls on at a tiny time scale: that is not hunting.
        Assert.True(Time.timeScale > 0f);
        // Thirty frames on, the cursor must still be free. Time has not quite stopped here, so a
        // rule that captures the mouse whenever time runs would take it back.
        world.Step(30);
        Assert.False(Captured);

        // The pointer over a button lights it up, so a player sees the button will take the click.
        var restart = HuntFixture.ButtonIn(world, "failedPanel", "RestartButton");
        var image = restart.gameObject.GetComponent<Image>()!;
        var resting = image.drawColor;
        world.MoveMouse(restart.gameObject.GetComponent<RectTransform>()!.screenRect.center);
        world.Step();
        // Green stands for brightness here: the hovered button must be drawn more than a tenth
        // brighter than at rest.
        Assert.True(image.drawColor.g > resting.g * 1.1f, $"hover shows {image.drawColor}, at rest {resting}");

        MouseClick(world, restart);
        // The loading panel shows at once, but the scene changes later, so the test has to wait
        // for it.
        Assert.True(world.FindAny("loadingPanel")!.activeSelf);
        Assert.True(world.RunUntil(() => Scenes.active!.name == "Transit", 10f));
    }

    [Fact]
    public void AWonHuntFreesTheCursorAndNextTakesTheMouse()
    {
        using var world = HuntFixture.World();
        AddScene(2, "Modes");
        HuntFixture.Play(world, 0, 3);
        HuntFixture.Win(world);
        world.Step(2);
        Assert.False(Captured);
        MouseClick(world, HuntFixture.Button(world, "NextButton"));
        world.Step();
        Assert.Equal("Modes", Scenes.active!.name);
        // The hunt was level 3, so Next must have moved the index on to 4 as well as changed the
        // scene.
        Assert.Equal(4, Global_Scripts.CurrLevelIndex);
    }

    [Fact]
    public void AnotherWindowInFrontPausesARunningHuntAndLeavesAPauseOrTheObjectivePanelAsTheyAre()
    {
        using var world = HuntFixture.World();
        HuntFixture.Open(world, 0, 0);
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        // The hunt is not running yet, so losing focus must not put a pause panel over the
        // objective.
        world.input.FocusLost();
        world.Step(2);
        Assert.False(world.FindAny("pausedPanel")!.activeSelf);

        HuntFixture.Confirm(world);
        world.Step(2);
        Assert.True(Captured);
        world.input.FocusLost();
        world.Step(2);
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Captured);

        // Focus lost again while paused (the player clicked away twice): still paused.
        world.input.FocusLost();
        world.Step(2);
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        // One Escape has to be enough to resume: the second loss of focus must not have stacked
        // another pause.
        world.PressKey(Key.Escape);
        world.Step(2);
        Assert.False(world.FindAny("pausedPanel")!.activeSelf);
        Assert.True(Captured);
    }

    /// <summary>
    /// Each key must both open and close the pause, so the same key is pressed twice and the time
    /// scale goes from 1 to 0 and back.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void EscAndPPauseAndResumeAndThePauseFreesTheCursorUntilResumed(Key key)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.Step(2);
        Assert.True(Captured);

        world.PressKey(key);
        world.Step(2);
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Still free many frames later: nothing takes the mouse back behind the panel.
        world.Step(30);
        Assert.False(Captured);

        world.PressKey(key);
        world.Step(2);
        Assert.False(world.FindAny("pausedPanel")!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Captured);
    }

    [Fact]
    public void EscClosesThePauseSettingsFirstAndTheirButtonsWorkByMouse()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.PressKey(Key.Escape);
        world.Step(2);
        MouseClick(world, HuntFixture.ButtonIn(world, "pausedPanel", "SettingsButton"));
        Assert.True(world.FindAny("HuntSettings")!.activeSelf);
        MouseClick(world, HuntFixture.ButtonIn(world, "HuntSettings", "OnScreenOn"));
        Assert.Equal(OnScreenControls.On, OnScreenControls.mode);

        // Escape closes one layer per press: the settings go first and the pause panel stays, then
        // the second press closes the pause.
        world.PressKey(Key.Escape);
        Assert.False(world.FindAny("HuntSettings")!.activeSelf);
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        world.PressKey(Key.Escape);
        Assert.False(world.FindAny("pausedPanel")!.activeSelf);
    }

    [Fact]
    public void HoldingAltFreesTheMouseForTheOnScreenPauseButton()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.Step(2);
        // KeyDown keeps Alt held across the steps, as the cursor must still be free when the click
        // arrives.
        world.input.KeyDown(Key.LeftAlt);
        world.Step(2);
        Assert.False(Captured);
        MouseClick(world, HuntFixture.Button(world, "PauseButton"));
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        // Letting go of Alt would give the mouse back to a running hunt, but the pause opened
        // meanwhile now keeps it free.
        world.input.KeyUp(Key.LeftAlt);
        world.Step(2);
        Assert.False(Captured);
    }

    [Fact]
    public void TheEnterKeyPressesTheFocusedButtonOfAPanel()
    {
        using var world = HuntFixture.World();
        HuntFixture.Open(world, 0, 0);
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        // The mouse is never moved or clicked here, so the panel must already have focus on its OK
        // button for Enter to close it.
        world.PressKey(Key.Enter);
        world.Step(2);
        Assert.False(world.FindAny("ObjectivePanel")!.activeSelf);
        Assert.True(Captured);
    }

    [Fact]
    public void TheHudKeysPressTheThermalAndGunListButtonsAndStepTheScope()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.Step(150); // the thermal button answers once the level has settled
        world.PressKey(Key.V);
        Assert.True(LevelsHandler.isInfrared);

        // With the scope up, + and - step it through the gun's zoom steps, as the wheel does.
        var player = world.FindAny("Player")!.GetComponent<Quarry.Kits.FirstPerson.FPSPlayer>()!;
        world.Press("Zoom");
        world.Step(30);
        // Two presses of + must end on steps[2] and one of - on steps[1], so zooming starts at
        // steps[0] and moves one entry per press. The rifle therefore needs at least three steps.
        var steps = ScopeView.StepsOf(player.weaponBehavior);
        Assert.True(steps.Length > 2, "the rifle has zoom steps");
        world.PressKey(Key.Equals);
        world.PressKey(Key.Equals);
        Assert.Equal(steps[2], player.weaponBehavior!.zoomFOV);
        world.PressKey(Key.Minus);
        Assert.Equal(steps[1], player.weaponBehavior!.zoomFOV);
        world.Press("Zoom");
        world.Step(30);

        // The icon is switched on by hand before Tab is tried. The open list counts as a panel and
        // frees the cursor, and a second Tab closes it.
        HandlerUi.instance!.GunIcon!.SetActive(true);
        world.PressKey(Key.Tab);
        Assert.True(world.FindAny("GunSelectionP")!.activeSelf);
        world.Step(2);
        Assert.False(Captured);
        world.PressKey(Key.Tab);
        Assert.False(world.FindAny("GunSelectionP")!.activeSelf);
    }

    [Fact]
    public void TheTutorialWaitsForTheHuntAndNeverShowsOverTheObjectiveOrTheFailure()
    {
        using var world = HuntFixture.World(HuntFixture.Data(timeLimit: 2f));
        HuntFixture.Open(world, 0, 0);
        // A player who has not dismissed it yet.
        Prefs.SetInt(PrefKeys.Tutorial, 0);
        HandlerUi.instance!.Tutorail_obj!.SetActive(true);
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        world.Step(2);
        // activeInHierarchy also takes the parents into account, so it reads false for a card that
        // is switched on but sits under something hidden. activeSelf would not show that.
        var tutorial = HandlerUi.instance!.Tutorail_obj!;
        Assert.False(tutorial.activeInHierarchy);

        HuntFixture.Confirm(world);
        world.Step(2);
        Assert.True(tutorial.activeInHierarchy);
        // The card needs the mouse, so the cursor stays free while it shows, even though the hunt
        // has begun.
        Assert.False(Captured);
        // The 2 s limit runs out while the card is still up, so the failure has to hide the card
        // as well as open its own panel.
        world.RunFor(2.2f);
        Assert.True(world.FindAny("failedPanel")!.activeSelf);
        Assert.False(tutorial.activeInHierarchy);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void ThePauseKeyPausesWhileTheTutorialCardShows(Key key)
    {
        // A limit of 60 s keeps the hunt from being lost during the test, which would hide the
        // card.
        using var world = HuntFixture.World(HuntFixture.Data(timeLimit: 60f));
        HuntFixture.Open(world, 0, 0);
        Prefs.SetInt(PrefKeys.Tutorial, 0);
        HandlerUi.instance!.Tutorail_obj!.SetActive(true);
        Assert.True(world.RunUntil(() => TypingText.instance is { finished: true }, 10f));
        HuntFixture.Confirm(world);
        world.Step(2);
        Assert.True(HandlerUi.instance!.Tutorail_obj!.activeInHierarchy);

        world.PressKey(key);
        world.Step(1);

        // The card already freed the cursor, so the pause panel itself is what shows that the key
        // worked.
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        Assert.False(Captured);
    }

    /// <summary>
    /// The factory puts one marker object in the scene. The index has to be the one the button
    /// under test loads, and the name is what the test then looks for in Scenes.active.
    /// </summary>
    static void AddScene(int index, string name) => Scenes.Register(index, name, () => new SceneObject(name + " marker"));
}
