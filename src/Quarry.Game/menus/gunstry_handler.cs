using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>The gun-trial card of the first five levels: a gun picture and name chosen by level.</summary>
public sealed class gunstry_handler : Behaviour
{
    // Level 0 shows gun picture 7, level 1 picture 8, and so on.
    static readonly int[] pictureByLevel = { 7, 8, 6, 9, 2 };

    public Image? gunImage_Icon;
    public List<Sprite> guns_images = new();
    public List<string> GunNames = new();
    public Text? gun_names;

    protected override void Enabled()
    {
        int level = Global_Scripts.CurrLevelIndex;
        if (NamesAGun(level)) Show(pictureByLevel[level]);
        Prefs.SetInt(PrefKeys.trail, 1);
    }

    /// <summary>Whether the card has a gun to show on this level.</summary>
    public static bool NamesAGun(int level) => level >= 0 && level < pictureByLevel.Length;

    void Show(int picture)
    {
        if (gunImage_Icon != null && picture < guns_images.Count)
        {
            var sprite = guns_images[picture];
            gunImage_Icon.sprite = sprite;
            // The picture shows at its own size.
            gunImage_Icon.rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.width, sprite.height);
        }
        if (gun_names != null && picture < GunNames.Count) gun_names.text = GunNames[picture];
    }
}
