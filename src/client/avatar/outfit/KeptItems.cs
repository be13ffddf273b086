namespace Ostrel.Orvanta.Avatar;

/// <summary>Holds in memory each item that it is given, once, until it is disposed.</summary>
sealed class KeptItems : IDisposable
{
    readonly Dictionary<string, IDisposable> held = [];

    public void Add(string itemId)
    {
        if (!held.ContainsKey(itemId))
            held[itemId] = StagedOutfit.Loader.Keep("asset/" + itemId);
    }

    public void Dispose()
    {
        foreach (var hold in held.Values)
            hold.Dispose();
        held.Clear();
    }
}
