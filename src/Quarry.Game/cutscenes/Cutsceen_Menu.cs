using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>The menu backdrop's little scene: after six seconds one set of objects gives way to the next, and two seconds later the doors swing open.</summary>
public sealed class Cutsceen_Menu : Behaviour
{
    public List<SceneObject?> objects_arr = new();
    public List<Animator?> Doors = new();
    public SceneObject? Props;

    protected override void Started() => StartRoutine(Play());

    IEnumerable<Wait> Play()
    {
        yield return Wait.Seconds(6f);
        objects_arr[0]?.SetActive(false);
        objects_arr[1]?.SetActive(true);
        yield return Wait.Seconds(2f);
        for (int i = 0; i < 2; i++)
            if (Doors[i] != null) Doors[i]!.enabled = true;
    }
}
