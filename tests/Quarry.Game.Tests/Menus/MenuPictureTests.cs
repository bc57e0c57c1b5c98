/*
 * Checks the pictures on the selection's cards, from the request to the image on screen, and the
 * helper that rounds a picture's corners. A recording studio takes the place of the one that
 * draws, so a picture arrives or fails only when a test calls Deliver or Fail on its request. The
 * studio is held in a static, which the constructor sets before each test and Dispose clears.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The cards' pictures: asked for by the selection, shown once drawn, the plain card kept when drawing fails.</summary>
public sealed class MenuPictureTests : IDisposable
{
    /// <summary>
    /// Keeps each request and draws nothing, so the tests decide when and how a drawing ends.
    /// </summary>
    sealed class Studio : IPictureStudio
    {
        public readonly List<PictureRequest> requests = new();
        public void Request(PictureRequest request) => requests.Add(request);
    }

    readonly Studio studio = new();

    public MenuPictureTests() => Pictures.studio = studio;

    [Fact]
    public void The_selection_asks_for_every_card_picture_and_a_card_shows_its_picture_once_drawn()
    {
        using var w = World();
        w.LoadScene(SceneNames.Selection);
        w.Step(2);
        // A set, because the test asks only whether each picture was requested, not how often or
        // in what order.
        var names = studio.requests.Select(r => r.name).ToHashSet();
        foreach (var name in new[] { "ground-forest", "ground-snow", "ground-desert", "mode-0", "mode-1", "mode-2", "mode-3", "mode-4", "mode-5" })
            Assert.Contains(name, names);

        var picture = Object(w, "Picture", Object(w, "Mode2")).GetComponent<Image>()!;
        // Fully transparent until the drawing is delivered, so the plain card shows through.
        Assert.Equal(0f, picture.drawColor.a);
        // This has to be the very request the card is waiting on, or the delivery would not reach
        // it; the Same check below confirms it.
        var request = MenuPictures.Default.Mode(2);
        // Four bytes for each pixel.
        request.Deliver(new byte[request.width * request.height * 4]);
        w.Step(1);
        Assert.Same(request.picture, picture.sprite?.texture);
        Assert.Equal(1f, picture.drawColor.a);
    }

    [Fact]
    public void A_picture_that_fails_leaves_the_plain_card()
    {
        using var w = World();
        w.LoadScene(SceneNames.Selection);
        var canvas = MenuUi.Canvas("Test");
        // The recording studio does not run the drawing delegate, so its exception is not what
        // fails the picture; the call to Fail below is.
        var request = new PictureRequest("test-card", "v1", 8, 8, () => throw new InvalidOperationException("no stage"));
        var image = MenuPictures.Show(canvas, request);
        w.Step(1);
        request.Fail();
        w.Step(1);
        Assert.Null(image.sprite);
        Assert.Equal(0f, image.drawColor.a);
    }

    /// <summary>
    /// The first three rows break the rule for names, the last two the one for versions. The hyphen
    /// in v-1 is refused although names such as test-card may have one.
    /// </summary>
    [Theory]
    [InlineData("../prefs", "v1")]
    [InlineData("a/b", "v1")]
    [InlineData("", "v1")]
    [InlineData("card", "v-1")]
    [InlineData("card", "..")]
    public void A_picture_name_or_version_that_could_reach_outside_its_file_is_refused(string name, string version)
    {
        // The delegate throws a different exception type, so the test would also fail if the
        // constructor ran it.
        Assert.Throws<ArgumentException>(() => new PictureRequest(name, version, 4, 4, () => throw new InvalidOperationException()));
    }

    [Fact]
    public void Rounded_corners_clear_the_corners_and_keep_the_edges_between_them()
    {
        var texture = new Texture2D("card", 64, 40);
        // Starts fully opaque and white, so any cover below 1 afterwards is the work of
        // RoundCorners.
        Array.Fill(texture.pixels, (byte)255);
        MenuPictures.RoundCorners(texture);
        Assert.Equal(0f, texture.GetPixel(0, 0).a);
        Assert.Equal(0f, texture.GetPixel(63, 39).a);
        // Near the corner but not on it: the cut must follow a curve and clear more than the
        // corner pixel. The next two points lie halfway along the edges, at 20 of 40 and 32 of 64,
        // where nothing may be cut.
        Assert.Equal(0f, texture.GetPixel(2, 1).a);
        Assert.Equal(1f, texture.GetPixel(0, 20).a);
        Assert.Equal(1f, texture.GetPixel(32, 0).a);
        Assert.Equal(1f, texture.GetPixel(MenuPictures.CornerRadius, MenuPictures.CornerRadius).a);
        // The colour stays; only the cover changes.
        Assert.Equal(1f, texture.GetPixel(0, 0).r);
    }

    public void Dispose() => Pictures.studio = null;
}
