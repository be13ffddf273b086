/*
 * Checks that the catalogue rows for placeable things agree with the shapes, trees, fruits and
 * recipes they refer to, and that clouds stay outside the floor. SkyFaults, ExteriorFaults and
 * FurnitureFaults instead try one row on a planet that the caller supplies, and return its faults
 * as text, or nothing if it passes. They change that planet: a sky or exterior item stays in
 * place, while furniture is taken away after each try. ModelFaults holds the mesh rules shared by
 * exteriors and furniture.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Scenery;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

/// <summary>Everything that is not worn: its rows, and what it takes to be placed.</summary>
public class PlaceableTests
{
    static readonly ItemRow[] Rows = [.. Placeables.Rows, .. SystemItems.Rows];

    [Fact]
    public void The_rows_cover_every_type_and_leave_no_shape_unused()
    {
        // This fails only for a planet type without a row; a row of some other type does not
        // matter here.
        Assert.Empty(ItemCategory.Planet.GetItemTypeList().Except(Rows.Select(row => TypeOf(row.Id))));
        // Equality works both ways: a shape that no row uses fails, and so does a row that names a
        // shape the library lacks. Rows may share a shape.
        Assert.Equal(ShapeLibrary.Names.Order(), Rows.Select(row => row.Shape).Distinct().Order());
        // Trees and fruits are checked from both ends: the shape a tree names must be that of its
        // fruit's row, and each fruit must have a sibling tree.
        Assert.All(Items.OfType('P', "TR"), tree => Assert.Equal(tree.Text("fruit"), Items.Get(Items.FruitOf(tree.Id)).Shape));
        Assert.All(Items.OfType('I', "FR"), fruit => Assert.NotNull(Items.Find(fruit.Sibling('P', "TR"))));
        Assert.All(Recipes.All, recipe =>
            Assert.True(Items.Find(recipe.ItemId) is not null && Items.Find(recipe.FruitId) is not null));
        Assert.Distinct(Recipes.All.Select(recipe => recipe.ItemId));
    }

    /// <summary>
    /// ToString exists on every .NET object and File.Delete is a framework method, so these cases
    /// show that a row's text is not resolved to just any member.
    /// </summary>
    [Theory]
    [InlineData("ToString")]
    [InlineData("System.IO.File.Delete")]
    [InlineData("CloudySky")]
    public void A_row_can_name_only_a_shape_of_its_own_kind(string shape) =>
        Assert.Throws<InvalidDataException>(() => ShapeLibrary.Make<Model>(new ItemRow("PN0000CH99", "いす", Rarity.N, shape)));

    /// <summary>Clouds hang beyond the planet's edge: any nearer, and from some angle one seems to drift through a floor.</summary>
    [Fact]
    public void Clouds_hang_clear_of_the_planet_from_every_side()
    {
        var clouds = ShapeLibrary.Make<Model>(Items.Get("PN0000SD01"));
        Assert.All(clouds.Parts, cloud =>
        {
            var bounds = cloud.Surface.Bounds;
            // The reach is the offset of the cloud's centre from its pivot plus its longer
            // horizontal half-extent. With an offset of 0.5 and half-extents of 2 and 1 it is 2.5,
            // so a pivot 10 from the middle leaves 7.5 clear. Height is ignored, so a cloud far
            // above the floor must keep the same distance.
            float reach = new Vector2(bounds.Center.X, bounds.Center.Z).Length() + MathF.Max(bounds.Extents.X, bounds.Extents.Z);
            float away = new Vector2(cloud.Pivot.X, cloud.Pivot.Z).Length() - reach;
            Assert.True(away > Island.FloorRadius, $"a cloud reaches {away:F2} from the middle, within the floor's {Island.FloorRadius}");
        });
    }

    static ItemType TypeOf(string id) => ItemTypeExtention.ItemTypeFromId(id);

    internal static IEnumerable<string> SkyFaults(Game game, PlanetController planet, ItemRow row)
    {
        game.Await(planet.SetSpaceItem(row.Id));
        // The sky's entry is expected last in the coordinate; an id that did not change there, or
        // a sky without its front texture, counts as a failed load.
        if (planet.Coordinate.Items[^1].Id != row.Id || planet.SkyAsset?.TexFront is null)
            yield return "does not load";
    }

    internal static IEnumerable<string> ExteriorFaults(Game game, PlanetController planet, ItemRow row)
    {
        planet.SetFocusFloor(null, useTween: false);
        if (game.Await(planet.SetExteriorItem(row.Id)) is not { } item)
            return ["does not load"];
        // A frame is judged by its images alone and skips the mesh, path and tree checks below.
        if (item is FrameItem frame)
            return frame.FrameImages.Length > 0 ? [] : ["has no images"];

        List<string> faults = [.. ModelFaults(item.GameObject, 10_000)];
        planet.UpdatePlanetItems();
        // The origin is added to the seats' approach points, so an item without seats must still
        // leave the middle of the planet reachable.
        var destinations = item.GetComponentsInChildren<ActionItem>()
            .Select(seat => seat.AvatarFromPosition)
            .Append(Vector3.Zero);
        if (destinations.Any(spot => NavSurface.CalculatePath(planet.MyLocator.Position, spot).Status != PathStatus.Complete))
            faults.Add("cuts the planet in two");
        if (item is TreeItem && (item.Transform.Find("Mesh_Fruit0") is null || item is TreeItem { AttachEffectTree: null }))
            faults.Add("lacks a node");
        return faults;
    }

    internal static IEnumerable<string> FurnitureFaults(Game game, PlanetController planet, ItemRow row)
    {
        List<string> faults = [];
        // Each piece is tried on both floors, since it may fit where it starts on one and not on
        // the other.
        foreach (var floorType in (ItemType[])[ItemType.DownFloor, ItemType.UpFloor])
        {
            planet.SetFocusFloor(planet.GetItemByType<GroundItem>(floorType), useTween: false);
            if (game.Await(planet.AddInteriorItem(row.Id)) is not { } item)
                return ["does not load"];
            if (!item.Attachee!.IsValid)
                faults.Add($"does not fit where it starts on the {floorType}");
            // The type test binds tighter than the inequality, so this catches both a seat without
            // the Motion mark and a marked item that is no seat.
            if (item is ActionItem != row.Marks.HasFlag(ItemMarks.Motion))
                faults.Add("is wrongly marked as having a motion, or as having none");
            if (item is ActionItem { AvatarAction: var action } seat && !MotionLibrary.Paths.Contains(LoopOf(seat)))
                faults.Add($"names the action {action}, which has no clip");
            faults.AddRange(ModelFaults(item.GameObject, 3_500));
            // Taking the item away keeps this try from affecting the one on the next floor.
            planet.RemoveInteriorItem(item);
        }

        float bottom = MeshedModel.Of(row).Bounds.Min.Y;
        // The lowest point may lie from 0.04 below the origin to 0.015 above it: -0.03 passes and
        // 0.02 floats. Float and PlanetEffect items are exempt.
        if (TypeOf(row.Id) is not (ItemType.Float or ItemType.PlanetEffect) && bottom is < -0.04f or > 0.015f)
            faults.Add($"floats or sinks by {bottom}");
        // A fault of the model itself is found once per floor, so repeats are dropped; the fitting
        // fault names its floor and can appear for both.
        return faults.Distinct();
    }

    /// <summary>
    /// Builds the path under which MotionLibrary must list the clip. An action X gives
    /// Motions/Refresh/X/X for a refresh item, otherwise Motions/Interior/X/XLoop.
    /// </summary>
    static string LoopOf(ActionItem seat) => seat.IsRefreshItem
        ? $"Motions/Refresh/{seat.AvatarAction}/{seat.AvatarAction}"
        : $"Motions/Interior/{seat.AvatarAction}/{seat.AvatarAction}Loop";

    internal static IEnumerable<string> ModelFaults(GameObject model, int budget)
    {
        var meshes = model.GetComponentsInChildren<MeshRenderer>().ConvertAll(renderer => renderer.Mesh!);
        if (meshes.Sum(mesh => mesh.TriangleCount) is var triangles && (triangles == 0 || triangles > budget))
            yield return $"has {triangles} triangles";
        // A vector's length is not finite if any component is NaN or infinite, so one test covers
        // all three.
        if (meshes.SelectMany(mesh => mesh.Positions.Concat(mesh.Normals)).Any(point => !float.IsFinite(point.Length())))
            yield return "has a broken vertex";
    }
}
