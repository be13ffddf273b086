namespace Ostrel.Orvanta;

/// <summary>Swallows every tap while it is open.</summary>
public sealed class TapLockLayer : AbstractSubLayer
{
    protected override Task OnOpen()
    {
        SafeAreaExpansion(this);
        return base.OnOpen();
    }

    [Template("UI/System/TapLock")]
    static TapLockLayer Build() => Kit.Overlay<TapLockLayer>(Entrance.None, _ => [Kit.Node<InvisibleGraphic>("Lock").Fill()]);
}
