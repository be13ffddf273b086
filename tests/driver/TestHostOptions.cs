namespace Ostrel.Orvanta.Testing;

public sealed record TestHostOptions
{
    public bool InWindow { get; init; } = TestSettings.UseWindow;

    /// <summary>In pixels. At the design size, a pixel is a canvas unit.</summary>
    public (int Width, int Height) Size { get; init; } = (750, 1334);

    /// <summary>Where the clock starts: by default at noon on a Wednesday in Japan, far from any roll-over.</summary>
    public DateTimeOffset Start { get; init; } = new(2026, 4, 15, 3, 0, 0, TimeSpan.Zero);

    public int Seed { get; init; } = 1;
}
