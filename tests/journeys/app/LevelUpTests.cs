/*
 * Checks that closing the level-up screen still runs its continuation when the avatar's motion
 * task has failed or is still pending. The test opens the layer twice on one host through Open,
 * and both openings add the level they were given to the same list, so the second check expects
 * two entries.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class LevelUpTests : IDisposable
{
    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Closing_the_screen_goes_on_with_the_level_up_whether_the_avatar_failed_or_had_not_arrived()
    {
        List<int> continued = [];
        // Starting the motion gives a task that has already faulted, while a stop request
        // completes at once with null.
        var failing = Open(play => play ? Task.FromException<RenderTexture?>(new InvalidOperationException("no avatar")) : None, continued);
        host.Step(2);
        host.Back();
        host.Until(() => !failing.IsAlive());
        Assert.Equal([2], continued);

        var arriving = new TaskCompletionSource<RenderTexture?>();
        List<bool> motion = [];
        var waiting = Open(play =>
        {
            motion.Add(play);
            return play ? arriving.Task : None;
        }, continued);
        host.Back();
        host.Until(() => !waiting.IsAlive());
        Assert.Equal([2, 2], continued);

        // The motion that was still starting is stopped once it has started, not before.
        Assert.Equal([true], motion);
        // Finishing the task after the layer is gone lets the late stop request show up as the
        // second entry.
        arriving.SetResult(null);
        host.Step(2);
        Assert.Equal([true, false], motion);
    }

    static Task<RenderTexture?> None => Task.FromResult<RenderTexture?>(null);

    LevelUpEffectLayer Open(Func<bool, Task<RenderTexture?>> motion, List<int> continued)
    {
        var layer = host.Open<LevelUpEffectLayer>(SubLayerType.LevelUp);
        layer.Setup(new LevelInfo { Level = 2 }, rewards: null, motion, shown => continued.Add(shown.Level));
        return layer;
    }
}
