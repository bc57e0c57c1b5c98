namespace Quarry.Engine.Platform;

/// <summary>
/// Facts about the machine the game runs on, read once and overridable (tests pose as small
/// phones; the splash rates the device from these).
/// </summary>
public static class Device
{
    public static int systemMemorySize { get; set; }
    public static int graphicsMemorySize { get; set; }
    public static int processorCount { get; set; }
    public static int processorFrequency { get; set; }
    public static string deviceModel { get; set; } = "";

    /// <summary>Raised (on the main thread) when the platform warns that memory runs low.</summary>
    public static event Action? lowMemory;

    public static void RaiseLowMemory() => lowMemory?.Invoke();

    /// <summary>Reads the machine's values: memory in MB, frequency in MHz.</summary>
    public static void ReadMachine()
    {
        processorCount = Environment.ProcessorCount;
        systemMemorySize = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        processorFrequency = ReadProcessorMhz();
        // A desktop GPU's own memory is not visible without a driver query; the window host sets it when it knows.
        graphicsMemorySize = 1024;
        deviceModel = Environment.OSVersion.VersionString;
        lowMemory = null;
    }

    static int ReadProcessorMhz()
    {
        try
        {
            const string cpuinfo = "/proc/cpuinfo";
            if (!File.Exists(cpuinfo)) return 0;
            foreach (var line in File.ReadLines(cpuinfo))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                int colon = line.IndexOf(':');
                if (colon > 0 && double.TryParse(line[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double mhz))
                    return (int)mhz;
            }
        }
        catch (IOException e)
        {
            Log.Warn($"Could not read /proc/cpuinfo: {e.Message}");
        }
        return 0;
    }
}
