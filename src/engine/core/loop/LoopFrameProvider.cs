/*
 * Hands R3's work items to Wait, which polls each once a frame until it ends or throws.
 */
using R3;

namespace Ostrel.Engine;

/// <summary>Runs R3's frame operators on the engine's frames.</summary>
sealed class LoopFrameProvider : FrameProvider
{
    public override long GetFrameCount() => Time.Frame;

    public override void Register(IFrameRunnerWorkItem callback) => Wait.Repeat(() =>
    {
        try
        {
            // MoveNext answers true to continue, but Repeat stops on true.
            return !callback.MoveNext(Time.Frame);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return true;
        }
    });
}
