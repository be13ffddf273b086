/*
 * Checks how a planet is built from a layout, written back to one, and changed item by item.
 * SetCoordinate, called directly or by Furnish, loads the items and resolves parents by number;
 * Entries shows the layout as written, with the sky last. The stage's loader can be told to fail
 * or stall chosen Ids, and its Held list shows which assets are still in use, so the tests can see
 * that replaced, dropped or interrupted loads are given back.
 */
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public class PlanetLayoutTests : PlanetTest
{
    [Fact]
    public void Children_find_their_parents_in_any_order_and_are_written_back_after_them()
    {
        // The teapot is listed before the table it stands on, and has a height and an attach index
        // that do not match its place.
        Furnish(Put(Teapot, 8, on: 7, x: 0.25f) with { Y = 5, AttachIndex = 3 }, Put(Table, 7, on: 1, x: 1, z: 2, angle: 90));

        Planet.UpdatePlanetEquipItem();

        Assert.Equal([(Floor, 1, 0), (Roof, 2, 0), (Stair, 3, 0), (AppleTree, 4, 0), (Table, 7, 1), (Teapot, 8, 7), (Day, 5, 0)],
            Entries);
        Assert.Equal(new EquipItem { Id = Table, Seq = 7, ParentItemSeq = 1, X = 1, Z = 2, Angle = 90 }, Entry(7));
        // Y and AttachIndex are back at 0: the height comes from the table's surface, not from the
        // entry.
        Assert.Equal(new EquipItem { Id = Teapot, Seq = 8, ParentItemSeq = 7, X = 0.25f }, Entry(8));
        Assert.Equal(Item(7).Attacher!.Transform.Position.Y, Item(8).Transform.Position.Y, 3);
        // 5 is the lowest number that no placed item has. The sky's entry uses it too, but does
        // not count as taken.
        Assert.Equal(5, Planet.GenerateSequence());
        Assert.Equal([Floor, Roof, Stair, AppleTree, Day], Planet.GetEmptyPlanet().Items.Select(entry => entry.Id));
    }

    [Fact]
    public void What_cannot_be_placed_is_dropped_with_all_that_stands_on_it_and_given_back()
    {
        stage.Loader.Failing.Add(Table);

        // The table fails to load, so the teapot on it goes too. The chair names a parent that
        // does not exist, the rug repeats the stairs' number 3, and the last Id has the form of a
        // path. None of these may stop the rest from loading.
        Furnish(
            Put(Table, 6, on: 1),
            Put(Teapot, 7, on: 6),
            Put(Chair, 8, on: 99),
            Put(Rug, 3, on: 1),
            Put(Clouds, 9, on: 1),
            Put("IN0000FR01", 10, on: 0),
            Put("../../etc", 11, on: 0));

        Assert.Equal([Floor, Roof, Stair, AppleTree], Planet.PlanetItems.Select(item => item.Id));
        // Loads that were dropped must be released as well, so just the bare planet's assets
        // remain held. Both sides are sorted because load order does not matter.
        Assert.Equal(Bare.Select(entry => entry.Id).Order(), stage.Loader.Held.Order());
    }

    [Fact]
    public void The_backdrop_loads_although_new_furniture_took_its_number()
    {
        Furnish();
        Focus(ItemType.DownFloor);
        // The chair gets 5, the number the sky already has, so the saved layout holds two entries
        // numbered 5. Both must load.
        Assert.Equal(5, host.Await(Planet.AddInteriorItem(Chair))!.Seq);
        var saved = Planet.Coordinate.Clone();
        stage.Show();

        host.Await(Planet.SetCoordinate(saved));

        Assert.Equal(Day, Planet.SkyAsset?.ItemId);
        Assert.Equal(Chair, Item(5).Id);
    }

    [Fact]
    public void The_old_sky_is_held_until_the_new_one_has_loaded_and_stays_if_it_fails()
    {
        Furnish();
        stage.Loader.Failing.Add("PN0010SP01");
        // The failed load leaves the old sky in place, on the planet and in the written layout
        // alike.
        host.Await(Planet.SetSpaceItem("PN0010SP01"));
        Assert.Equal((Day, Day), (Planet.SkyAsset?.ItemId, Entries.Last().Id));

        stage.Loader.Stalled.Add(Dusk);
        var change = Planet.SetSpaceItem(Dusk);
        // While the new sky is still loading, the old one must stay held; it is released once the
        // change completes.
        host.Step(3);
        Assert.Contains(Day, stage.Loader.Held);

        stage.Loader.Stalled.Clear();
        host.Await(change);
        Assert.Equal((Dusk, Dusk), (Planet.SkyAsset?.ItemId, Entries.Last().Id));
        Assert.DoesNotContain(Day, stage.Loader.Held);
    }

    [Fact]
    public void A_slow_build_gives_way_to_a_later_one_and_a_destroyed_planet_holds_nothing()
    {
        Furnish(Put(Frame, 6, on: 0));
        stage.Loader.Stalled.UnionWith([Table, Dusk]);
        // This build is not awaited: it hangs on the table and the other sky while the next
        // SetCoordinate starts and finishes.
        var slow = Planet.SetCoordinate(PlanetStage.LayoutOf(Put(Floor, 1, on: 0), Put(Table, 2, on: 1), Put(Dusk, 3, on: 0)));
        host.Await(Planet.SetCoordinate(PlanetStage.LayoutOf([.. Bare, Put(Frame, 6, on: 0)])));

        // Now the older build can go on. It must not replace the later layout, and what it loaded
        // must be released.
        stage.Loader.Stalled.Clear();
        host.Await(slow);
        host.Step();
        Assert.Equal(Bare.Select(entry => entry.Id).Append(Frame).Order(), stage.Loader.Held.Order());

        var interrupted = Planet.SetCoordinate(PlanetStage.LayoutOf(Bare));
        // The planet is destroyed with a build under way. The build still has to end, and nothing
        // may stay held.
        Planet.GameObject.DestroyNow();
        host.Await(interrupted);
        host.Step();
        Assert.Empty(stage.Loader.Held);
    }

    [Fact]
    public void The_default_planet_is_numbered_as_it_is_built_and_a_new_default_layout_furnishes_nothing()
    {
        // The chair's number 9 belongs to the old layout; the default planet is numbered from 1
        // regardless.
        Furnish(Put(Chair, 9, on: 1));

        host.Await(Planet.SetDefaultCoordinate());
        host.Step();

        Assert.Equal(Enumerable.Range(1, 10), Planet.PlanetItems.Select(item => (int)item.Seq));
        Assert.Equal([(Floor, 1, 0), (Roof, 2, 0), (Stair, 3, 0), (AppleTree, 4, 0)], Entries.Take(4));
        // Four of the six pieces of furniture stand on the lower floor (1) and two on the upper
        // (2). The sky takes the next number, 11.
        Assert.Equal([1, 1, 1, 1, 2, 2], Entries.Skip(4).Take(6).Select(entry => entry.Parent));
        Assert.Equal((Day, 11, 0), Entries.Last());
        // The tree is at the roof's height but hangs directly under ItemGroup, so it is not a
        // child of the roof.
        Assert.Equal((Vector3.Up * 3.5f, Vector3.Up * 3.5f), (Item<GroundItem>(2).Transform.LocalPosition, Item(4).Transform.LocalPosition));
        Assert.Same(Planet.ItemGroup, Item(4).Transform.Parent);

        // Its five entries name no floor, so the default planet would leave them out.
        var fresh = new PlanetCoordinateAsset(Floor, Roof, Stair, AppleTree, Day);
        Assert.Equal(5, fresh.Interiors.Count(entry => entry.ItemId.Length == 0 && !entry.FloorType.IsFloor()));
    }

    [Fact]
    public void A_new_roof_takes_over_the_furniture_where_it_stood()
    {
        Furnish(Put(Table, 6, on: 2, x: -2, z: 1, angle: 45), Put(Teapot, 7, on: 6));
        // The world position is taken before the swap, because the teapot's parents change with
        // the roof.
        var place = Item(7).Transform.Position;

        var roof = host.Await(Planet.SetExteriorItem("PN0010UF01"))!;
        host.Step();

        Assert.Same(roof, Item(6).ParentItem);
        Assert.True(Item(7).Transform.Position.IsNear(place));
        Assert.Equal(45, Entry(6).Angle);
        // The new roof takes the free number 5, the same as the sky's, and the table's parent
        // follows it. The teapot still points to the table. Skip passes over the floor, the stairs
        // and the tree.
        Assert.Equal([("PN0010UF01", 5, 0), (Table, 6, 5), (Teapot, 7, 6), (Day, 5, 0)], Entries.Skip(3));
        Assert.DoesNotContain(Roof, stage.Loader.Held);
    }

    [Fact]
    public void Picking_a_placed_exterior_again_removes_it_unless_it_is_essential()
    {
        Furnish(Put(Clouds, 6, on: 0));
        // A second sky decoration is added beside the first instead of replacing it.
        host.Await(Planet.SetExteriorItem("PN0010SD01"));
        Assert.Equal(2, Planet.GetItemsByType(ItemType.SkyDeco).Count);

        // Both calls return null, but for different reasons: the clouds are taken away, while the
        // tree is essential and stays.
        Assert.Null(host.Await(Planet.SetExteriorItem(Clouds)));
        Assert.Null(host.Await(Planet.SetExteriorItem(AppleTree)));

        Assert.Equal([Floor, Roof, Stair, AppleTree, "PN0010SD01", Day], Entries.Select(entry => entry.Id));
    }

    [Fact]
    public void The_bench_of_a_terrace_is_numbered_from_it_and_can_be_tapped()
    {
        Furnish(Put("PN0000SK01", 7, on: 0));
        PlanetItem? tapped = null;
        Planet.OnTapInterior = (item, _) => tapped = item;
        // The bench has no entry of its own. Its number comes from the terrace's: 7 × 10000 + 1.
        var bench = Item<ActionItem>(70001);

        // The tap is aimed 0.4 above the bench's origin.
        host.TapWorld(bench.Transform.Position + Vector3.Up * 0.4f);

        Assert.Same(bench, tapped);
    }

    [Fact]
    public void Wind_comes_from_an_item_that_blows()
    {
        Furnish(Put(Chair, 6, on: 1));
        Assert.Null(Planet.CheckDirectionalWindItems());

        Furnish(Put("PN0060EF01", 6, on: 1));
        Planet.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        // The last value is the planet's turn of 30 degrees, so the wind's direction follows the
        // planet.
        Assert.Equal(new DirectionalWindInfo(2, 100, new Vector3(0, 100, 0), 30), Planet.CheckDirectionalWindItems());
    }
}
