/*
 * Turns the ad settings JSON into an AdSettings record, or into null when the file cannot be used.
 * LoadForRun picks the path and calls Load, which reads the text and hands it to Parse; Parse
 * walks the entries through small typed readers. Each entry it asks for is required, so the
 * defaults declared on AdSettings do not fill gaps. The readers report a bad entry as a
 * FormatException naming the source and the entry, which LoadForRun logs before returning null.
 */
using System.Globalization;
using System.Text.Json;
using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>
/// Reads "ads.json": an "ads.json" in the data folder wins over the one that ships with the game.
/// A missing or malformed file turns ads off for the run and says so once in the log.
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";
    public const string OffLine = "Ads are off for this run";

    public static string shippedPath => Path.Combine(AppContext.BaseDirectory, "content", "data", FileName);

    /// <summary>The settings for this run, or null (ads off, logged once) when the file cannot be used.</summary>
    public static AdSettings? LoadForRun(string? dataFolder, string? shipped = null)
    {
        // The data folder's file is chosen as soon as it exists. If it then proves malformed, ads
        // go off for the run; there is no second try with the shipped file.
        string path = dataFolder != null && File.Exists(Path.Combine(dataFolder, FileName)) ? Path.Combine(dataFolder, FileName) : shipped ?? shippedPath;
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warn($"{OffLine}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads one file; throws naming the file and the entry that is wrong.</summary>
    public static AdSettings Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"{path}: the ad settings file is missing.", path);
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>
    /// Works on text alone; source is used for error messages and need not be a real path.
    /// </summary>
    public static AdSettings Parse(string json, string source)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"{source}: not valid JSON ({e.Message})"); }
        // Elements are readable only until the document is disposed, so every value is copied into
        // plain strings, numbers and enums inside this block.
        using (document)
        {
            var root = document.RootElement;
            // Looking up a property on a non-object element throws InvalidOperationException, so
            // the kind is checked first to give a FormatException instead.
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{source}: the top level must be an object.");
            var net = Object(root, "network", source);
            var network = new AdNetworkSettings
            {
                initializeSeconds = Number(net, "initializeSeconds", source),
                minimumLatencySeconds = Number(net, "minimumLatencySeconds", source),
                maximumLatencySeconds = Number(net, "maximumLatencySeconds", source),
                fillRate = Number(net, "fillRate", source),
                interstitialCountdownSeconds = Number(net, "interstitialCountdownSeconds", source),
                rewardedCountdownSeconds = Number(net, "rewardedCountdownSeconds", source),
                appOpenCountdownSeconds = Number(net, "appOpenCountdownSeconds", source),
                adapterReady = Flag(net, "adapterReady", source),
            };
            // Single entries have the right type by now; the network's own validation runs before
            // the settings record is built.
            network.Validate(source);
            return new AdSettings
            {
                network = network,
                enableTestAds = Flag(root, "enableTestAds", source),
                enableRewardedAds = Flag(root, "enableRewardedAds", source),
                bannerPos = Choice<AdPosition>(root, "bannerPos", source),
                mediumBannerPos = Choice<AdPosition>(root, "mediumBannerPos", source),
                bannerSize = Choice<Kelo_AdmobAdsManager.BannerSize>(root, "bannerSize", source),
                productionIds = Ids(Object(root, "productionIds", source), source + " productionIds"),
                testIds = Ids(Object(root, "testIds", source), source + " testIds"),
            };
        }
    }

    static AdmobId Ids(JsonElement e, string source) => new()
    {
        ADMOB_APP_ID = Text(e, "ADMOB_APP_ID", source),
        ADMOB_BANNER_AD_ID = Text(e, "ADMOB_BANNER_AD_ID", source),
        ADMOB_MEDIUMBANNER_AD_ID = Text(e, "ADMOB_MEDIUMBANNER_AD_ID", source),
        ADMOB_INTERTITIAL_AD_ID = Text(e, "ADMOB_INTERTITIAL_AD_ID", source),
        ADMOB_REWARDED_AD_ID = Text(e, "ADMOB_REWARDED_AD_ID", source),
        ADMOB_AppOpen_AD_ID = Text(e, "ADMOB_AppOpen_AD_ID", source),
    };

    /// <summary>
    /// Names match by exact case, and if an entry is repeated the last one is used.
    /// </summary>
    static JsonElement Property(JsonElement e, string name, string source) =>
        e.TryGetProperty(name, out var value) ? value : throw new FormatException($"{source}: '{name}' is missing.");

    static JsonElement Object(JsonElement e, string name, string source)
    {
        var value = Property(e, name, source);
        return value.ValueKind == JsonValueKind.Object ? value : throw new FormatException($"{source}: '{name}' must be an object.");
    }

    static float Number(JsonElement e, string name, string source)
    {
        var value = Property(e, name, source);
        // The kind check must come first, because TryGetSingle throws on an element that is not a
        // number.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f)
            ? f : throw new FormatException($"{source}: '{name}' must be a number, was {value.GetRawText()}.");
    }

    static bool Flag(JsonElement e, string name, string source)
    {
        var value = Property(e, name, source);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{source}: '{name}' must be true or false, was {value.GetRawText()}."),
        };
    }

    static string Text(JsonElement e, string name, string source)
    {
        var value = Property(e, name, source);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"{source}: '{name}' must be a string, was {value.GetRawText()}.");
    }

    /// <summary>
    /// Accepts only the exact name of a defined value. Enum.TryParse also takes numbers, so "1"
    /// would pass as a value; the int check rejects it, and IsDefined rejects combinations that
    /// name no member. With ignoreCase false, "bottom" fails where "Bottom" is accepted.
    /// </summary>
    static T Choice<T>(JsonElement e, string name, string source) where T : struct, Enum
    {
        string text = Text(e, name, source);
        if (Enum.TryParse<T>(text, ignoreCase: false, out var v) && Enum.IsDefined(v) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return v;
        throw new FormatException($"{source}: '{name}' must be one of {string.Join(", ", Enum.GetNames<T>())}, was '{text}'.");
    }
}
