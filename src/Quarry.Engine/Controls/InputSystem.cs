namespace Quarry.Engine.Controls;

/// <summary>Samples the input source at step 2 of the frame and ends the frame's edges after the behaviours.</summary>
public sealed class InputSystem : EngineSystem
{
    public static readonly InputSystem instance = new();

    InputSystem() { }

    public override void SampleInput() => Input.Sample();
    public override void EndOfFrame() => Input.EndFrame();
    public override void Reset() => Input.Reset();
}
