namespace Ostrel.Orvanta;

/// <summary>A short message at the top of the screen. It goes after its time or at a tap, and never takes the back key.</summary>
public class ToastLayer : AbstractSubLayer
{
    const float HeaderHeight = 60;

    [Authored] protected ToastSpriteHolder holder = null!;
    [Authored] protected TranslateTMPText message = null!;
    [Authored] protected OvButton button = null!;

    Action<ToastLayer>? onClose;
    Vector2? rectSize;
    bool finished;

    public ToastTag Tag { get; set; }

    protected override bool IgnoreBack => true;

    /// <summary>Each call starts its own timer, and the earliest one finishes the toast.</summary>
    public async Task Setup(string message, float displayTime, ToastTag tag = ToastTag.None)
    {
        SetupNotClose(message);
        Tag = tag;
        button.Clicked.AddListener(Finish);
        await Wait.Seconds(displayTime);
        Finish();
    }

    public void SetupNotClose(string message) => this.message.Text = message;

    public void Finish()
    {
        if (finished || layerState >= LayerState.CloseStart)
            return;

        finished = true;
        button.Clicked.RemoveAllListeners();
        onClose?.Invoke(this);
        Close();
    }

    public void CloseWithDelay(int delayMsec) => Tween.DelayedCall(delayMsec / 1000f, () => Close(force: true)).SetTarget(this);

    public void SetDelegate(Action<ToastLayer> onClose) => this.onClose = onClose;

    /// <summary>Makes room for the main header above the message.</summary>
    public void ExpandForHeaderSize(bool showHeader)
    {
        rectSize ??= RectTransform.SizeDelta;
        RectTransform.SizeDelta = rectSize.Value + new Vector2(0, showHeader ? HeaderHeight : 0);
    }

    public Sprite? GetSprite(ToastType type) => holder.Get(type);

    protected static T Strip<T>(Func<T, Component?> icon) where T : ToastLayer, new() => Kit.Overlay<T>(Entrance.FromTop, t =>
    {
        t.holder = ToastSpriteHolder.Default;
        var pill = Kit.Row(Gap.Medium, icon(t), Kit.Paragraph().Tint(Palette.White).Literally().Wire(out t.message))
            .Pad(Gap.Huge, 22).Backed(Plates.Panel with { Fill = Palette.Ink }).Hug();
        return [Kit.Column(Gap.None, Kit.Tappable(pill).Wire(out t.button)).Bottom(Metrics.Margin)];
    }).Height(200).Top();

    protected override Task OnOpen()
    {
        if (Transform.GetChildByName("grad") is { } grad)
            SafeAreaExpansionTop(grad);
        return base.OnOpen();
    }

    protected override void OnChangeSiblingIndex(int index) => Interactable = index == 0;

    [Template("UI/Common/Toast/ToastLayer")]
    static ToastLayer Build() => Strip<ToastLayer>(_ => null);
}
