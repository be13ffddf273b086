/*
 * Checks how placed items behave outside the layout: taps, seats, fruit and the screen frame. Each
 * test furnishes a planet, acts on it through the host or the item, and reads the item's state or
 * the taps list, which the OnTapInterior handler fills. Changes that are animated are given time
 * to run before they are checked.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public class PlanetItemTests : PlanetTest
{
    readonly List<(string Id, Vector3 Point)> taps = [];

    [Fact]
    public void A_tap_reaches_what_is_seen_there_with_a_point_only_for_the_ground()
    {
        Furnish(Put(Chair, 6, on: 1, x: 2, z: 3), Put(Table, 7, on: 1, z: 3),
            Put(Teapot, 8, on: 7), Put(Rug, 9, on: 1, x: -2, z: 2.5f));
        Planet.OnTapInterior = (item, point) => taps.Add((item.Id, point));
        // The points are in the same order as the Ids expected below. The first three hit the
        // floor, the rug and the roof, which report where they were tapped; the others report
        // Vector3.Zero.
        Vector3[] points = [new(1, 0, 4.2f), new(-2, 0.02f, 3), new(2, 3.5f, 1), new(2, 0.3f, 3),
            new(0.4f, 0.54f, 3.3f), new(0, 0.66f, 3), new(0, 6.5f, 1)];

        foreach (var point in points)
            host.TapWorld(point);

        Assert.Equal([Floor, Rug, Roof, Chair, Table, Teapot, AppleTree], taps.Select(tap => tap.Id));
        Assert.All(taps.Zip(points).Take(3), pair => Assert.InRange(Vector3.Distance(pair.First.Point, pair.Second), 0, 0.1f));
        Assert.All(taps.Skip(3), tap => Assert.Equal(Vector3.Zero, tap.Point));
    }

    [Fact]
    public void A_second_tap_at_once_and_a_tap_on_something_faded_do_nothing()
    {
        Furnish(Put(Chair, 6, on: 1, z: 3));
        Planet.OnTapInterior = (item, point) => taps.Add((item.Id, point));
        var chair = new Vector3(0, 0.3f, 3);

        host.TapWorld(chair);
        // This click follows the tap at once and must add nothing to taps.
        host.Click(Camera.Main!.WorldToScreenPoint(chair).XY);
        // Once faded, the chair no longer catches the tap, which reaches the floor behind it. That
        // is why the second entry is Floor.
        Item(6).SetFaded(true, instant: true);
        host.TapWorld(chair);

        Assert.Equal([Chair, Floor], taps.Select(tap => tap.Id));
    }

    /// <summary>
    /// The neighbour stands one unit along z from the chair. Only its kind differs between the
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(Rug, true)]
    [InlineData(Table, false)]
    public void A_seat_is_blocked_by_furniture_before_it_but_not_by_a_rug(string neighbour, bool usable)
    {
        Furnish(Put(Chair, 6, on: 1), Put(neighbour, 7, on: 1, z: 1));

        Assert.Equal(usable, Item<ActionItem>(6).IsValidAvatarAttacher);
    }

    [Fact]
    public void A_seat_remembers_where_its_user_came_from_until_the_layout_changes()
    {
        Furnish(Put(Chair, 6, on: 1, x: 1));
        var seat = Item<ActionItem>(6);
        var start = seat.AvatarFromPosition;
        // Moving the planet sets local and world places apart: world (52, 0, 1) has to come back
        // as local (2, 0, 1).
        Planet.Transform.Position = new Vector3(50, 0, 0);

        seat.UpdateAvatarFromPosition(new Vector3(52, 0, 1));
        Assert.True(seat.GetLocalAvatarFromPosition().IsNear(new Vector3(2, 0, 1)));

        // Updating the items discards the remembered place and restores the one read before the
        // move.
        Planet.UpdatePlanetItems();
        Assert.True(seat.GetLocalAvatarFromPosition().IsNear(start));
    }

    [Fact]
    public void Fruit_shows_while_it_is_ripe_except_during_editing()
    {
        Furnish();
        var tree = Item<TreeItem>(4);
        // Makes the change, waits 1.5 seconds for the fruit to grow or shrink, and counts a scale
        // of 0.01 or less as hidden.
        bool ShowsFruit(Action change)
        {
            change();
            host.StepSeconds(1.5f);
            return tree.Transform.Find("Mesh_Fruit0")!.LocalScale.X > 0.01f;
        }

        Assert.False(ShowsFruit(() => { }));
        Assert.True(ShowsFruit(tree.SetFruits));
        // Editing hides the fruit without removing it: it returns on leaving edit mode, with no
        // second SetFruits.
        Assert.False(ShowsFruit(() => Focus(ItemType.UpFloor)));
        Assert.True(ShowsFruit(() => Planet.EditMode = EditMode.None));
        Assert.False(ShowsFruit(tree.RemoveFruits));
    }

    [Fact]
    public void A_frame_fills_the_safe_area_and_follows_its_planet()
    {
        // The safe area leaves 10 pixels at the bottom and 667 - 637 = 30 at the top. The group's
        // offsets are twice that, 20 and -60, as its units are half a pixel here.
        Screen.Resize(375, 667, new Rect(0, 10, 375, 627));
        host.Step();
        Furnish(Put(Frame, 6, on: 0));
        var frame = Item<FrameItem>(6);
        var group = Planet.FrameItemGroup!.RectTransform;
        Assert.Equal((20, -60), (group.OffsetMin.Y, group.OffsetMax.Y));
        Assert.Equal(group.Size, frame.RectTransform.Size);

        Planet.FadeBackgroundItems(true, instant: false);
        // The fade is not instant, so the alpha is read after 0.6 seconds.
        host.StepSeconds(0.6f);
        Assert.Equal(0, frame.GetComponent<CanvasGroup>()!.Alpha);

        // The frame is hidden along with the planet, though SetActive is called on the planet
        // alone.
        Planet.SetActive(false);
        Assert.False(frame.GameObject.ActiveInHierarchy);
    }
}
