using Ostrel.Orvanta.Proto;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Under a close-up, nothing of the world's own overlays floats over the presentation: at home or away.</summary>
public sealed class CloseUpJourneys
{
    [Fact]
    public void A_level_up_on_a_neighbours_planet_shows_no_balloon_over_its_close_up()
    {
        using var game = Game.AtHome(Given.Level(1, exp: 35));
        foreach (var resident in game.Server.Residents)
            resident.SetWater(3);
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var canvas = game.World.Stage.WorldCanvasManager;
        Assert.True(canvas.TreeBalloonRoot.GameObject.ActiveInHierarchy);

        game.TapTree();
        game.Until<LevelUpEffectLayer>();
        game.Until(() => game.World.Stage.VCamController.CurrentTag == CameraTag.Effect);
        game.StepSeconds(1.5);
        game.Shot("level-up-away");
        Assert.False(canvas.TreeBalloonRoot.GameObject.ActiveInHierarchy, "the tree's balloon floats over the close-up");
        Assert.False(canvas.NameTagRoot.GameObject.ActiveInHierarchy, "the name tags float over the close-up");

        game.TapScreen();
        game.UntilFree();
        Assert.True(canvas.TreeBalloonRoot.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_quests_toast_plays_at_once_even_in_the_close_up_of_a_harvest()
    {
        using var game = Game.AtHome(Given.RipeTree);
        game.UntilFree();
        game.TapTree();
        game.Until(() => game.World.Stage.VCamController.CurrentTag == CameraTag.Effect);

        // The queue shows the next toast as soon as none is on screen, whatever the camera does.
        game.Until<QuestToastLayer>();
        Assert.True(game.World.Stage.VCamController.CurrentTag.IsCloseUp());
        game.Shot("harvest-close-up");

        game.TapScreen();
        game.UntilFree();
    }

    [Fact]
    public void A_first_harvest_on_a_friends_planet_turned_round_is_framed_from_the_front_as_at_home()
    {
        using var game = Game.AtHome(Given.RipeTree);
        game.TapTree();
        game.UntilText("を収穫した");
        game.StepSeconds(1.5);
        var atHome = Facing(game);
        game.TapScreen();
        game.UntilFree();

        foreach (var resident in game.Server.Residents)
        {
            resident.RipenTree();
            resident.Befriend(game.Player);
        }

        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();

        // The player has turned the planet round to look at it from the side.
        var cameras = game.World.Stage.VCamController;
        float start = cameras.GetFreeLockCamera(cameras.CurrentTag)!.Axes.X;
        for (int drag = 0; drag < 6 && MathF.Abs(Scalar.DeltaAngle(start, cameras.GetFreeLockCamera(cameras.CurrentTag)!.Axes.X)) < 100; drag++)
            game.Drag(Screen.Size * new Vector2(0.2f, 0.6f), Screen.Size * new Vector2(0.6f, 0.6f));
        game.StepSeconds(1);
        game.Shot("turned-away");
        game.TapTree();
        game.UntilText("を収穫した");
        game.StepSeconds(1.5);
        game.Shot("first-harvest-away");
        Assert.True(atHome > 0.8f, $"at home the close-up sees the avatar at {atHome:F2}");
        Assert.True(Facing(game) > 0.8f, $"away the close-up sees the avatar at {Facing(game):F2}, not from the front");
    }

    [Fact]
    public void The_tutorial_s_spotlight_leaves_nothing_of_itself_on_the_kept_picture_under_the_close_up_s_veil_or_at_home()
    {
        using var game = Game.Launch(server: Game.WithTutorial());
        game.UntilTitle();
        game.TapText(Game.StartText);
        game.TapText("同意する");
        game.PlayTutorial(until: TutorialStep.TutorialNameDone);

        // The window paints its screens again only where they changed: the spotlight opens a hole in the veil round the
        // visit's buttons and the neighbour's tree, which moves and closes while the veil stays for the guide's words.
        using var kept = new KeptPicture();
        int longest = 0;
        bool closeUp = false;
        game.PlayTutorial(() =>
        {
            longest = Math.Max(longest, kept.LongestStaleRow());
            closeUp |= game.Tutorial.Stage.VCamController.CurrentTag.IsCloseUp() && game.Has<TutorialSpeechBalloon>();
            return game.App.UserModel.Tutorial.NextStep == TutorialStep.TutorialMyExplainDone;
        });
        game.Shot("spotlight-gone-at-home");
        Assert.True(closeUp, "the guide never spoke in a close-up");
        Assert.True(longest < StrayRow, $"the window kept a row of {longest} pixels that is no longer there");
    }

    /// <summary>Shorter than any line that a player would see; a shape's softened edge a fraction of a pixel away is a few.</summary>
    const int StrayRow = 16;

    /// <summary>How squarely the avatar faces the camera: 1 straight on, -1 from behind.</summary>
    static float Facing(Game game)
    {
        var model = game.World.Stage.MyAvatar!.ActionController.Model;
        var camera = Camera.Main!.Transform.Position - model.Position;
        return Vector3.Dot(Flat(model.Forward), Flat(camera));

        static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));
    }
}
