using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>The way out of a cinematic scene to the main menu: its back button, and Esc once the cinematic has nothing left to skip.</summary>
public sealed class CinematicBack : Behaviour
{
    public Func<bool>? finished;

    protected override void Frame()
    {
        if (finished != null && finished() && Input.GetKeyDown(Key.Escape)) Back();
    }

    public void Back()
    {
        Time.timeScale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }
}
