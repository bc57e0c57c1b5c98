namespace Quarry.Engine.Controls;

/// <summary>
/// One named input ("Fire", "Joystick Move X" ...) as every source together makes it: key and
/// mouse bindings and the feeds of on-screen controls. A button is held while any source holds
/// it; it goes down when the first source presses and up when the last one lets go.
/// </summary>
public sealed class NamedInput
{
    internal readonly List<AxisFeed> axisFeeds = new(2);
    internal float keyAxis;
    internal float deltaAxis;
    int holdCount;

    internal NamedInput(string name) => this.name = name;

    public string name { get; }

    /// <summary>Deltas (mouse motion, drag) are not limited to -1..1; stick-like axes are.</summary>
    public bool isDelta { get; internal set; }

    public bool isHeld => holdCount > 0;
    public bool wentDown { get; private set; }
    public bool wentUp { get; private set; }

    /// <summary>Held now, or pressed at some moment of this frame (a tap shorter than a frame still counts).</summary>
    public bool button => holdCount > 0 || wentDown;

    public float axis
    {
        get
        {
            float sum = Math.Clamp(keyAxis, -1f, 1f) + deltaAxis;
            for (int i = 0; i < axisFeeds.Count; i++) sum += axisFeeds[i].value;
            return isDelta ? sum : Math.Clamp(sum, -1f, 1f);
        }
    }

    internal void Press()
    {
        holdCount++;
        if (holdCount == 1) wentDown = true;
    }

    internal void Release()
    {
        if (holdCount == 0) return;
        holdCount--;
        if (holdCount == 0) wentUp = true;
    }

    internal void EndFrame()
    {
        wentDown = false;
        wentUp = false;
        deltaAxis = 0f;
    }

    internal void Clear()
    {
        holdCount = 0;
        wentDown = wentUp = false;
        keyAxis = deltaAxis = 0f;
        axisFeeds.Clear();
    }
}
