using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Fetches the world to go to. It changes nothing about the one on show, so a visit can still come to nothing.</summary>
public sealed class WorldLoader(IAppHandlers handlers) : AbstractHandler(handlers)
{
    readonly WorldModel hostWorld = new(handlers.Network, handlers.LocalData);

    /// <summary>The player's own world as it was last fetched.</summary>
    public Destination LoadHomeWorldInfo() =>
        new(UserModel.World.WorldInfo ?? throw new InvalidOperationException("The player's world has not been loaded."));

    /// <summary>Without a code, or when the server refuses (which the player has been shown), the answer is home.</summary>
    public async Task<Destination> LoadWorldInfo(string? mycode)
    {
        if (string.IsNullOrEmpty(mycode))
            return LoadHomeWorldInfo();

        try
        {
            if (mycode == UserModel.Account.Mycode)
                return await RefetchHomeAsync();

            await hostWorld.LoadWorldAsync(mycode);
            return new Destination(hostWorld.WorldInfo!);
        }
        catch (GrpcClientException)
        {
            return LoadHomeWorldInfo();
        }
    }

    /// <summary>Lets the server choose. A refusal is thrown; none when the world's items could not be downloaded.</summary>
    public async Task<Destination?> LoadWorldInfo(VisitType visitType)
    {
        if (visitType == VisitType.None)
            return await RefetchHomeAsync();

        await hostWorld.LoadVisitWorldAsync(visitType);
        if (hostWorld.WorldInfo is not { UserInfo: not null } world)
            return null;

        string[] assets = [.. world.Coordinate?.ItemIds ?? [], .. world.Planet?.Items.Select(item => item.Id) ?? []];
        if (await AddressableHandler.ItemAssetsDownloadRequest(assets) is null)
            return new Destination(world, visitType);

        AddressableHandler.ShowErrorDialog();
        return null;
    }

    async Task<Destination> RefetchHomeAsync()
    {
        await UserModel.UpdateWorldInfo();
        return LoadHomeWorldInfo();
    }
}
