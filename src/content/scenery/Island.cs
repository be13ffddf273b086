using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>
/// The measurements and pieces that all floors, roofs and stairs share. Furniture stays put when one of them is swapped, so
/// they must all fit the same plan.
/// </summary>
static class Island
{
    public const float FloorRadius = 5;
    public const float RoofRadius = 3.5f;
    public const float RoofHeight = 3.5f;
    public const int Treads = 14;

    const float StairRadius = 4.1f;

    /// <summary>Where the pillars stand.</summary>
    public static IReadOnlyList<Vector3> Pillars { get; } =
        [V(2.55f, 0, 0.9f), V(-2.55f, 0, 0.9f), V(2.3f, 0, -1.8f), V(-2.3f, 0, -1.8f)];

    /// <summary>The ground under the treads that are too low to walk beneath.</summary>
    public static Vector2[] StairFoot { get; } =
        [Round(-39.5f, 3.55f).XZ, Round(-39.5f, 4.9f).XZ, Round(-57, 4.9f).XZ, Round(-75, 4.9f).XZ, Round(-75, 3.55f).XZ];

    /// <summary>Where an avatar lands as it hops from the floor to the roof.</summary>
    public static Vector3[] StairRoute { get; } =
        [Round(-32, StairRadius), Tread(2), Tread(5), Tread(8), Tread(11), Round(-124, RoofRadius - 0.5f, RoofHeight)];

    /// <summary>The middle of a tread's top. The stair winds up the right of the picture, from the front to the back.</summary>
    public static Vector3 Tread(float index) => Round(-43 - 6.6f * index, StairRadius, 0.25f + 0.245f * index);

    /// <summary>A flight of treads, each modelled with its top at the origin and its length along Z.</summary>
    public static Surface Flight(Func<int, Surface> tread) =>
        Surface.Repeat(Treads, i => tread(i).Turn(yaw: Tread(i).Yaw).At(Tread(i)));

    /// <summary>A pillar that stands on the origin, repeated under the roof.</summary>
    public static Surface OnPillars(Surface pillar) =>
        Surface.Join(Pillars.Select(spot => pillar.At(spot with { Y = -RoofHeight })));

    /// <summary>A thick round slab with its top at the origin and a softly scalloped edge.</summary>
    public static Surface Turf(float radius, float thickness, int scallops, float depth = 0.06f) => Lathe(
        [
            new(radius - 0.7f, -thickness), new(radius - 0.16f, -thickness), new(radius - 0.02f, -thickness * 0.76f),
            new(radius + 0.02f, -thickness * 0.45f), new(radius - 0.04f, -thickness * 0.16f), new(radius - 0.18f, -0.008f),
            new(radius - 0.32f, 0), new(0, 0),
        ],
        scallops * 5,
        (angle, _) => 1 + depth / radius * MathF.Cos(angle * scallops));

    /// <summary>Turf with lighter patches, from <paramref name="inner"/> outwards.</summary>
    public static Surface Lawn(float radius, float thickness, Color grass, int patches, float inner = 0) =>
        Turf(radius, thickness, (int)(radius * 5.4f)).Paint(grass).Fade(grass.Deeper(0.3f), -0.04f, -thickness)
        + Surface.Repeat(patches, i => Patch(0.48f + 0.1f * Jitter(i), 0.36f + 0.08f * Jitter(i, 1), grass.Lighter(0.24f), grass)
            .At(Strewn(i, patches, radius - 0.8f, inner) with { Y = 0.002f }));

    /// <summary>A round floor of boards that run along Z, painted by turns in these colours and widths.</summary>
    public static Surface Boards(float radius, params (Color Color, float Width)[] pattern)
    {
        List<Surface> boards = [];
        for (float left = -radius; left < radius - 0.001f; left += pattern[(boards.Count - 1) % pattern.Length].Width)
        {
            var (color, width) = pattern[boards.Count % pattern.Length];
            var (from, to) = (MathF.Asin(left / radius), MathF.Asin(MathF.Min(1, (left + width) / radius)));
            Vector3[] End(float side) => [.. Enumerable.Range(0, 5)
                .Select(i => float.SinCos(float.Lerp(from, to, i / 4f)))
                .Select(turn => V(turn.Sin, 0, side * turn.Cos) * radius)];
            boards.Add(Loft([End(1), End(-1)], closed: false).Paint(color));
        }

        return Surface.Join(boards);
    }

    /// <summary>The banded rock under a floor, which pales into <paramref name="tip"/> at the bottom.</summary>
    public static Surface Rock(Color earth, Color tip)
    {
        var profile = Curves.Profile(
            15, (0, -5.8f), (0.85f, -5.3f), (1.85f, -4.25f), (3, -3.25f), (4, -2.15f), (4.6f, -1.1f), (4.72f, -0.3f));
        float Stratum(Vector3 p) => p.Y + 0.1f * MathF.Sin(7 * MathF.Atan2(p.X, p.Z));
        return Lathe(profile, 54, (angle, y) => 1 + 0.035f * MathF.Sin(angle * 9 + y * 1.5f) * MathF.Sin(y * 2.4f))
            .Paint(earth)
            .Band(earth.Lighter(0.3f), Stratum, -1.55f, -1)
            .Band(earth.Lighter(0.3f), Stratum, -2.7f, -2.15f)
            .Fade(tip, -2.2f, -5)
            .Fade(earth.Deeper(0.7f), -0.9f, -0.2f);
    }

    /// <summary>Chips of the island that float beside it.</summary>
    public static Surface Chips(Color earth, Color top) => Surface.Repeat(5, i =>
        (Lathe(Curves.Profile(4, (0, -1.25f), (0.7f, -0.85f), (0.98f, -0.1f)), 12).Paint(earth)
            + Ellipsoid(1.05f, 0.3f, 1.05f, 12).Paint(top))
            .Scale(0.3f + 0.08f * Jitter(i))
            .At(Round(50 + 65 * i, 4.5f, -3.5f + 0.6f * Jitter(i, 1))));

    /// <summary>Things set round the edge of a floor, leaving a gap at the foot of the stair.</summary>
    public static Surface Edging(int count, Func<int, Surface> piece) => Surface.Repeat(count, i =>
        piece(i).At(Round(-22 + 312f * i / count, 4.55f + 0.12f * Jitter(i))));

    /// <summary>The ceiling of the lower storey.</summary>
    public static Surface Ceiling(Color color) => Disc(RoofRadius - 0.2f, 32).Scale(1, -1, 1).At(0, -0.3f, 0).Paint(color);
}
