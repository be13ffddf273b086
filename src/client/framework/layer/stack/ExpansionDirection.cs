namespace Wendle.Layer;

/// <summary>The screen edges that an object reaches back out to from inside the safe area.</summary>
public enum ExpansionDirection { None, All, Top, Bottom, Right, Left }
