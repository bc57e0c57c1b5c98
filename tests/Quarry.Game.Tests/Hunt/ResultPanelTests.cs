using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Tests.Hunt;

/// <summary>What the end panels show: this hunt's coins, written the game's one way.</summary>
public sealed class ResultPanelTests
{
    [Fact]
    public void TheTalliesCountOnlyTheHuntThatWasWonNotAnAbandonedOneBefore()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        var first = HuntFixture.Animals();
        HuntFixture.KillWithHead(first[0]);
        Assert.Equal(250, Prefs.GetInt(PrefKeys.Head));

        // Left before the end, the same level is played again and won with two head shots.
        HuntFixture.Play(world, 0, 0);
        HuntFixture.Win(world);
        Assert.Equal("$500", world.FindAny("HeadShots")!.GetComponent<Text>()!.text);
        Assert.Equal("$0", world.FindAny("BodyShots")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheLastKillViewStandsAboveTheGroundAndLooksAtTheAnimal()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        // Ground five metres up over the whole level: the scene's origin lies under it.
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(-200f, 5f, -200f);
        ground.AddComponent<TerrainCollider>().heightfield = new Heightfield(2, 400f, 400f);
        var animals = HuntFixture.Animals();
        var aim = animals[1].transform.position;
        HuntFixture.KillWithHead(animals[0]);
        HuntFixture.KillWithHead(animals[1]);
        Assert.True(world.RunUntil(() => HandlerUi.instance!.levelCompleted, 5f));

        var view = world.FindAny("EndingCamera")!;
        Assert.True(view.activeSelf);
        Assert.True(view.transform.position.Y >= 5f + EndingCameraView.EyeHeight - 0.01f, $"the view is at {view.transform.position}");
        var toAnimal = Vector3.Normalize(aim - view.transform.position);
        Assert.True(Vector3.Dot(view.transform.forward, toAnimal) > 0.98f, $"the view looks along {view.transform.forward}, the animal is along {toAnimal}");
    }

    [Fact]
    public void TheLastKillViewStaysBehindTheSuccessCard()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        HuntFixture.Win(world);
        world.Step(5);
        // The hunter's own view is off by then: the last-kill view is what draws the ground behind the dimmer.
        Assert.True(world.FindAny("EndingCamera")!.activeInHierarchy, "nothing draws the world behind the success card");
    }

    /// <summary>The wind line and the pointer are play's: hidden under the pause and end cards, back when play resumes.</summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("won")]
    [InlineData("lost")]
    public void TheWindLineAndPointerHideUnderTheCards(string ending)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        world.Step();
        var wind = world.FindAny("WindIndicator")!;
        var pointer = world.FindAny("AnimalPointer")!;
        Assert.True(wind.activeInHierarchy && pointer.activeInHierarchy, "the wind line and the pointer show in play");
        var ui = HandlerUi.instance!;
        switch (ending)
        {
            case "pause": ui.OnTapPause(); break;
            case "won": HuntFixture.Win(world); break;
            default: ui.Level_Failed(); break;
        }
        world.Step(2);
        Assert.False(wind.activeSelf, "the wind line shows under the card");
        Assert.False(pointer.activeSelf, "the pointer shows under the card");
        if (ending != "pause") return;
        ui.OnTapResume();
        world.Step(2);
        Assert.True(wind.activeInHierarchy && pointer.activeInHierarchy, "the wind line and the pointer did not come back with play");
    }

    /// <summary>
    /// Nothing on an end or pause card sits on anything else: the boxes of the card's own labels
    /// and buttons are pairwise apart, as a player reads them.
    /// </summary>
    [Theory]
    [InlineData("SuccessCard")]
    [InlineData("FailedCard")]
    [InlineData("PauseCard")]
    public void NothingOnACardOverlapsAnythingElse(string cardName)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        var card = world.FindAny(cardName)!.transform;
        var parts = card.children
            .Select(c => (name: c.gameObject.name, rect: c.gameObject.GetComponent<RectTransform>()))
            .Where(p => p.rect != null)
            .Select(p => (p.name, box: p.rect!.canvasRect))
            .ToList();
        Assert.True(parts.Count >= 3, $"{cardName} has {parts.Count} parts");
        var clashes = new List<string>();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (parts[i].box.Overlaps(parts[j].box)) clashes.Add($"{parts[i].name} over {parts[j].name}");
        Assert.Empty(clashes);
    }
}
