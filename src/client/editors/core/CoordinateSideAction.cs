namespace Ostrel.Orvanta;

/// <summary>The buttons of the editors' sidebar.</summary>
public enum CoordinateSideAction { Undo, Redo, Clear, Reset, BgChange }
