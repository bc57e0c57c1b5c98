/*
 * Selectable.currentState picks one, testing Disabled first, then Pressed, then Highlighted.
 */
namespace Quarry.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
