using Quarry.Engine;

namespace Quarry.Game.Monkey;

/// <summary>What a soak run reads of the game's state: the screen showing, and whether the game holds its time scale down on purpose.</summary>
public sealed class MonkeyScreens
{
    SceneInfo? lastScene;
    string lastState = "";
    string lastName = "";

    /// <summary>"Main/SettingsPanel", "Hunt/paused" and the like: the scene and the topmost thing shown in it.</summary>
    public string Current()
    {
        var scene = Scenes.active;
        string state = State();
        if (scene == lastScene && ReferenceEquals(state, lastState)) return lastName;
        lastScene = scene;
        lastState = state;
        lastName = state.Length == 0 ? scene?.name ?? "none" : $"{scene?.name ?? "none"}/{state}";
        return lastName;
    }

    /// <summary>
    /// A pause, a card, a result panel, the bullet camera: in a hunt, anything but hunting itself.
    /// In the cinematic, its prompts and its reward panel, which wait for the player. In the menus
    /// nothing holds time: a slow clock there is a fault.
    /// </summary>
    public static bool IsHeldOnPurpose()
    {
        var director = Director.Instance;
        if (director != null && !director.isDestroyed && (director.Prompting() || director.RewardPanel is { activeInHierarchy: true })) return true;
        var ui = HandlerUi.instance;
        if (ui == null || ui.isDestroyed) return false;
        var policy = HuntInputPolicy.instance;
        return policy == null || policy.isDestroyed || !policy.isHunting;
    }

    static string State()
    {
        var ui = HandlerUi.instance;
        if (ui != null && !ui.isDestroyed)
        {
            if (ui.levelFailed) return "failed";
            if (ui.levelCompleted || ui.targetReached) return "complete";
            if (ui.pausedPanel is { activeInHierarchy: true }) return "paused";
            var policy = HuntInputPolicy.instance;
            if (policy != null && !policy.isDestroyed && policy.isHunting) return "hunting";
            return Global_Scripts.GameStarted ? "panel" : "card";
        }
        var keyboard = MenuKeyboard.instance;
        if (keyboard == null || keyboard.isDestroyed) return "";
        for (int i = 0; i < keyboard.layers.Count; i++)
            if (keyboard.layers[i].root.activeInHierarchy) return keyboard.layers[i].root.name;
        return "";
    }
}
