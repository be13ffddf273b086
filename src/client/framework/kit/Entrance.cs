namespace Ostrel.Orvanta;

/// <summary>How an overlay comes and goes.</summary>
public enum Entrance { None, Fade, Zoom, FromTop, FromBottom, FromLeft, FromRight }
