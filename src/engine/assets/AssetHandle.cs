namespace Ostrel.Engine.Assets;

/// <summary>One counted hold on an asset, which stays in memory until every handle to it is released.</summary>
public abstract class AssetHandle : IDisposable
{
    Action? release;

    private protected AssetHandle(Action release) => this.release = release;

    public bool IsReleased => release is null;

    /// <summary>Gives the hold up, also while the asset is still loading. A second call does nothing.</summary>
    public void Release()
    {
        var pending = release;
        release = null;
        pending?.Invoke();
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }
}
