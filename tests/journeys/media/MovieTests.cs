/*
 * Plays the movie layer in a test host and checks how it ends: by itself, by a tap on the screen
 * or by its skip button. Play opens the layer and starts clip 1, and the host's waits then carry
 * the playback forward.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Video;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class MovieTests : IDisposable
{
    readonly TestHost host = new();
    readonly LayerHandler layers = new(new LayerHandler.Param());

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_movie_plays_to_its_end_past_the_back_key_and_a_pause()
    {
        var movie = Play(skipFullScreen: true);
        var player = host.Until<VideoPlayer>();
        layers.OnBack();
        Application.ReportPause(true);
        Assert.False(player.IsPlaying);
        Application.ReportPause(false);

        // The times must rise, since each wait goes on from where the last one stopped.
        foreach (var second in new[] { 1.5f, 2.3f, 3.4f, 5.2f, 7.4f })
        {
            host.Until(() => player.Position >= second);
            host.Shot($"movie-{second:0.0}");
        }

        host.Until(() => !movie.MoviePlaying, seconds: 2);
        Assert.True(host.Has<MovieLayer>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_a_tap_anywhere_or_the_button_alone_skips_it(bool skipFullScreen)
    {
        var movie = Play(skipFullScreen);
        host.TapScreen();
        // Both values follow the flag: with it the tap ends the movie and the button's text goes,
        // without it the tap changes neither.
        Assert.Equal((skipFullScreen, skipFullScreen), (!movie.MoviePlaying, !host.HasText("スキップ")));
        if (skipFullScreen)
            return;

        host.Shot("movie-skip");
        host.TapText("スキップ");
        Assert.False(movie.MoviePlaying);
    }

    MovieLayer Play(bool skipFullScreen)
    {
        var movie = host.Await(layers.AddLayerAsync<MovieLayer>(LayerType.Front, SubLayerType.MovieLayer));
        host.Await(movie.SetupVideoClip(1, skipFullScreen));
        movie.Play();
        host.Await(movie.WaitOpen());
        return movie;
    }
}
