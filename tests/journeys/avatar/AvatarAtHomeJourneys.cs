/*
 * Plays a whole game through taps and drags and checks how the player's own avatar answers at
 * home. Both tests start a game, wait until it is free, then alternate an input with a wait on the
 * avatar's state, so that what they assert has settled. The first reads the action controller
 * through a walk, a seat and a rise; the second reads the eye's material and the neck bone.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>A player's own avatar at home, told what to do by taps alone.</summary>
public sealed class AvatarAtHomeJourneys
{
    [Fact]
    public void Taps_take_the_avatar_down_the_stairs_round_the_table_onto_the_sofa_and_off_it_again()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var (planet, avatar) = (game.World.Stage.MyPlanet!, game.World.Stage.MyAvatar!);
        var actions = avatar.ActionController;
        var table = planet.GetItemByType(ItemType.Table)!.Transform.Position;
        var sofa = planet.GetItemByType<ActionItem>(ItemType.Chair)!;
        var beyondTable = table + new Vector3(1.2f, 0, 0.6f);
        // Read before the first tap, because the drop of more than 1 that proves the descent is
        // measured from here.
        float roof = avatar.Transform.Position.Y;

        game.TapWorld(beyondTable);
        game.Until(() => actions.IsMoving);
        game.Until(() => actions.Agent.IsOnLink, seconds: 10);
        game.Shot("home-takes-the-stairs");
        game.Until(() =>
        {
            // The check sits inside the wait's condition, so it holds along the whole walk and not
            // just at its end.
            Assert.True(Vector3.Distance(avatar.Transform.Position, table) > 0.5f, "It walked through the table.");
            return !actions.IsMoving;
        }, seconds: 30);
        Assert.True(roof - avatar.Transform.Position.Y > 1, "It is still on the roof.");
        Assert.True(Vector3.Distance(beyondTable, avatar.Transform.Position) < 0.3f);

        game.Tap(sofa);
        game.Until(() => actions.IsInInterior, seconds: 30);
        Assert.Equal(sofa.AvatarInNode!.Position, avatar.Transform.Position);
        game.StepSeconds(1.5);
        game.Shot("home-sits");

        game.TapWorld(beyondTable);
        game.Until(() => actions.InteriorStatus == InteriorStatus.Off, seconds: 10);
        // The tap on the seated avatar ends the sitting, and the avatar stands at the sofa's
        // approach position, not at the point tapped.
        Assert.Equal(sofa.AvatarFromPosition, avatar.Transform.Position);
        Assert.Null(actions.GetAttachedInterior());
        game.UntilFree();
        game.Shot("home-rises");
    }

    [Fact]
    public void At_home_the_avatar_blinks_and_its_eyes_and_head_follow_the_camera_round()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var avatar = game.World.Stage.MyAvatar!;
        var eye = avatar.Transform.FindDeep("Mesh_FaceEyeL")!.GetComponent<Renderer>()!.Material;
        // Away from zero first, then back: waiting for zero first would pass at once for an eye
        // that never moves.
        game.Until(() => eye.GetFloat("_Index") != 0, seconds: 10);
        game.Until(() => eye.GetFloat("_Index") == 0, seconds: 2);

        var pose = game.World.Flows.OfType<AvatarPoseFlow>().Single();
        Assert.True(pose.AvatarFaceToCamera(true));
        var neck = avatar.EyeTracker.NeckBone;
        game.StepSeconds(1);
        float before = neck.LocalEulerAngles.X;
        game.Drag(Screen.Size * new Vector2(0.3f, 0.5f), Screen.Size * new Vector2(0.7f, 0.5f));
        game.StepSeconds(1);
        // DeltaAngle goes the short way round, so a turn from 359 to 3 degrees counts as 4 and not
        // 356.
        Assert.True(MathF.Abs(Scalar.DeltaAngle(before, neck.LocalEulerAngles.X)) > 5, "The head did not follow the camera.");
        Assert.NotEqual(Vector4.Zero, eye.GetVector("_EyeOffset"));
        game.Shot("home-looks");

        pose.ResetAvatarEyeTrack();
        game.StepSeconds(1.5);
        // The 1 is a number of decimal places: 0.04 still passes as zero.
        Assert.Equal(0, neck.LocalEulerAngles.X, 1);
    }
}
