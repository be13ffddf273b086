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
}
