namespace Ostrel.Engine.Assets;

/// <summary>Work of the asset system that a frame loop polls: whether it is done, how far it has come, and what it gave.</summary>
public sealed class AssetOperation<T>
{
    readonly Func<float>? progress;

    internal AssetOperation(Task<T> task, Func<float>? progress = null)
    {
        Task = task;
        this.progress = progress;
    }

    public Task<T> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary>0 to 1; 1 once done, however it ended.</summary>
    public float Progress => IsDone ? 1 : Math.Clamp(progress?.Invoke() ?? 0, 0, 1);

    /// <summary>None until done, and after a failure.</summary>
    public T? Result => Task.IsCompletedSuccessfully ? Task.Result : default;
}
