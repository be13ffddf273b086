using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Fashion;

namespace Ostrel.Orvanta;

/// <summary>Fetches what another player is wearing.</summary>
public sealed class FashionModel(INetworkHandler network)
{
    /// <summary>The outfit of the last load that succeeded.</summary>
    public Coordinate? Coordinate { get; set; }

    /// <summary>A refusal is shown to the player, and thrown.</summary>
    public async Task LoadAsync(string mycode) => Coordinate = await network.RequireAsync(invoker =>
        new FashionClient(invoker).GetCoordinateAsync(new MycodeRequest { Mycode = mycode }));

    public void Reset() => Coordinate = null;
}
