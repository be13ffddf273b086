/*
 * Restarts the game inside the test process, then checks a setting written by a quitting handler
 * and plays music through a new sound handler. Services are looked up again after the restart,
 * never kept from the run before.
 */
using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class RestartTests
{
    [Fact]
    public void What_is_set_while_quitting_survives_and_sounds_come_from_the_new_server()
    {
        using var game = Game.WithoutBoot();
        Application.Quitting += () => FrameLoop.Services.Get<StoredSettings>().SetString("farewell", "またね");

        game.Restart();

        Assert.Equal("またね", FrameLoop.Services.Get<StoredSettings>().GetString("farewell"));
        using var sound = new SoundHandler(new GameObject("Sound"), SoundHandler.CreateMixer(), new AssetLoader(), 1, 1);
        sound.PlayBgm(BgmType.Main.ToName());
        game.Until<AudioSource>(source => source is { IsPlaying: true, Clip.Name: "bgm_main" });
    }
}
