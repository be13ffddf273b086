/*
 * Takes pictures of avatars for a person to judge; the tests assert nothing about what the
 * pictures show. They need a real window, which the options passed to the base class ask for.
 * Three tests fill a contact sheet cell by cell and save it at the end, while the talks with the
 * guide are shot whole from a camera in the scene. Game time moves only as the tests step or wait,
 * so the pauses before a picture choose the moment it shows.
 */
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Contact sheets of living avatars.</summary>
public sealed class AvatarSheets() : AvatarStage(new TestHostOptions { InWindow = true })
{
    static readonly Color Sky = Color.Hex(0xBFE4F2);

    [WindowFact]
    public void Pictures_of_a_day_at_home()
    {
        using var sheet = new ContactSheet(columns: 8, cellWidth: 240, cellHeight: 280);
        var planet = Build(Layouts.Starter);
        var avatar = Create(Outfits.Gardener, planet);
        var actions = avatar.ActionController;
        // Time passes before each picture, so 0.7 taken twice shows the action at 0.7 and 1.4
        // seconds. The frame is worked out anew each time and so follows a walking avatar. The
        // planet and avatar variables are captured, not their values: once they are reassigned
        // below, the pictures show the new ones.
        void Shoot(string caption, double after, int times = 1, float yaw = 15)
        {
            for (int i = 0; i < times; i++)
            {
                game.StepSeconds(after);
                var frame = new Bounds(avatar.Transform.Position + Vector3.Up * 0.7f, new Vector3(1.1f, 1.6f, 1.1f));
                sheet.Add(caption, planet.GameObject,
                    new Snapshot { Frame = frame, Yaw = yaw, FieldOfView = 30, Background = Sky });
            }
        }

        Shoot("idle", 0.5);
        avatar.EyeTracker.Tracking = true;
        // The target lies mostly along +X, which is what the caption tells the viewer to look for.
        avatar.EyeTracker.SetTarget(new GameObject("Bird").Transform.With(bird => bird.Position = new Vector3(9, 8, 2)), 1.5f);
        Shoot("looks at +X", 1, yaw: 40);
        game.StepSeconds(1);
        actions.Watering();
        Shoot("waters", 0.7, 2);
        // Each stop is awaited, so that the next action starts from rest and not on top of the
        // last one.
        game.Await(actions.StopMove());
        actions.HarvestStart();
        Shoot("harvests", 1);
        actions.SetHarvestFirstGet(true);
        actions.HarvestStep(showFront: true);
        Shoot("first fruit", 1.2);
        game.Await(actions.StopMove());
        actions.PlayLoopAction("LvUp");
        Shoot("levels up", 1);
        game.Await(actions.StopMove());
        actions.PlayPoseAction(Poses.All[5].Id);
        Shoot("poses", 1);

        // Unlike Use, this does not wait for the avatar to sit, because the walk on the way there
        // is to be photographed. The callback starts the sitting on arrival.
        actions.MoveToInterior(planet.GetItemByType<ActionItem>(ItemType.Chair)!, sofa =>
            actions.InteriorAction(sofa, null, null));
        Shoot("walks", 0.4, 2, yaw: 110);
        // Starts the series as the avatar steps onto the link; ten pictures 0.27 apart then cover
        // 2.7 seconds.
        game.Until(() => actions.Agent.IsOnLink);
        Shoot("takes the stair", 0.27, 10, yaw: -60);
        game.Until(() => !actions.IsMoving);
        Shoot("sits", 0.3, 6);
        actions.CancelInterior();
        Shoot("rises", 0.25, 3);

        planet.GameObject.DestroyNow();
        planet = Build(Layouts.Guide);
        avatar = Create(Outfits.Starter, planet);
        actions = avatar.ActionController;
        foreach (var item in planet.GetComponentsInChildren<ActionItem>())
        {
            Use(actions, item);
            Shoot(item.AvatarAction, 1.2, yaw: 50);
            // Nothing stops the action here: it has to run out by itself before the next item is
            // used.
            game.Until(actions.IsIdle);
        }

        sheet.Save("avatar-day");
    }

