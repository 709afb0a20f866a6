namespace Kavronik.Engine;

/// <summary>How a control looks right now: resting, under the mouse, held down, or switched off.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
