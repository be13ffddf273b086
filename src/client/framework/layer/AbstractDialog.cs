namespace Ostrel.Orvanta;

/// <summary>A dialog over a clear curtain. Of several, only the newest shows its background, the descendant named "Bg".</summary>
public abstract class AbstractDialog : AbstractSubLayer
{
    public const string BackgroundName = "Bg";

    static readonly List<AbstractDialog> dialogs = [];

    GameObject? dialogBg;

    static AbstractDialog() => FrameLoop.OnReset += dialogs.Clear;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>Shows or hides the dialog's background, not the dialog.</summary>
    public new virtual void SetActive(bool isActive) => dialogBg.IfAlive()?.SetActive(isActive);

    protected override Task OnOpen()
    {
        PlaySe(SeType.OpenDialog.ToName());
        dialogBg = Transform.FindDeep(BackgroundName)?.GameObject;
        foreach (var dialog in dialogs)
            dialog.SetActive(false);
        dialogs.Add(this);
        return base.OnOpen();
    }

    protected override async Task OnClose(bool force)
    {
        using var handOver = new Scope(() =>
        {
            dialogs.Remove(this);
            dialogs.LastOrDefault()?.SetActive(true);
        });
        await base.OnClose(force);
    }
}
