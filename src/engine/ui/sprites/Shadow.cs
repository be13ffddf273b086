namespace Ostrel.Engine.UI;

/// <summary>A soft shadow, <paramref name="Drop"/> below what casts it.</summary>
public readonly record struct Shadow(Color Color, float Blur, float Drop = 0)
{
    internal float Reach => Color.A > 0 ? Blur * 1.5f + MathF.Abs(Drop) : 0;
}
