using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Detaches every enemy from its parent, hides them all after 1 s and shows them again 0.5 s later.</summary>
public sealed class UnChild_all_obj_Childerns : Behaviour
{
    public const string EnemyTag = "Enemy";

    public SceneObject[] all_animals = Array.Empty<SceneObject>();

    protected override void Enabled()
    {
        all_animals = SceneObject.FindAllWithTag(EnemyTag);
        for (int i = 0; i < all_animals.Length; i++) all_animals[i].transform.SetParent(null, true);
        Invoke(nameof(wait), 1f);
    }

    public void wait()
    {
        SetAll(false);
        Invoke(nameof(wait1), 0.5f);
    }

    public void wait1() => SetAll(true);

    void SetAll(bool shown)
    {
        for (int i = 0; i < all_animals.Length; i++)
            if (!all_animals[i].isDestroyed) all_animals[i].SetActive(shown);
    }
}
