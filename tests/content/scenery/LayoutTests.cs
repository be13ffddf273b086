/*
 * Shows the starter, guide and resident planets one after another on a single stage and gathers
 * every breach of the layout rules as text, so one run reports them all. Unreachable, Overlaps,
 * OverBudget and Misplaced each inspect the planet as it stands and yield their faults lazily.
 * Misplaced runs last and moves the planet's focus from floor to floor. Two further tests compare
 * the layouts with one another and with the default coordinate.
 */
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

/// <summary>Every planet that the catalogue lays out, held to the game's own rules.</summary>
public class LayoutTests
{
    const int Residents = 30;

    // A furnished planet may have 60,000 triangles and 150 draw calls, of which these are kept for its avatar.
    const int Triangles = 60_000 - 8_000;
    const int DrawCalls = 150 - 40;

    static IEnumerable<(string Name, IReadOnlyList<Placement> Layout)> All =>
    [
        ("starter", Layouts.Starter),
        ("guide", Layouts.Guide),
        .. Enumerable.Range(0, Residents).Select(i => ($"resident {i}", Layouts.Resident(i))),
    ];

    [Fact]
    public void Every_layout_is_whole_valid_walkable_and_within_the_budget()
    {
        using var host = new TestHost();
        var stage = new PlanetStage(host);
        List<string> faults = [];
        foreach (var (name, layout) in All)
        {
            var planet = stage.Show(layout);
            // One entry of each layout does not become a planet item, hence the minus one; the sky
            // is checked by itself on the next line.
            Assert.Equal(layout.Count - 1, planet.PlanetItems.Count());
            Assert.NotNull(planet.SkyAsset);
            var found = Unreachable(planet).Concat(Overlaps(planet)).Concat(OverBudget(planet)).Concat(Misplaced(planet));
            // AddRange is what runs the four lazy checkers, so it has to happen before the stage
            // shows the next layout.
            faults.AddRange(found.Select(fault => $"{name}: {fault}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Planets are compared by the joined text of their placements, so a different order also
    /// counts as different. Thirty residents with the starter and the guide must give 32 distinct
    /// texts.
    /// </summary>
    [Fact]
    public void No_two_residents_have_the_same_planet() =>
        Assert.Equal(Residents + 2, All.Select(planet => string.Join(' ', planet.Layout)).Distinct().Count());

    [Fact]
    public void The_default_planet_is_the_starter_planet()
    {
        using var host = new TestHost();
        var planet = new PlanetStage(host).Show();

        host.Await(planet.SetDefaultCoordinate());

        // The first argument is the superset: the default may hold fewer items than the starter,
        // but none that the starter lacks. Only ids and positions are compared.
        Assert.Subset(
            Layouts.Starter.Select(entry => (entry.Id, entry.X, entry.Y, entry.Z)).ToHashSet(),
            planet.Coordinate.Items.Select(entry => (entry.Id, entry.X, entry.Y, entry.Z)).ToHashSet());
        // An empty coordinate would pass the subset check above, but taking its last item throws.
        Assert.Equal(ItemType.Space, ItemTypeExtention.ItemTypeFromId(planet.Coordinate.Items[^1].Id));
    }

    static IEnumerable<string> Unreachable(PlanetController planet)
    {
        var seats = planet.GetComponentsInChildren<ActionItem>();
        (string Name, Vector3 Spot)[] spots =
        [
            ("the host's spot", planet.HostLocator.Position),
            ("the spot for talking", planet.TalkToHostLocator.Position),
            ("the foot of the stair", Scenery.Island.StairRoute[0]),
            .. seats.Select(seat => (seat.Id, seat.AvatarFromPosition)),
        ];
        foreach (var (name, spot) in spots)
        {
            var path = NavSurface.CalculatePath(planet.MyLocator.Position, spot);
            // A complete path may still end beside the spot, so its last corner must also lie
            // within 0.15 of it. Corners are read only once the status is known to be complete.
            if (path.Status != PathStatus.Complete || Vector3.Distance(path.Corners[^1], spot) > 0.15f)
                yield return $"{name} cannot be reached";
        }

        foreach (var seat in seats.Where(seat => !seat.IsValidAvatarAttacher))
            yield return $"{seat.Id} is blocked";
    }

    /// <summary>The editor lets furniture overlap, but nothing that we lay out ourselves should.</summary>
    static IEnumerable<string> Overlaps(PlanetController planet)
    {
        // Outlines are flat, so their Y becomes the local Z before the transform brings them into
        // world space, where obstacles with different parents can be compared.
        var solids = planet.GetComponentsInChildren<NavObstacle>().ConvertAll(obstacle => (
            Owner: obstacle.GetComponentInParent<PlanetItem>()!.Id,
            Corners: Array.ConvertAll(obstacle.Outline, p => obstacle.Transform.TransformPoint(new Vector3(p.X, 0, p.Y)))));
        // Skipping past a's own index meets each pair once and no solid with itself: three solids
        // give 0-1, 0-2 and 1-2. Solids whose heights differ by 0.1 or more are not compared, so
        // one thing may stand on another.
        return
            from a in solids.Index()
            from b in solids.Skip(a.Index + 1)
            where MathF.Abs(a.Item.Corners[0].Y - b.Corners[0].Y) < 0.1f && !AreApart(a.Item.Corners, b.Corners)
            select $"{a.Item.Owner} overlaps {b.Owner}";
    }

    /// <summary>
    /// Looks for a direction in which all of a lies before all of b. The 72 directions, five
    /// degrees apart, go round the full circle, so b lying before a is found by the opposite
    /// direction. Outlines that merely touch are not apart.
    /// </summary>
    static bool AreApart(Vector3[] a, Vector3[] b) => Enumerable.Range(0, 72)
        .Select(i => Modelling.Shapes.Round(5 * i, 1))
        .Any(axis => a.Max(p => Vector3.Dot(p, axis)) < b.Min(p => Vector3.Dot(p, axis)));

    static IEnumerable<string> OverBudget(PlanetController planet)
    {
        // Fully transparent renderers cost nothing here; each remaining one counts as one draw
        // call. Exactly 52,000 triangles or 110 calls still pass.
        var drawn = planet.GetComponentsInChildren<MeshRenderer>().FindAll(renderer => renderer.SharedMaterial!.Opacity > 0);
        int triangles = drawn.Sum(renderer => renderer.Mesh!.TriangleCount);
        if (triangles > Triangles || drawn.Count > DrawCalls)
            yield return $"{triangles} triangles in {drawn.Count} draw calls";
    }

    static IEnumerable<string> Misplaced(PlanetController planet)
    {
        foreach (var floor in planet.PlanetItems.OfType<GroundItem>())
        {
            planet.SetFocusFloor(floor, useTween: false);
            foreach (var item in floor.GetComponentsInChildren<InteriorItem>())
            {
                var place = item.Transform.Position;
                var surface = item.GetComponentInParent<GroundAttacher>()!;
                bool onFloor = item.ParentItem == floor;
                // Snapping a position that is already on the grid gives the same position back, so
                // any noticeable shift means that the layout's coordinates are off the grid.
                bool onGrid = item.Attachee!.GetSnappedPosition(surface.Transform, place).IsNear(place);
                // An item whose parent is not the floor itself is accepted only if its type may be
                // attached to other furniture.
                if (!item.Attachee.UpdateValid() || !onGrid || !(onFloor || item.Type.AttachableToInterior()))
                    yield return $"{item.Id} could not be put at {place}";
            }
        }
    }
}
