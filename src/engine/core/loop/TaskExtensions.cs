namespace Ostrel.Engine;

public static class TaskExtensions
{
    /// <summary>Leaves a task running. Its failure is logged; its cancellation is not a failure.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompletedSuccessfully)
            return;

        task.ContinueWith(
            static failed => Log.UnlessCancelled(failed.Exception!.InnerException!),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>
    /// The net under a task that was neither awaited nor forgotten. Libraries drop tasks of their own, which are not ours to
    /// report.
    /// </summary>
    internal static void ReportUnobserved(AggregateException failure)
    {
        foreach (var error in failure.InnerExceptions)
        {
            if (error.StackTrace is { } trace && (trace.Contains("at Ostrel.") || trace.Contains("at Wendle.")))
                Log.UnlessCancelled(error);
        }
    }
}
