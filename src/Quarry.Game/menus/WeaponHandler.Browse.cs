/*
 * Moves the shop's current gun, g_no, and swaps the visible model and card to match. The next and
 * previous buttons start a routine that waits briefly, clears the notes and then steps or wraps,
 * while GunS, Select_Gun and Guns_Selected act at once. Buy and select controls follow from
 * ownership through GunCheck, OwnedDisplay and UnownedDisplay, which is why g_no has to be set
 * before GunCheck runs.
 */
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Browsing the shop: next and previous with wrap-around, and the direct picks.</summary>
public sealed partial class WeaponHandler
{
    public const float BrowseDelaySeconds = 0.01f;

    public void NextModleBtn()
    {
        Click();
        StartRoutine(NextGunBtn());
    }

    public void PreviousModleBtn()
    {
        Click();
        StartRoutine(PreviousGunBtn());
    }

    public IEnumerable<Wait> NextGunBtn()
    {
        yield return Wait.Seconds(BrowseDelaySeconds);
        HideNotes();
        // Stores the gun being left, since g_no has not moved yet: stepping from 2 to 3 writes 2.
        Prefs.SetInt(PrefKeys.GunIndex, g_no);
        // Browsing past a gun keeps it in hand only when the player owns it.
        if (Owns(g_no)) Prefs.SetInt(PrefKeys.selected_gun, g_no);
        // With ten models lastIndex is 9, so guns 0 to 8 step forward and 9 wraps to 0.
        if (g_no < lastIndex)
        {
            NextGun();
            yield break;
        }
        HideAll();
        g_no = 0;
        Show(Gun_Model, 0);
        Show(Gun_Specification, 0);
        OwnedDisplay();
        GunCheck();
    }

    public IEnumerable<Wait> PreviousGunBtn()
    {
        yield return Wait.Seconds(BrowseDelaySeconds);
        HideNotes();
        if (g_no <= 0)
        {
            // Back from the first gun wraps to the last one, as next wraps to the first.
            HideAll();
            // An empty model list makes lastIndex -1; the floor of 0 keeps g_no from going
            // negative.
            g_no = Math.Max(lastIndex, 0);
            Show(Gun_Model, g_no);
            Show(Gun_Specification, g_no);
            GunCheck();
            yield break;
        }
        PreviousGun();
    }

    public void NextGun()
    {
        // Must run before g_no changes, because it hides whatever g_no points at.
        HideCurrent();
        g_no++;
        Show(Gun_Model, g_no);
        // Also shows the new gun's card, so only the model is shown above.
        GunCheck();
    }

    /// <summary>
    /// Expects g_no above 0, which PreviousGunBtn checks first; from 0 it would step to -1.
    /// </summary>
    public void PreviousGun()
    {
        HideCurrent();
        g_no--;
        Show(Gun_Model, g_no);
        Show(Gun_Specification, g_no);
        GunCheck();
        if (g_no == 0) OwnedDisplay();
    }

    /// <summary>Direct pick of a model.</summary>
    public void GunS(int x)
    {
        HideAll();
        g_no = x;
        GunCheck();
        Show(Gun_Model, x);
        Show(Gun_Specification, x);
        var animation = At(Gun_Model, x)?.GetComponent<Animator>();
        if (animation != null) animation.enabled = true;
        Prefs.SetInt(PrefKeys.LastGun, x);
        if (x == 0)
        {
            GunsBuy?.SetActive(false);
            Selectbtn?.SetActive(true);
        }
    }

    public void Guns_Selected()
    {
        GunsPrefebs?.SetActive(true);
        // Indexes from GunCount up get the select layout too, but onSelect still tests Owns before
        // the hunt.
        if (Owns(g_no) || g_no >= PrefKeys.GunCount)
        {
            GunsBuy?.SetActive(false);
            Selectbtn?.SetActive(true);
            if (CashRequired != null) CashRequired.text = string.Empty;
        }
        else
        {
            UnownedDisplay(g_no);
        }
        Click();
    }

    /// <summary>Direct pick of a card; the cards above gun 5 have no direct pick.</summary>
    public void Select_Gun(int Gun)
    {
        // Only cards change in this method; the model on display stays as it was.
        for (int i = 0; i < Gun_Specification.Count; i++) Gun_Specification[i]?.SetActive(false);
        if (Gun <= 5)
        {
            g_no = Gun;
            if (Owns(Gun)) OwnedDisplay();
            else UnownedDisplay(Gun);
            Show(Gun_Specification, Gun);
        }
        Click();
    }

    void HideCurrent()
    {
        // LastGun is written by GunS, so the model picked there is hidden along with the current
        // one.
        Hide(Gun_Model, Prefs.GetInt(PrefKeys.LastGun));
        Hide(Gun_Model, g_no);
        Hide(Gun_Specification, g_no);
    }

    void HideAll()
    {
        for (int i = 0; i < Gun_Model.Count; i++) Gun_Model[i]?.SetActive(false);
        for (int i = 0; i < Gun_Specification.Count; i++) Gun_Specification[i]?.SetActive(false);
    }

    void HideNotes()
    {
        if (PurchasedText != null && PurchasedText.activeSelf) PurchasedText.SetActive(false);
        if (LowCashText != null && LowCashText.activeSelf) LowCashText.SetActive(false);
    }

    static void Show(List<SceneObject> list, int i) => At(list, i)?.SetActive(true);
    static void Hide(List<SceneObject> list, int i) => At(list, i)?.SetActive(false);
    /// <summary>
    /// An index outside the list gives null, which turns Show and Hide into no-ops, so models and
    /// cards may differ in number.
    /// </summary>
    static SceneObject? At(List<SceneObject> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
