using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Tree;

namespace Ostrel.Orvanta;

/// <summary>The tree service. Each call names the tree's owner, and a refusal throws its <see cref="GrpcClientException"/>.</summary>
public sealed class TreeModel(INetworkHandler network)
{
    public Task<TreeInfo> GetTreeInfo(string mycode) =>
        network.RequireAsync(invoker => new TreeClient(invoker).GetTreeInfoAsync(new MycodeRequest { Mycode = mycode }));

    /// <returns>None when the tree has come into fruit meanwhile.</returns>
    public async Task<TreeActionReply?> Watering(string ownersMycode) => Unless(
        ErrCode.ErrAlreadyFruits,
        await network.AsyncUnaryCallTask(invoker => new TreeClient(invoker).WaterAsync(new MycodeRequest { Mycode = ownersMycode })));

    /// <returns>None when the fruit has gone meanwhile.</returns>
    public async Task<TreeActionReply?> Harvest(string ownersMycode) => Unless(
        ErrCode.ErrHarvestable,
        await network.AsyncUnaryCallTask(invoker => new TreeClient(invoker).HarvestAsync(new MycodeRequest { Mycode = ownersMycode })));

    static TreeActionReply? Unless(ErrCode outOfDate, NetworkTaskResult<TreeActionReply> call) =>
        call.Failed && call.Error.StatusCode != (int)outOfDate ? throw call.Error : call.Result;
}
