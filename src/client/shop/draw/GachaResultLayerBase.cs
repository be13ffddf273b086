namespace Ostrel.Orvanta;

/// <summary>
/// What lies over a draw's presentation: while it plays, a way to skip it; once it has ended, the drawn items one by one;
/// then the wallet header, for the next draw. The back key skips all, then the current item, then goes back.
/// </summary>
public abstract class GachaResultLayerBase : AbstractSubLayer
{
    [Authored] protected OvButton btnSkipAll = null!;
    [Authored] protected OvButton btnSkipItem = null!;
    [Authored] protected GameObject fadeLayer = null!;
    [Authored] protected AbstractUserHeader header = null!;
    protected List<GachaResultItemData> items = [];
    protected Action? onResultEnd;
    protected Action? onResultSkip;
    protected Action? onBack;
    protected Volume? volume;

    /// <summary>The wallet for a shop's draw; the count of the event's item for an event's.</summary>
    public AbstractUserHeader Header => header;

    public bool IsSkipAllShown => btnSkipAll.GameObject.ActiveSelf;

    public bool IsSkipItemShown => btnSkipItem.GameObject.ActiveSelf;

    protected override bool IgnoreCurtainBack => true;

    public virtual void Setup(Action? onResultSkip, Action? onResultEnd, Action? onBack, Volume volume, GachaResultItemData[] items)
    {
        (this.onResultSkip, this.onResultEnd, this.onBack, this.volume) = (onResultSkip, onResultEnd, onBack, volume);
        this.items = [.. items];
    }

    public virtual Task ShowResult()
    {
        fadeLayer.SetActive(true);
        btnSkipAll.SetActive(false);
        btnSkipItem.SetActive(true);
        return Task.CompletedTask;
    }

    public virtual void OnSkipAll() => onResultSkip?.Invoke();

    public virtual void OnSkipItem()
    {
    }

    public void ShowHeader() => header.SetActive(true);

    protected override Task OnOpen()
    {
        fadeLayer.SetActive(false);
        btnSkipAll.SetActive(true);
        btnSkipItem.SetActive(false);
        header.SetActive(false);
        btnSkipAll.SetListener(OnSkipAll);
        btnSkipItem.SetListener(OnSkipItem);
        SafeAreaExpansion(fadeLayer.GetComponent<RectTransform>()!);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        if (btnSkipAll.GameObject.ActiveSelf)
            OnSkipAll();
        else if (btnSkipItem.GameObject.ActiveSelf)
            OnSkipItem();
        else
            onBack?.Invoke();
    }

    /// <summary>The dimmer, the tap anywhere that skips an item, the skip-all button and the header, round a screen's own parts.</summary>
    /// <param name="headerBar">The wallet's bar when none is given.</param>
    protected static T Screen<T>(Func<T, Component?[]> content, Func<AbstractUserHeader>? headerBar = null) where T : GachaResultLayerBase, new() =>
        Kit.Overlay<T>(Entrance.None, layer =>
    [
        Kit.Node("Dim").Fill().Backed(ShapeSprite.Box, Palette.Ink.WithAlpha(0.45f)).Hidden().Wire(out layer.fadeLayer),
        .. content(layer),
        Kit.TapArea().Named("SkipItem").Hidden().Wire(out layer.btnSkipItem),
        // Clear of the header, of the rows where a chain's items come to rest, and above the footer whose next draw's buttons
        // show where it stood once it has gone, so that a late press lands on nothing.
        Kit.SmallButton("スキップ", ButtonStyle.Paper, MaterialIconKind.SkipNext).Width(220).At(Alignment.LowerRight, Metrics.Margin, 260)
            .Wire(out layer.btnSkipAll),
        (headerBar?.Invoke() ?? ShopHeader.Bar()).Top(Metrics.Margin, Metrics.Margin).Height(72).Wire(out layer.header),
    ]);
}

/// <summary>The result of one draw: the item opens in the middle and stays.</summary>
public class GachaResultSingleLayer : GachaResultLayerBase
{
    [Authored] protected GachaResultItem resultItem = null!;

    public GachaResultItem ResultItem => resultItem;

    public override async Task ShowResult()
    {
        await base.ShowResult();
        if (items.Count > 0 && volume is not null)
            await resultItem.OpenItem(items[0], volume, 0);
        onResultEnd?.Invoke();
        btnSkipItem.SetActive(false);
    }

    public override void OnSkipItem() => resultItem.Skip();

    [Template("UI/Gacha/GachaResultSingleLayer")]
    static GachaResultSingleLayer Build() => Screen<GachaResultSingleLayer>(layer =>
        [GachaResultItem.Build().At(Alignment.MiddleCenter, 0, 40).Wire(out layer.resultItem)]);
}

/// <summary>The result of an event's draw: its first item alone, under the count of the event's item.</summary>
public sealed class GachaResultEventLayer : GachaResultSingleLayer
{
    [Template("UI/Gacha/GachaResultEventLayer")]
    static GachaResultEventLayer Build() => Screen<GachaResultEventLayer>(
        layer => [GachaResultItem.Build().At(Alignment.MiddleCenter, 0, 40).Wire(out layer.resultItem)], EventGachaHeader.Bar);
}
