/*
 * Checks avatars, built-in planets and mannequins by calling their controllers directly, with the
 * game, stage and generator that the base class prepares. Tests that need a planet build it first.
 * Long operations are stepped by the game's waits, and a condition that must hold all the way
 * through is asserted inside the wait itself. The sweeps over wearables and planets undo or
 * destroy what they made before they go on to the next one.
 */
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class AvatarOnPlanetTests() : AvatarStage(new TestHostOptions())
{
    [Fact]
    public void Every_wearable_can_be_chosen_and_the_body_is_never_seen_bare()
    {
        var avatar = Create(Outfits.Starter, null);
        var outfit = avatar.Coordinate;
        // A copy taken before the first change, so that each item is tried on the same starting
        // outfit.
        var starter = outfit.Coordinate.Clone();

        // ToList settles the rows while the starter outfit is on. Left lazy, the filter would ask
        // IsEquipped in between the changes made by the loop.
        foreach (var row in Items.All.Where(row => row.Category == 'F' && !outfit.IsEquipped(row.Id)).ToList())
        {
            var choice = outfit.SelectItem(row.Id);
            game.Until(() =>
            {
                // Asserted at each poll while the choice is under way, so a passing moment with
                // neither a top nor a one-piece fails even if the finished outfit is right.
                Assert.Contains(outfit.FashionItems, item => item.Type is ItemType.Tops or ItemType.OnePiece);
                return choice.IsCompleted;
            });

            Assert.True(outfit.IsEquipped(row.Id), row.Id);
            var bones = avatar.GetComponentsInChildren<SkinnedMeshRenderer>().SelectMany(renderer => renderer.Bones);
            // A mesh may keep pointing at bones of a part that was taken off. Such a bone is dead
            // or lies outside this avatar, and the mesh would no longer move with the body.
            Assert.All(bones, bone =>
                Assert.True(bone.IsAlive() && bone.IsWithin(avatar.Transform), $"{row.Id} has a stray bone"));
            game.Await(outfit.SetCoordinate(starter));
        }
    }

    [Fact]
    public void It_climbs_down_walks_round_the_table_sits_and_rises()
    {
        var planet = Build(Layouts.Starter);
        var avatar = Create(Outfits.Gardener, planet);
        var actions = avatar.ActionController;
        var table = planet.GetItemByType(ItemType.Table)!.Transform;
        var sofa = planet.GetItemByType<ActionItem>(ItemType.Chair)!;
        // About 1.58 from the table's centre, so the goal itself lies well outside the 0.55 that
        // the walk must keep.
        var behindTable = table.Position + new Vector3(1.5f, 0, 0.5f);

        actions.MoveToPoint(behindTable);
        game.Until(() =>
        {
            Assert.True(Vector3.Distance(avatar.Transform.Position, table.Position) > 0.55f);
            return !actions.IsMoving;
        });
        Assert.Equal(behindTable, avatar.Transform.Position);

        Use(actions, sofa);
        Assert.Equal(sofa.AvatarInNode!.Position, avatar.Transform.Position);

        // The avatar is still seated here, so the stop has to finish before the next walk is
        // ordered.
        game.Await(actions.StopMove());
        actions.MoveToPoint(planet.MyLocator.Position);
        game.Until(() => !actions.IsMoving);
        Assert.Equal(planet.MyLocator.Position, avatar.Transform.Position);
    }

    [Fact]
    public void On_every_built_in_planet_the_tree_and_all_the_seats_can_be_reached()
    {
        // Faults are gathered and asserted once at the end, so that one run names them all.
        List<string> faults = [];
        // The number in a fault is the place in this sequence: 0 to 29 are the residents, 30 is
        // the starter layout and 31 the guide's.
        foreach (var (index, layout) in Enumerable.Range(0, 30).Select(Layouts.Resident).Append(Layouts.Starter)
            .Append(Layouts.Guide).Index())
        {
            var planet = Build(layout);
            var seats = planet.GetComponentsInChildren<ActionItem>();
            var places = seats.Select(seat => (seat.Id, seat.AvatarFromPosition))
                .Concat(new[] { planet.MyLocator, planet.HostLocator, planet.TalkToHostLocator }.Select(node =>
                    (node.Name, node.Position)));
            foreach (var (name, place) in places)
            {
                var path = NavSurface.CalculatePath(planet.MyLocator.Position, place);
                // A complete path may still end short of the place asked for, so its last corner
                // is measured too. Locators, told by the end of their names, allow 0.15; seats
                // allow 0.4.
                if (path.Status != PathStatus.Complete
                    || Vector3.Distance(path.Corners[^1], place) > (name.EndsWith("Locator") ? 0.15f : 0.4f))
                    faults.Add($"{name} on planet {index}: {path.Status}, {Vector3.Distance(path.Corners[^1], place):F2} short");
            }

            faults.AddRange(seats.Where(seat => !seat.IsValidAvatarAttacher)
                .Select(seat => $"{seat.Id} on planet {index} is blocked"));
            // CalculatePath is static and is told no planet, so this one has to be gone before the
            // next is built.
            planet.GameObject.DestroyNow();
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void It_blinks_in_every_outfit_but_not_for_its_portrait()
    {
        var avatar = Create(Outfits.Starter, null);
        // Looks the eye up afresh at each call, so that it reads the one worn now even if a change
        // of outfit replaced it.
        float EyeFrame() => avatar.Transform.FindDeep("Mesh_FaceEyeL")!.GetComponent<Renderer>()!.Material.GetFloat("_Index");

        game.Until(() => EyeFrame() != 0, seconds: 10);
        game.Await(avatar.Coordinate.SetCoordinate(CoordinateOf(Outfits.Wizard)));
        // Waits for zero before the next blink, so that the blink that counts begins in the new
        // outfit.
        game.Until(() => EyeFrame() == 0, seconds: 1);
        game.Until(() => EyeFrame() != 0, seconds: 10);

        avatar.ActionController.IconPose();
        game.Step(2);
        float still = EyeFrame();
        // The wait gives false when its time runs out, so this passes only if the eye keeps one
        // frame for 10 seconds.
        Assert.False(game.Await(Wait.Until(() => EyeFrame() != still, timeout: 10)));
    }

    [Fact]
    public void Every_wearable_shows_on_its_mannequin()
    {
        foreach (var row in Items.All.Where(row => row.Category == 'F'))
        {
            var (mannequin, preview) = Preview(row.Id);
            var shown = mannequin.GetComponentsInChildren<Renderer>().Except(preview.RenderToSkip);
            // With the renderers to skip left out, something other than a body mesh must remain.
            // Four type codes are exempt from this.
            Assert.True(row.TypeCode is "SC" or "FC" or "NS" or "IW"
                || shown.Any(renderer => renderer.GetComponent<BodyMesh>() is null), row.Id);
            mannequin.DestroyNow();
        }
    }
}
