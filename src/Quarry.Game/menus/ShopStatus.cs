using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>The gun card's badge: "In hand" for the gun the hunt will use, "Owned" for another gun the player has.</summary>
public sealed class ShopStatus : Behaviour
{
    public const string InHand = "IN HAND";
    public const string Owned = "OWNED";

    public Text? label;
    public Image? badge;

    int shownKey = int.MinValue;

    protected override void Frame()
    {
        int gun = WeaponHandler.g_no;
        bool owned = WeaponHandler.Owns(gun);
        bool inHand = owned && Prefs.GetInt(PrefKeys.selected_gun) == gun;
        int key = gun * 4 + (owned ? 1 : 0) + (inHand ? 2 : 0);
        if (key == shownKey) return;
        shownKey = key;
        if (label != null) label.text = inHand ? InHand : owned ? Owned : string.Empty;
        if (badge != null)
        {
            badge.enabled = owned;
            badge.color = inHand ? MenuStyle.Accent : MenuStyle.PanelRaised;
        }
        if (label != null) label.color = inHand ? MenuStyle.TextOnAccent : MenuStyle.Text;
    }
}