    [WindowFact]
    public void Pictures_of_talks_with_the_guide()
    {
        var planet = Build(Layouts.Starter);
        var avatar = Create(Outfits.Starter, planet);
        var camera = new GameObject("Camera").AddComponent<Camera>(lens => (lens.FieldOfView, lens.BackgroundColor) = (40, Sky));
        // Each row gives where the avatar stands, which of its locators places the guide and the
        // camera, and the angle it turns to.
        foreach (var (spot, locator, angle) in new[]
        {
            (planet.MyLocator, avatar.TutorialNpcLocator, 0f),
            (planet.TalkToHostLocator, avatar.TalkWithNpcLocator, GuideLessonFlow.TalkAngle),
        })
        {
            // The locators are the avatar's own, so it is placed before the guide and the camera
            // take their positions from them.
            avatar.ResetPosition(spot.Position, 0, enableAgent: true);
            avatar.ActionController.SetTargetAngle(angle);
            var guide = Templates.Get<NpcController>(NpcController.TemplatePath).Instantiate(locator.NpcLocator);
            guide.PlayAction(NpcAction.Talk);
            camera.Transform.Position = locator.CameraLook.Position;
            camera.Transform.LookAt(locator.CameraTarget.Position);
            game.StepSeconds(1);
            game.Shot($"avatar-{locator.Name}");
            // Removed so that the next row's picture does not show two guides.
            guide.GameObject.Destroy();
        }
    }

    [WindowFact]
    public void Pictures_of_the_outfits_in_motion()
    {
        using var sheet = new ContactSheet(columns: 8, cellWidth: 240, cellHeight: 300);
        // There is no planet in this test, so a flat round floor of radius 5 gives the avatar
        // ground to walk on. The walk goes 4 forward, which stays inside it.
        stage.AddComponent<NavSurface>();
        stage.AddComponent<NavFloor>().Outline = NavShape.Circle(5);
        foreach (var outfit in Outfits.All)
        {
            // Calls the generator directly, because Create without a planet would pass false as
            // the last argument, and this avatar has to walk.
            var avatar = game.Await(generator.Create("a", CoordinateOf(outfit), stage.Transform, Vector3.Zero, true).Task())!;
            game.StepSeconds(0.5);
            sheet.Add("", avatar.GameObject, new Snapshot { Yaw = 15, Background = Sky });
            avatar.ActionController.MoveToPoint(Vector3.Forward * 4);
            game.StepSeconds(0.9);
            sheet.Add("", avatar.GameObject, new Snapshot { Yaw = 70, Background = Sky });
            // Each avatar starts from the same centre, so the last one must be gone at once.
            avatar.GameObject.DestroyNow();
        }

        sheet.Save("avatar-outfits-in-motion");
    }

    [WindowFact]
    public void Pictures_of_the_mannequins()
    {
        using var sheet = new ContactSheet(columns: 10, cellWidth: 180);
        // Takes the last two rows of each type code: a code with five rows gives its fourth and
        // fifth, a code with a single row gives that one.
        foreach (var row in Items.All.Where(row => row.Category == 'F').GroupBy(row => row.TypeCode)
            .SelectMany(rows => rows.TakeLast(2)))
        {
            var (mannequin, preview) = Preview(row.Id);
            // Hides the same renderers that Every_wearable_shows_on_its_mannequin leaves out, so
            // that the item itself is what shows.
            preview.RenderToSkip.ForEach(renderer => renderer.Enabled = false);
            game.StepSeconds(0.5);
            // A mannequin without this controller counts as seen from the front, the same as one
            // whose flag is off.
            bool fromBehind = mannequin.GetComponent<MannequinController>() is { UseBackCamera: true };
            sheet.Add(row.Name, mannequin, new Snapshot { Yaw = fromBehind ? 160 : 20, Background = Sky });
            mannequin.DestroyNow();
        }

        sheet.Save("avatar-mannequins");
    }
}
