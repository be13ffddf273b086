namespace Ostrel.Orvanta;

/// <summary>
/// A data asset that several avatars may hold at once. Each load leaves a callback, and each release uses up one.
/// </summary>
public abstract class ReleasableAsset : IReleasableAsset
{
    readonly Stack<Action<string>> holds = [];

    public string ItemId { get; set; } = "";

    public Action<string>? OnDestroy
    {
        set
        {
            if (value is not null)
                holds.Push(value);
        }
    }

    public void Release()
    {
        if (holds.TryPop(out var release))
            release(ItemId);
    }
}
