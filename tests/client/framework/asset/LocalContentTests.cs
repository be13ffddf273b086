/*
 * Checks through the download size that sounds and motions are fetched once: it is above zero
 * before the request, the request returns null, and the same question afterwards gives zero and no
 * error.
 */
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.AddressableHandler;

namespace Ostrel.Orvanta.Tests;

public sealed class LocalContentTests
{
    [Fact]
    public void The_local_servers_sounds_and_motions_download_once()
    {
        using var game = Game.WithoutBoot();
        var handler = new AddressableHandler(new LayerHandler(new LayerHandler.Param()));
        string[] labels = ["sound", "motion"];
        Assert.True(game.Await(handler.CalcDownloadSize([], labels, DownloadAssetType.Asset)).Size > 0);
        Assert.Null(game.Await(handler.AssetsDownloadRequest([], labels, DownloadAssetType.Asset)));
        Assert.Equal((0, null), game.Await(handler.CalcDownloadSize([], labels, DownloadAssetType.Asset)));
    }
}
