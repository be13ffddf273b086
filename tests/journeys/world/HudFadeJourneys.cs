using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The two fades of the overlays, held together, cut off and left behind by a scene that went away.</summary>
public sealed class HudFadeJourneys
{
    /// <summary>
    /// Steps: A+ and A- take and give back the fade of everything, M+ and M- switch the fade of all but the header. The gap
    /// is how long each step lasts: shorter than a fade, each one cuts the one before off part-way.
    /// </summary>
    [Theory]
    [InlineData("A+ M+ A- M-", 1.0)]
    [InlineData("A+ M+ M- A-", 1.0)]
    [InlineData("M+ A+ A- M-", 1.0)]
    [InlineData("M+ A+ M- A-", 1.0)]
    [InlineData("A+ M+ A- M-", 0.1)]
    [InlineData("M+ A+ M- A-", 0.1)]
    [InlineData("A+ A- A+ M+ M- A-", 0.2)]
    public void Overlapping_fades_end_with_every_overlay_shown_and_taking_taps(string steps, double gap)
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var hud = game.World.Hud;
        Scope? all = null;
        bool menusFaded = false;
        foreach (string step in steps.Split(' '))
        {
            if (step[0] == 'M')
            {
                menusFaded = step == "M+";
                hud.UIFade(isFadeIn: !menusFaded, withHeader: false);
            }
            else
            {
                all?.Dispose();
                all = step == "A+" ? hud.Fade() : null;
            }

            game.StepSeconds(gap);
            if (gap >= 1)
                AssertOverlays(game, allFaded: all is not null, menusFaded);
        }

        game.StepSeconds(1);
        AssertOverlays(game, allFaded: false, menusFaded: false);
        Assert.True(game.IsFree);
    }

    [Fact]
    public void A_fade_that_a_return_to_the_title_cut_off_leaves_the_next_stay_untouched()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var left = game.World.Hud;
        var fade = left.Fade();
        left.UIFade(isFadeIn: false, withHeader: false);
        game.StepSeconds(0.3);

        game.App.SceneHandler.LoadScene(SceneType.Title);
        game.LogIn();
        game.UntilFree();

        // The flows of the stay that went away let go of their fades only now, and the new stay has none of them.
        fade.Dispose();
        left.UIFade(isFadeIn: true, withHeader: false);
        game.StepSeconds(1);
        AssertOverlays(game, allFaded: false, menusFaded: false);
        Assert.True(game.IsFree);
    }

    /// <summary>
    /// A visit fades the overlays itself, and the overlays of the world it lands in open under a fade that another flow may
    /// still hold: the nameplate of another player's planet among them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_held_across_a_visit_keeps_the_new_worlds_overlays_hidden_until_it_ends(bool releasedInFlight)
    {
        using var game = Game.AtHome();
        game.UntilFree();
        var fade = game.World.Hud.Fade();
        game.World.Visits.VisitWorld(VisitType.Random);
        game.Until(() => game.World.Visits.IsVisiting);
        game.StepSeconds(0.3);
        if (releasedInFlight)
            fade.Dispose();
        game.Until(() => !game.World.Visits.IsVisiting);
        game.StepSeconds(1);
        Assert.Contains(game.All<HudLayer>(), overlay => overlay is MainNameplateLayer);
        AssertOverlays(game, allFaded: !releasedInFlight, menusFaded: false);

        fade.Dispose();
        game.StepSeconds(1);
        AssertOverlays(game, allFaded: false, menusFaded: false);
        Assert.True(game.IsFree);
    }

    /// <summary>
    /// While everything is faded, nothing shows or takes taps. While only the menus are, the header stays on screen for the
    /// rewards to fly to, and takes no taps either.
    /// </summary>
    static void AssertOverlays(Game game, bool allFaded, bool menusFaded)
    {
        var overlays = game.All<HudLayer>();
        Assert.Contains(overlays, overlay => overlay is MainHeaderLayer);
        Assert.Contains(overlays, overlay => overlay is MainMenuLayer);
        foreach (var overlay in overlays)
        {
            bool shown = !allFaded && (!menusFaded || overlay is MainHeaderLayer);
            bool takesTaps = !allFaded && !menusFaded;
            Assert.True(
                (shown ? 1f : 0f) == overlay.Alpha && takesTaps == overlay.Interactable,
                $"{overlay.GetType().Name}: alpha {overlay.Alpha:0.00}, taps {overlay.Interactable}; "
                + $"expected alpha {(shown ? 1 : 0)}, taps {takesTaps}.");
        }
    }
}
