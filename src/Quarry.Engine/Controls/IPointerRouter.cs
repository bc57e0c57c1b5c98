using System.Numerics;

namespace Quarry.Engine.Controls;

/// <summary>
/// Receives pointers (the left mouse button as pointer <see cref="Input.MousePointerId"/>, and
/// every finger) while input is sampled. A press the router takes (it landed on a control) does
/// not reach the mouse bindings, so clicking an on-screen button does not also fire.
/// </summary>
public interface IPointerRouter
{
    bool PointerDown(int pointerId, Vector2 position);
    void PointerMoved(int pointerId, Vector2 position, Vector2 delta);
    void PointerUp(int pointerId, Vector2 position);
    void PointerCanceled(int pointerId);
    /// <summary>The mouse moved with no button down (hover).</summary>
    void Hover(Vector2 position, bool present);
    /// <summary>The wheel turned with the mouse here; true when a scrolling element took it (a list scrolls, the weapon does not change).</summary>
    bool Scroll(Vector2 position, float notches);
}
