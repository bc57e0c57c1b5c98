namespace Quarry.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
