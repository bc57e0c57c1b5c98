using Quarry.Desktop.Rendering;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Desktop;

/// <summary>
/// `--cycle-hunts N`: plays N hunts one after another in the window, each followed by a spell in
/// the main menu, and after each logs what the process holds once the hunt is gone: resident
/// memory (anonymous and file-backed), the managed heap after a full collection, the native heap
/// in use, and the GPU objects the renderer keeps. A hunt's objects kept past its end show as a
/// rising series. The levels go round the mode's first few, as a player going back over them does.
/// </summary>
public sealed class HuntCycle
{
    public const string LogPrefix = "Hunt cycle";
    /// <summary>Ten seconds of each hunt at the fixed step: the level built, animals walking, the scripted player's first shots.</summary>
    public const int HuntFrames = 600;
    /// <summary>Two seconds of the main menu: its backdrop built and its pictures served.</summary>
    public const int MenuFrames = 120;
    public const int LevelsVisited = 4;

    readonly int hunts, mode, firstLevel, levelCount;
    int played, framesInScene;
    bool inHunt = true;

    public HuntCycle(int hunts, int mode, int firstLevel)
    {
        this.hunts = hunts;
        this.mode = mode;
        this.firstLevel = firstLevel;
        levelCount = GameContent.Default.tables.modes[mode].levelCount;
    }

    public bool isDone => played >= hunts;

    /// <summary>Once a frame after it is shown: moves from hunt to menu and on to the next hunt.</summary>
    public void AfterFrame(WorldRenderer renderer)
    {
        framesInScene++;
        if (inHunt)
        {
            if (framesInScene < HuntFrames) return;
            inHunt = false;
            framesInScene = 0;
            Scenes.Load(SceneNames.MainMenuIndex);
            return;
        }
        if (framesInScene < MenuFrames) return;
        played++;
        Log.Info($"{LogPrefix} {played}/{hunts} (mode {mode} level {LevelOf(played - 1) + 1}, now in the menu): {ProcessMemory.Measure().Describe()}, {renderer.meshCache.count} GPU meshes, {renderer.textureCache.count} textures, {renderer.renderTargets.count} render targets.");
        if (isDone) return;
        inHunt = true;
        framesInScene = 0;
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = LevelOf(played);
        Scenes.Load(SceneNames.HuntIndex);
    }

    int LevelOf(int hunt) => (firstLevel + hunt % LevelsVisited) % levelCount;
}
