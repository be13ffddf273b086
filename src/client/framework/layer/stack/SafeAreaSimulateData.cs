namespace Wendle.Layer;

/// <summary>Where a simulated device would report its safe area. This one reports what the screen does.</summary>
public abstract class SafeAreaSimulateData
{
    public static Rect GetSafeArea(Vector2 screenSize, Rect safeArea) => safeArea;
}
