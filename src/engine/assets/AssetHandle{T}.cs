using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine.Assets;

/// <inheritdoc/>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    readonly Task<object?> loading;

    internal AssetHandle(Task<object?> loading, Action release) : base(release) => this.loading = loading;

    /// <summary>Ends when the load does, whether or not it succeeded.</summary>
    public Task Task => loading;

    /// <summary>None while loading, after a failure or a release, and when the asset is of another type.</summary>
    public T? Result => !IsReleased && loading.IsCompletedSuccessfully ? loading.Result as T : null;

    [MemberNotNullWhen(true, nameof(Result))]
    public bool Succeeded => Result is not null;
}
