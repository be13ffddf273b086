namespace Ostrel.Engine.Platform;

/// <summary>The area that the game draws on, in pixels. The host keeps it in step with the window.</summary>
public static class Screen
{
    const int DefaultWidth = 750;
    const int DefaultHeight = 1334;

    static Screen() => FrameLoop.OnReset += () =>
    {
        Changed = null;
        Resize(DefaultWidth, DefaultHeight);
    };

    /// <summary>Raised after the size or the safe area changed.</summary>
    public static event Action? Changed;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    public static Rect Bounds => new(0, 0, Width, Height);

    /// <summary>The part that no notch or system bar covers, from the lower left corner.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    public static void Resize(int width, int height, Rect? safeArea = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var safe = safeArea ?? new Rect(0, 0, width, height);
        if ((width, height, safe) == (Width, Height, SafeArea))
            return;
        (Width, Height, SafeArea) = (width, height, safe);
        Changed?.Invoke();
    }
}
