/*
 * Snaps points to a lattice whose cells are centred on multiples of Size, so 0.3 / 0.25 = 1.2
 * falls in cell 1, centred at 0.25.
 */
namespace Ostrel.Engine.Navigation;

/// <summary>A square of one storey's grid.</summary>
readonly record struct NavCell(int Storey, int X, int Z)
{
    public const float Size = 0.25f;

    public Vector2 Center => new Vector2(X, Z) * Size;

    public static NavCell At(int storey, Vector2 point) =>
        new(storey, (int)MathF.Round(point.X / Size), (int)MathF.Round(point.Y / Size));

    public NavCell Offset(int x, int z) => new(Storey, X + x, Z + z);
}
