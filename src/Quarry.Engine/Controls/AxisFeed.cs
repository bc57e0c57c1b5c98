namespace Quarry.Engine.Controls;

/// <summary>
/// One control's contribution to a named axis (a joystick's X, a look pad's drag). The owner
/// sets <see cref="value"/>; a delta feed goes back to zero after every frame, so a pad that was
/// not dragged this frame adds nothing.
/// </summary>
public sealed class AxisFeed : IDisposable
{
    readonly NamedInput input;

    internal AxisFeed(NamedInput input, bool isDelta)
    {
        this.input = input;
        this.isDelta = isDelta;
        input.axisFeeds.Add(this);
        if (isDelta) input.isDelta = true;
    }

    public string name => input.name;
    public bool isDelta { get; }
    public float value { get; set; }
    public bool isDisposed { get; private set; }

    /// <summary>Adds to the value (several drag events in one frame add up).</summary>
    public void Add(float amount) => value += amount;

    internal void EndFrame()
    {
        if (isDelta) value = 0f;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        value = 0f;
        input.axisFeeds.Remove(this);
    }
}
