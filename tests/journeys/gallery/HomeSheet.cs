using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The home at each graphics quality, for judging the lighter one beside the other.</summary>
public sealed class HomeSheet
{
    [Theory]
    [InlineData(SettingHandler.StandardQuality)]
    [InlineData(SettingHandler.LowQuality)]
    public void Home(string quality)
    {
        using var game = Game.AtTitle(account: true);
        game.App.LocalData.SetString(LocalSaveKey.Quality, quality);
        game.LogIn();
        game.UntilFree();
        game.StepSeconds(3);
        game.Shot($"gallery/home-{quality}");
    }
}
