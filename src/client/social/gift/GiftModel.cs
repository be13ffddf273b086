using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Present;

namespace Ostrel.Orvanta;

/// <summary>Sends a present.</summary>
public sealed class GiftModel(INetworkHandler network)
{
    /// <summary>Fails with the call's error once the player has been told of it.</summary>
    public async Task SendPresent(SendRequest request, Func<Task> success, Action? fail)
    {
        var result = await network.AsyncUnaryCallTask(invoker => new PresentClient(invoker).SendPresentAsync(request));
        if (result.Failed)
        {
            fail?.Invoke();
            throw result.Error;
        }

        await success();
    }
}
