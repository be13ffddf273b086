namespace Ostrel.Engine.UI;

/// <summary>One of the nine places in a rectangle.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class AlignmentExtensions
{
    extension(Alignment alignment)
    {
        /// <summary>The place as an anchor or pivot: (0, 0) is the lower left corner.</summary>
        public Vector2 Point => new((int)alignment % 3 / 2f, 1 - (int)alignment / 3 / 2f);

        /// <summary>The share of spare room that goes before the content, reading rightwards or downwards.</summary>
        public float Bias(Axis axis) => axis == Axis.Horizontal ? alignment.Point.X : 1 - alignment.Point.Y;
    }
}
