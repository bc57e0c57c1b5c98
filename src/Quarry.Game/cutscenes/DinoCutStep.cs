namespace Quarry.Game.Cutscenes;

/// <summary>A step of the dinosaur cinematic: its actions in order, then a wait in game time.</summary>
public sealed record DinoCutStep(DinoCutAction[] actions, float wait)
{
    /// <summary>The step stops the game for a prompt: its wait ends only once the player has pressed it.</summary>
    public bool prompts
    {
        get
        {
            for (int i = 0; i < actions.Length; i++)
                if (actions[i].verb == DinoCutVerb.TimeScale && actions[i].value == 0f) return true;
            return false;
        }
    }
}
