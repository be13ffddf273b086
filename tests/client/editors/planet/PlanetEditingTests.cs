/*
 * Checks furniture editing on a planet: snapping to the grid, which surfaces take an item, what is
 * kept or undone, and what is shown while a floor is in focus. A test lays out items with Furnish,
 * chooses a floor with Focus, then selects, drags or removes items and compares the written
 * entries. Drag repeats the gizmo's order of calls, so it needs a focused floor. Furniture is told
 * apart by Seq, since several pieces can share an Id.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public class PlanetEditingTests : PlanetTest
{
    /// <summary>
    /// The grid step is 0.25. 0.125 is half a step and goes to 0, 0.375 is one and a half and goes
    /// to two steps, 0.5, and 0.625 is two and a half and also goes to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.375f, 0, 0.5f)]
    [InlineData(-0.125f, 0.625f, 0, 0.5f)]
    [InlineData(1.2f, -0.9f, 1.25f, -1)]
    public void Places_snap_to_the_grid_rounding_half_to_even(float x, float z, float snappedX, float snappedZ)
    {
        Furnish(Put(Chair, 6, on: 1));

        Item(6).Attachee!.SnapPosition(Item<GroundItem>(2).Attacher!, new Vector3(x, 9, z));

        // The height 9 is ignored and the chair takes that of the target surface, 3.5. Snapping
        // alone does not change the parent, which is still the lower floor.
        Assert.Equal(new Vector3(snappedX, 3.5f, snappedZ), Item(6).Transform.Position);
        Assert.Equal(Floor, Item(6).ParentItem!.Id);
        // Yaw snaps to steps of 45 with the same rounding: 22.5 goes to 0 and 67.5 to 90. 350
        // gives 360, which is not wrapped to 0.
        Assert.Equal([0, 90, 360],
            new[] { 22.5f, 67.5f, 350 }.Select(yaw => Item(6).Attachee!.GetSnappedRotation(new(5, yaw, 5)).Y));
    }

    /// <summary>
    /// The place (1, 0) is free on the lower floor but reserved on the upper one, where (2, 1) is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(ItemType.DownFloor, 4.25f, 0, true)]
    [InlineData(ItemType.DownFloor, 4.75f, 0, false)]
    [InlineData(ItemType.DownFloor, 1, 0, true)]
    [InlineData(ItemType.UpFloor, 1, 0, false)]
    [InlineData(ItemType.UpFloor, -1, 0.5f, false)]
    [InlineData(ItemType.UpFloor, 2, 1, true)]
    [InlineData(ItemType.UpFloor, 3.25f, 0, false)]
    public void Furniture_fits_wholly_on_a_floor_and_off_the_reserved_spots(ItemType floorType, float x, float z, bool fits)
    {
        Furnish();
        var floor = Focus(floorType);
        var chair = host.Await(Planet.AddInteriorItem(Chair))!;

        // SnapPosition returns whether the item fits where it was put.
        Assert.Equal(fits, chair.Attachee!.SnapPosition(floor.Attacher!, new Vector3(x, 0, z)));
    }

    [Fact]
    public void Only_small_things_are_offered_other_furniture_highest_first()
    {
        Furnish(Put(Table, 6, on: 1), Put(Teapot, 7, on: 6), Put("PN0000LI03", 8, on: 1, x: 2), Put(Chair, 9, on: 1, z: 2));
        Focus(ItemType.DownFloor);
        // A surface is named by its item's Seq and its own index, because item 8 has two surfaces.
        IEnumerable<(long, int)> Candidates() =>
            Planet.InteriorAttachers.Select(surface => (surface.PlanetItem!.Seq, surface.Index));
        float GridOf(long seq) => Item<PlanetItem>(seq).Attacher!.GetComponent<Renderer>()!.Material.GetFloat(Material.Alpha);

        // The teapot may stand on other furniture, so the surfaces of 8 and 6 come before the
        // floor. The grid is strongest, 0.5, on the table that carries it, 0.2 on another
        // candidate and 0 on the upper floor, which is none.
        Planet.SelectInteriorItem(Item(7));
        Assert.Equal([(8, 1), (8, 0), (6, 0), (1, 0)], Candidates());
        Assert.Equal((0.5f, 0.2f, 0), (GridOf(6), GridOf(1), GridOf(2)));

        // A chair is offered the floor alone, so the table's grid goes out.
        Planet.SelectInteriorItem(Item(9));
        Assert.Equal([(1, 0)], Candidates());
        Assert.Equal((0, 0.5f), (GridOf(6), GridOf(1)));
    }

    [Fact]
    public void Furniture_left_where_it_does_not_fit_goes_back_to_where_it_last_did()
    {
        Furnish(Put(Chair, 6, on: 1, angle: 90));
        Focus(ItemType.DownFloor);
        Planet.SelectInteriorItem(Item(6));

        Drag(Item(6), 2, 1);
        Assert.Equal((2, 1), (Entry(6).X, Entry(6).Z));

        // (9, 9) is off the floor, so deselecting puts the chair back at (2, 1), the last place
        // that fitted, with its angle unchanged.
        Drag(Item(6), 9, 9);
        Planet.DeselectInteriorItem();
        Assert.Equal(new EquipItem { Id = Chair, Seq = 6, ParentItemSeq = 1, X = 2, Z = 1, Angle = 90 }, Entry(6));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Furniture_that_arrives_where_it_does_not_fit_is_kept_only_once_it_has_been_moved(bool moved)
    {
        Furnish();
        // The test relies on this host position for the new chair to arrive where it does not fit.
        Planet.HostLocator.LocalPosition = new Vector3(0, 3.5f, 1.5f);
        Focus(ItemType.UpFloor);
        var chair = host.Await(Planet.AddInteriorItem(Chair))!;
        Planet.SelectInteriorItem(chair);
        // The chair exists on the planet but is left out of the entries until it has a valid
        // place.
        Assert.DoesNotContain(Entries, entry => entry.Id == Chair);

        if (moved)
            Drag(chair, -2, 0);
        Assert.Equal(moved, Entries.Any(entry => entry.Id == Chair));

        // Deselecting destroys a chair that never had a valid place; the step lets that take
        // effect before IsAlive is read.
        Planet.DeselectInteriorItem();
        host.Step();
        Assert.Equal(moved, chair.IsAlive());
        Assert.Equal((Day, 5, 0), Entries.Last());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_a_table_removes_what_it_carries_and_leaves_its_twin(bool selected)
    {
        // Both tables and both teapots share their Ids, so removing by Id would take the wrong
        // pair as well. Removing 8 must take 9 with it and leave 6 and 7.
        Furnish(Put(Table, 6, on: 1), Put(Teapot, 7, on: 6), Put(Table, 8, on: 1, x: 2), Put(Teapot, 9, on: 8));
        Focus(ItemType.DownFloor);

        if (selected)
        {
            Planet.SelectInteriorItem(Item(8));
            Planet.RemoveSelectedItem();
        }
        else
        {
            Planet.RemoveInteriorItem(Item(8));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7], Entries.Select(entry => entry.Seq).Order());
        Assert.Null(Planet.GetPlanetItem(9));
    }

    [Fact]
    public void A_focused_floor_shows_only_what_belongs_to_it_also_after_a_rebuild()
    {
        Furnish(Put(Chair, 6, on: 1), Put(Table, 7, on: 2, z: 2));
        // A local function, so each call asks the planet again and sees the items of the latest
        // rebuild.
        IEnumerable<long> Shown() =>
            Planet.PlanetItems.Where(item => item.GetComponentInChildren<FadableMesh>()!.IsShow).Select(item => item.Seq);

        Focus(ItemType.DownFloor);
        Assert.Equal([1, 6], Shown());

        Focus(ItemType.UpFloor);
        // Rebuilding from the planet's own layout replaces the items, and the focus on the upper
        // floor has to be applied to the new ones.
        host.Await(Planet.SetCoordinate(Planet.Coordinate));
        Assert.Equal([2, 4, 7], Shown());

        // Leaving edit mode clears the selected floor and shows every placed item again, the
        // stairs (3) included, which neither focus showed.
        Planet.EditMode = EditMode.None;
        Assert.Equal([1, 2, 3, 4, 6, 7], Shown());
        Assert.Null(Planet.SelectedFloor);
        Assert.NotNull(Focus(ItemType.UpFloor));
    }

    [Fact]
    public void The_planet_s_shine_is_caught_again_once_it_is_built_left_after_editing_or_shown_and_not_at_each_move()
    {
        Furnish(Put(Chair, 6, on: 1));
        var probes = Planet.GetComponentsInChildren<ReflectionProbe>();
        // Distinct folds equal counts into one, so [2] means that both probes have captured twice.
        IEnumerable<int> Captures() => probes.Select(probe => probe.Captures).Distinct();

        // One as the planet first shows, before its items are placed, and one once they are.
        Assert.Equal(2, probes.Count);
        Assert.Equal([2], Captures());
        host.StepSeconds(1);
        Focus(ItemType.DownFloor);
        Planet.SelectInteriorItem(Item(6));
        Drag(Item(6), 2, 1);
        Drag(Item(6), 1, 2);
        Planet.DeselectInteriorItem();
        Assert.Equal([2], Captures());

        // Leaving edit mode causes one capture however many moves came before; hiding and showing
        // the planet causes one more.
        Planet.EditMode = EditMode.None;
        host.Step();
        Assert.Equal([3], Captures());
        Planet.GameObject.SetActive(false);
        host.StepSeconds(1);
        Planet.GameObject.SetActive(true);
        host.Step();
        Assert.Equal([4], Captures());
    }

    /// <summary>Does what a drag of the gizmo does.</summary>
    void Drag(InteriorItem item, float x, float z)
    {
        // The order matters: the item is snapped, then attached to the floor, then judged. The
        // planet takes over the new location just when UpdateValid returns true.
        var floor = Planet.SelectedFloor!.Attacher!;
        item.Attachee!.SnapPosition(floor, new Vector3(x, 0, z));
        floor.Attach(item);
        if (item.Attachee.UpdateValid())
            Planet.UpdateValidLocation();
    }
}
