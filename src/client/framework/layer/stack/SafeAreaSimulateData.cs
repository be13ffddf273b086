namespace Wendle.Layer;

/// <summary>Where a simulated device would report its safe area. Every screen reports the one that it is given.</summary>
public abstract class SafeAreaSimulateData
{
    public static Rect GetSafeArea(Vector2 screenSize, Rect safeArea) => safeArea;
}
