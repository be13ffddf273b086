using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Web;

namespace Ostrel.Orvanta.Desktop.Hosts;

/// <summary>
/// One run of the frame loop with the platform's services around it. The game cannot tell one host from another.
/// </summary>
abstract class Host : IDisposable
{
    readonly IDisposable loop;

    protected Host(HostOptions options)
    {
        loop = FrameLoop.Start(options.Clock, options.Seed);
        PlatformServices.Install(options.Folders);
    }

    /// <summary>Lets this many seconds pass. While the game is paused only reminders come due.</summary>
    public void Step(double seconds)
    {
        Log.Guard(static () => FrameLoop.Services.Get<NotificationScheduler>().DeliverDue(Time.UtcNow));
        if (!Application.IsPaused)
            FrameLoop.Step(seconds);
    }

    /// <summary>Shows the frame that was last stepped.</summary>
    public abstract void Draw();

    /// <summary>A picture of the frame that was last stepped.</summary>
    public abstract Texture2D Capture();

    public virtual void Resize(int width, int height) => Screen.Resize(width, height);

    /// <summary>Ends the game while the devices still work; a host releases its own afterwards.</summary>
    public virtual void Dispose()
    {
        var settings = FrameLoop.Services.TryGet<StoredSettings>();
        Application.ReportQuitting();
        loop.Dispose();
        WebSocketConnection.FinishClosing(TimeSpan.FromSeconds(1));
        settings?.Save();
    }
}
