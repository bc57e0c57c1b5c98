using Quarry.Engine;

namespace Quarry.Kits.TouchControls;

/// <summary>
/// The controls' feeds into the input registry, made on first use so a builder may set the
/// input names after adding the control, and remade if a name changes.
/// </summary>
internal static class TouchFeeds
{
    public static AxisFeed Axis(ref AxisFeed? feed, string name, bool isDelta)
    {
        if (feed != null && !feed.isDisposed && feed.name == name) return feed;
        feed?.Dispose();
        return feed = Input.CreateAxisFeed(name, isDelta);
    }

    public static ButtonFeed Button(ref ButtonFeed? feed, string name)
    {
        if (feed != null && !feed.isDisposed && feed.name == name) return feed;
        feed?.Dispose();
        return feed = Input.CreateButtonFeed(name);
    }
}
