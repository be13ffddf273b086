using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The header over the world, as tree care feeds it.</summary>
public sealed class HeaderTests
{
    [Fact]
    public void Each_level_gained_gets_its_own_screen_and_tree_care_goes_on_after_the_last()
    {
        // 140 points at level 1 are enough for level 2 (40) and level 3 (60), not for level 4.
        using var game = Game.AtHome(Given.Level(1, exp: 130));
        game.TapTree();
        foreach (int level in new[] { 2, 3 })
        {
            var screen = game.Until<LevelUpEffectLayer>(layer => layer.Interactable);
            Assert.True(game.HasText($"{level}"));
            Assert.Single(game.All<LevelUpEffectLayer>());
            game.TapScreen(0.5f, 0.15f);
            game.Until(() => !screen.IsAlive());
        }

        game.UntilFree();
        Assert.Empty(game.All<LevelUpEffectLayer>());
        Assert.Equal(3, game.App.UserModel.Account.LevelInfo.Level);
    }

    [Fact]
    public void The_top_level_reads_Max_and_tree_care_goes_on_after_its_screen()
    {
        using var game = Game.AtHome(Given.Level(49, exp: 995));
        game.TapTree();
        var screen = game.Until<LevelUpEffectLayer>(layer => layer.Interactable);
        game.TapScreen(0.5f, 0.15f);
        game.Until(() => !screen.IsAlive());
        game.UntilFree();
        Assert.True(game.HasText("Max"));
        game.Shot("app/top-level");
    }
}
