namespace Ostrel.Engine;

/// <summary>
/// Work off the main thread: computation, files, the network. All of it goes through here, so that a stepped clock can hold
/// until it is back. Never track a task that itself waits on the engine's clock.
/// </summary>
public static class Background
{
    /// <summary>Whether any such work is running or waiting to resume on the main thread.</summary>
    public static bool IsBusy => FrameLoop.Context?.IsBusy ?? false;

#pragma warning disable RS0030 // This is the replacement that the ban names.
    public static Task Run(Action work) => Track(Task.Run(work));

    public static Task<T> Run<T>(Func<T> work) => Track(Task.Run(work));

    public static Task Run(Func<Task> work) => Track(Task.Run(work));

    public static Task<T> Run<T>(Func<Task<T>> work) => Track(Task.Run(work));
#pragma warning restore RS0030

    /// <summary>
    /// Holds a stepped clock until the work is back. Its caller always resumes in a later turn of the loop, even when the
    /// work has already ended: a reply that beats its own request never runs inside the call that sent it.
    /// </summary>
    public static async Task Track(Task work)
    {
        var context = FrameLoop.Context;
        if (context is null)
        {
            await work;
            return;
        }

        context.CountJobs(+1);
        try
        {
            await work.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        }
        finally
        {
            context.CountJobs(-1);
        }
    }

    public static async Task<T> Track<T>(Task<T> work)
    {
        await Track((Task)work);
        return await work;
    }
}
