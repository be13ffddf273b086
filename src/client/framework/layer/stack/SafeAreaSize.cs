namespace Wendle.Layer;

/// <summary>The insets between the safe area and the screen's edges, in canvas units.</summary>
public readonly record struct SafeAreaSize(float top, float bottom, float rigth, float left);
