namespace Ostrel.Orvanta;

/// <summary>
/// A screen over a clear curtain that opens and closes with a sound. Stacked modals alternate their backgrounds.
/// </summary>
public abstract class AbstractModal : AbstractSubLayer
{
    static int count;

    static AbstractModal() => FrameLoop.OnReset += () => count = 0;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    protected override void OnCreate()
    {
        GetComponent<ModalBgChanger>()?.SetHeader(isLeft: count % 2 == 0);
        count++;
    }

    protected override Task OnOpen()
    {
        PlaySe(SeType.ModalOpen.ToName());
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        PlaySe(SeType.ModalClose.ToName());
        count--;
        return base.OnClose(force);
    }
}
