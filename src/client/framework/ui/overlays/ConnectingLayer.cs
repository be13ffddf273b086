using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>The overlay shown while the client waits. It counts its users, and goes when the last has left.</summary>
public sealed class ConnectingLayer : AbstractSubLayer
{
    public int Stack { get; private set; }

    /// <summary>An overlay that has started to close is never reused.</summary>
    public bool IsClosing { get; private set; }

    public void Add() => Stack++;

    /// <summary>While it waits out its grace with no user left, the back key belongs to what lies under it.</summary>
    protected override bool IgnoreBack => Stack == 0;

    public void Remove() => RemoveAsync().Forget();

    public void Clear() => Close();

    protected override Task OnOpen()
    {
        Stack = 0;
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        IsClosing = true;
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }

    protected override void OnChangeSiblingIndex(int index)
    {
        if (index != 0)
            MoveFront();
    }

    // It blocks taps at once, but shows itself only when the wait is long enough to be noticed.
    [Template("UI/System/Connecting")]
    static ConnectingLayer Build() => Kit.Overlay<ConnectingLayer>(Entrance.None, _ =>
    [
        Kit.Blocker(),
        Kit.Row(Gap.None, Kit.Spinner()).Pad(Gap.Huge, Gap.Large).Backed(Plates.Floating).At(Alignment.MiddleCenter)
            .Attach<CanvasGroup>(group => group.Alpha = 0)
            .Playing(new AnimationClip("Appear", 0.45f)
                .Animate((CanvasGroup group) => group.Alpha, Curve.From(0f).Hold(0.3f).To(0.45f, 1))),
    ]);

    async Task RemoveAsync()
    {
        Stack = Math.Max(0, Stack - 1);
        if (Stack > 0)
            return;

        // One call often follows another; the grace keeps the overlay from flickering between them.
        await Wait.Frames(2);
        if (Stack < 1)
            Close();
    }
}
