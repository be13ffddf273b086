using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>
/// Work off the main thread: computation, files, the network. All of it goes through here, so that a stepped clock can hold
/// until it is back. Never track a task that itself waits on the engine's clock.
/// </summary>
public static class Background
{
    /// <summary>Whether any such work is running or waiting to resume on the main thread.</summary>
    public static bool IsBusy => FrameLoop.Context?.IsBusy ?? false;

    /// <summary>
    /// Each piece of work still out, the oldest first, named by where it was sent from, with how long it has been out; and
    /// how many replies are waiting for the main thread.
    /// </summary>
    public static (IReadOnlyList<(string What, TimeSpan Out)> Jobs, int Posted) Outstanding =>
        FrameLoop.Context?.Outstanding ?? ([], 0);

#pragma warning disable RS0030 // This is the replacement that the ban names.
    public static Task Run(
        Action work, [CallerMemberName] string from = "", [CallerArgumentExpression(nameof(work))] string what = "") =>
        Track(Task.Run(work), "", Name(from, what));

    public static Task<T> Run<T>(
        Func<T> work, [CallerMemberName] string from = "", [CallerArgumentExpression(nameof(work))] string what = "") =>
        Track(Task.Run(work), "", Name(from, what));

    public static Task Run(
        Func<Task> work, [CallerMemberName] string from = "", [CallerArgumentExpression(nameof(work))] string what = "") =>
        Track(Task.Run(work), "", Name(from, what));

    public static Task<T> Run<T>(
        Func<Task<T>> work, [CallerMemberName] string from = "", [CallerArgumentExpression(nameof(work))] string what = "") =>
        Track(Task.Run(work), "", Name(from, what));
#pragma warning restore RS0030

    /// <summary>
    /// Holds a stepped clock until the work is back. Its caller always resumes in a later turn of the loop, even when the
    /// work has already ended: a reply that beats its own request never runs inside the call that sent it.
    /// </summary>
    public static async Task Track(
        Task work, [CallerMemberName] string from = "", [CallerArgumentExpression(nameof(work))] string what = "")
    {
        var context = FrameLoop.Context;
        if (context is null)
        {
            await work;
            return;
        }

        var key = context.BeginJob(Name(from, what));
        try
        {
            await work.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        }
        finally
        {
            context.EndJob(key);
        }
    }

    public static async Task<T> Track<T>(
        Task<T> work, [CallerMemberName] string from = "", [CallerArgumentExpression(nameof(work))] string what = "")
    {
        await Track((Task)work, from, what);
        return await work;
    }

    /// <summary>With no caller, the name is one already made, passed on as it is.</summary>
    static string Name(string from, string what) => from.Length == 0 ? what : $"{from}: {what}";
}
