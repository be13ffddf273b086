namespace Ostrel.Orvanta;

/// <summary>A data asset whose user says when it is no longer needed.</summary>
public interface IReleasableAsset
{
    string ItemId { set; }

    /// <summary>Set by the loader, and invoked with <see cref="ItemId"/> by <see cref="Release"/>.</summary>
    Action<string>? OnDestroy { set; }

    void Release();
}
