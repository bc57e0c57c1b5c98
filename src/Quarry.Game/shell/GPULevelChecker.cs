using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// Rates the device once per run from its memory, graphics memory and processor, sets the
/// rendering quality from the rating (2 minus the tier), and quits when memory runs low.
/// </summary>
public sealed class GPULevelChecker : Behaviour
{
    public float MaxAvrageValue = 4500f;
    public float HighLevelAvrage = 55f;
    public float StandardLevelAvrage = 35f;

    public static GraphicLevelGPUBased graphicLevelGPUBased
    {
        get => GameSession.current.Part<Rating>().level;
        set => GameSession.current.Part<Rating>().level = value;
    }

    sealed class Rating { public GraphicLevelGPUBased level = GraphicLevelGPUBased.High; public float score; }
    public static GPULevelChecker? Instance
    {
        get => GameSession.current.Instance<GPULevelChecker>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The score of the last rating (a percentage of a strong device).</summary>
    public static float score
    {
        get => GameSession.current.Part<Rating>().score;
        private set => GameSession.current.Part<Rating>().score = value;
    }

    protected override void Created()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(gameObject);
            enabled = false;
            return;
        }
        Instance = this;
        Scenes.KeepAcrossScenes(gameObject);
    }

    protected override void Started()
    {
        if (Instance != this) return;
        score = Score(Device.systemMemorySize, Device.graphicsMemorySize, Device.processorCount, Device.processorFrequency, MaxAvrageValue);
        Log.Info(score.ToString(CultureInfo.InvariantCulture) + " %");
        graphicLevelGPUBased = TierOf(score, HighLevelAvrage, StandardLevelAvrage);
        // A graphics setting the player picked in the menu wins over the rating.
        if (Prefs.GetString(PrefKeys.Quality, "").Length == 0) Quality.SetQualityLevel(2 - (int)graphicLevelGPUBased);
        Device.lowMemory -= OnMemoryLow;
        Device.lowMemory += OnMemoryLow;
    }

    protected override void Destroyed()
    {
        if (Instance != this) return;
        Device.lowMemory -= OnMemoryLow;
        Instance = null;
    }

    public void OnMemoryLow()
    {
        Log.Warn("Memory is low: the game quits.");
        Application.Quit();
    }

    public static float Score(int memoryMb, int graphicsMb, int processors, int megahertz, float divisor) =>
        ((float)memoryMb + graphicsMb + processors + megahertz) * 0.25f * 100f / divisor;

    /// <summary>At or above the high mark High, at or above the standard mark Standered, else (also not a number) Low.</summary>
    public static GraphicLevelGPUBased TierOf(float score, float high, float standard)
    {
        if (score >= high) return GraphicLevelGPUBased.High;
        if (score >= standard) return GraphicLevelGPUBased.Standered;
        return GraphicLevelGPUBased.Low;
    }
}
