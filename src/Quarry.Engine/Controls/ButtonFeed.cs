namespace Quarry.Engine.Controls;

/// <summary>One control's hold on a named button (an on-screen "Fire" button, a test's press).</summary>
public sealed class ButtonFeed : IDisposable
{
    readonly NamedInput input;

    internal ButtonFeed(NamedInput input) => this.input = input;

    public string name => input.name;
    public bool isHeld { get; private set; }
    public bool isDisposed { get; private set; }

    public void Press()
    {
        if (isHeld || isDisposed) return;
        isHeld = true;
        input.Press();
    }

    public void Release()
    {
        if (!isHeld) return;
        isHeld = false;
        input.Release();
    }

    /// <summary>Down and up within the current frame: a tap.</summary>
    public void Tap()
    {
        Press();
        Release();
    }

    public void Dispose()
    {
        Release();
        isDisposed = true;
    }
}
