namespace Ostrel.Orvanta;

/// <summary>
/// Swallows every tap while it is open, but on the text being typed and its keys (<see cref="TextEditor.Keys"/>): a
/// phone's keyboard stays usable over whatever is locked, and so do the caret and the send button here. The back key
/// does not close it: it is its owner's to give up, once the flow that it guards has ended.
/// </summary>
public sealed class TapLockLayer : AbstractSubLayer
{
    protected override Task OnOpen()
    {
        SafeAreaExpansion(this);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/System/TapLock")]
    static TapLockLayer Build() => Kit.Overlay<TapLockLayer>(Entrance.None, _ => [Kit.Node<TapLockArea>("Lock").Fill()]);
}

/// <summary>Takes the taps that fall beside the text being typed.</summary>
public sealed class TapLockArea : HitArea
{
    public override bool Covers(Vector2 local) =>
        base.Covers(local) && !(TextInput.Receiver is TextEditor typing && typing.IsOpenAt(RectTransform.LocalToScreen(local)));
}
