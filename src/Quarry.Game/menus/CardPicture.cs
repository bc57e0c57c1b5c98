using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// Shows a menu picture on its card once it is drawn; until then (or for good, when drawing
/// failed or there is no window) the image stays clear and the card's plain colours show.
/// </summary>
public sealed class CardPicture : Behaviour
{
    public PictureRequest? request;
    public Image? image;

    protected override void Started()
    {
        if (request != null) Pictures.Request(request);
        Refresh();
    }

    protected override void Frame() => Refresh();

    void Refresh()
    {
        if (request == null || image == null) return;
        if (request.state == PictureState.Waiting) return;
        if (request.state == PictureState.Ready)
        {
            image.sprite = Sprite.Whole(request.picture);
            image.color = Color.white;
        }
        enabled = false;
    }
}
