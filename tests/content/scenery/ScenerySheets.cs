/*
 * Renders furnished planets, camera views and seats in use onto contact sheets for a person to
 * look at; the pictures themselves are not asserted on. Each test works with a host in a real
 * window and one stage built on it, and Dispose releases that host. Inhabit shows a layout and
 * puts a dressed avatar on it, then Add lets time pass and captures the window into the next cell.
 * A sheet is written only by the Save that ends each test.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

/// <summary>Pictures of the planets, to be judged by eye.</summary>
public sealed class ScenerySheets : IDisposable
{
    readonly TestHost host = TestHost.InWindow();
    readonly PlanetStage stage;

    /// <summary>
    /// A field initialiser cannot read another instance field, so the stage is made here, once the
    /// host exists.
    /// </summary>
    public ScenerySheets() => stage = new PlanetStage(host);

    [WindowFact]
    public void Furnished_planets()
    {
        using var sheet = new ContactSheet(columns: 4, cellWidth: 450, cellHeight: 800);
        int[] residents = [0, 7, 14, 3, 4, 29];
        // The last Prepend comes first: starter, guide, then the six residents, which fill two
        // rows of four.
        foreach (var layout in residents.Select(Layouts.Resident).Prepend(Layouts.Guide).Prepend(Layouts.Starter))
        {
            Inhabit(layout);
            Add(sheet, Items.Get(layout[0].Id).Name);
        }

        sheet.Save("planets");
    }

    [WindowFact]
    public void Views_of_a_planet()
    {
        using var sheet = new ContactSheet(columns: 4, cellWidth: 450, cellHeight: 800);
        var planet = Inhabit(Layouts.Starter);
        foreach (var tag in (CameraTag[])[CameraTag.Floor, CameraTag.Avatar])
        {
            stage.Rig.Cameras.SetCamera(tag, resetPosition: true);
            Add(sheet, $"{tag}");
        }

        var avatar = planet.GetComponentInChildren<AvatarController>()!;
        // The loop works on a copy of the floors, because its body changes the planet whose items
        // are being enumerated.
        foreach (var floor in planet.PlanetItems.OfType<GroundItem>().ToList())
        {
            planet.SetFocusFloor(floor, useTween: false);
            // The planet's mode is read after the focus has moved, so the avatar gets the mode
            // that goes with this floor.
            avatar.EditMode = planet.EditMode;
            // Last throws if a floor holds no SmallInterior item, so the starter layout needs one
            // on every floor.
            planet.SelectInteriorItem(
                floor.GetComponentsInChildren<InteriorItem>().Last(item => item.Type == ItemType.SmallInterior));
            stage.Rig.Cameras.SetInteriorEditCamera(floor);
            Add(sheet, $"Editing the {floor.Type}");
        }

        foreach (var (index, frame) in Items.OfType('P', "FR").Index())
        {
            // Frames 0 and 1 go to residents 6 and 7, frames 2 and 3 to residents 9 and 10;
            // resident 8 is passed over.
            planet = Inhabit(Layouts.Resident(6 + (index < 2 ? index : index + 1)));
            host.Await(planet.SetExteriorItem(frame.Id));
            host.Await(planet.SetExteriorItem(index == 0 ? "PN0000SK01" : "PN0000SD01"));
            Add(sheet, frame.Name);
        }

        sheet.Save("planet-views");
    }

    [WindowFact]
    public void Every_seat_in_use()
    {
        using var sheet = new ContactSheet(columns: 6, cellWidth: 300);
        var planet = Inhabit(Layouts.Starter.Where(entry => entry.ParentSeq == 0));
        var avatar = planet.GetComponentInChildren<AvatarController>()!;
        foreach (var row in Placeables.Rows.Where(row => row.Marks.HasFlag(ItemMarks.Motion) && row.TypeCode != "SK"))
        {
            planet.SetFlatShopFloor(useTween: false);
            var seat = (ActionItem)host.Await(planet.AddInteriorItem(row.Id))!;
            planet.EditMode = EditMode.None;
            // The avatar starts a little off the seat's approach point and walks to it, and the
            // action begins only in the callback once the seat is reached.
            avatar.ActionController.PositionToPoint(seat.AvatarFromPosition + Vector3.Forward / 2);
            avatar.ActionController.MoveToInterior(seat, reached => avatar.ActionController.InteriorAction(reached, null, null));
            // The walk has no fixed length, so this waits for the state rather than a time; the
            // two seconds below then let the motion play.
            host.Until(() => avatar.ActionController.IsInInterior);
            planet.SetFlatShopFloor(useTween: false);
            host.StepSeconds(2);
            // A fixed frame, rather than one fitted to each subject, keeps the seats at one scale
            // across the sheet.
            var frame = new Bounds(new Vector3(0, 0.6f, 0.1f), new Vector3(2));
            sheet.Add(row.Name, planet.GameObject, new Snapshot { Yaw = 55, Pitch = 14, Frame = frame, Margin = 0 });
            // The avatar gives up its action before the seat it is using is removed.
            avatar.ActionController.ResetAction();
            planet.RemoveInteriorItem(seat);
        }

        sheet.Save("seats");
    }

    public void Dispose() => host.Dispose();

    PlanetController Inhabit(IEnumerable<Placement> layout)
    {
        var planet = stage.Show(layout);
        // The ids are added to a new Coordinate, so the face adjustments below do not end up on
        // the shared starter outfit.
        var outfit = new Coordinate { ItemIds = { Outfits.Starter.ItemIds } };
        foreach (var part in (ItemType[])[ItemType.Eye, ItemType.Eyebrow, ItemType.Mouth, ItemType.Cheek])
            outfit.FaceAdjustItems.Add(new FaceAdjustItem { Type = part });

        var generator = planet.GameObject.AddComponent<AvatarGenerator>();
        var avatar = host.Await(
            generator.Create("me", outfit, planet.ItemGroup, planet.MyLocator.Position, enableAgent: true).Task())!;
        avatar.ActionController.SetPlanetItemGroup(planet.ItemGroup);
        planet.SetAvatarTarget(avatar);
        // The layout must contain a tree, even after a caller has filtered it.
        planet.GetItemByType<TreeItem>(ItemType.Tree)!.SetFruits();
        return planet;
    }

    void Add(ContactSheet sheet, string caption)
    {
        host.StepSeconds(1.2f);
        // The sheet keeps its own copy of the picture, so this capture can be disposed at once.
        using var picture = host.Capture();
        sheet.Add(caption, picture);
    }
}
