namespace Ostrel.Orvanta;

/// <summary>
/// The result of a chain: each item opens in the middle, shows for a second and flies to its slot; skip-all, pressed again
/// after it ended the presentation, puts every item in its slot at once.
/// </summary>
public sealed class GachaResultChainLayer : GachaResultLayerBase
{
    public const int kSlotCount = 7;

    const float ShowSeconds = 1;

    [Authored] GachaResultItem resultItemPrefab = null!;
    [Authored] RectTransform resultItemSlotParent = null!;
    [Authored] RectTransform resultItemParent = null!;
    readonly Transform?[] resultItemSlots = new Transform?[kSlotCount];
    readonly GachaResultItem?[] resultItems = new GachaResultItem?[kSlotCount];
    int skipStep;
    CancellationTokenSource? cancellationTokenSource;
    GachaResultItem? currentResultItem;

    public int SkipStep => skipStep;

    public IReadOnlyList<GachaResultItem?> ResultItems => resultItems;

    public override void Setup(Action? onResultSkip, Action? onResultEnd, Action? onBack, Volume volume, GachaResultItemData[] items)
    {
        base.Setup(onResultSkip, onResultEnd, onBack, volume, items);
        for (int i = 0; i < kSlotCount; i++)
        {
            string digit = $"{i + 1}";
            resultItemSlots[i] = Enumerable.Range(0, resultItemSlotParent.ChildCount).Select(resultItemSlotParent.GetChild)
                .FirstOrDefault(child => child.GameObject.Name.Contains(digit, StringComparison.Ordinal));
        }
    }

    public override async Task ShowResult()
    {
        currentResultItem = null;
        var source = cancellationTokenSource = new CancellationTokenSource();
        fadeLayer.SetActive(true);
        btnSkipItem.SetActive(true);
        try
        {
            for (int position = 0; position < items.Count && position < kSlotCount; position++)
            {
                var item = currentResultItem = resultItemPrefab.Instantiate(resultItemParent);
                item.SetActive(true);
                await item.OpenAndMoveItem(items[position], volume!, ShowSeconds, SlotOf(position), source.Token);
                resultItems[position] = item;
            }

            currentResultItem = null;
            EndResult();
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            ForceEndResult();
            throw;
        }
    }

    public override void OnSkipAll()
    {
        if (skipStep == 0)
        {
            onResultSkip?.Invoke();
            skipStep = 1;
        }
        else if (skipStep == 1 && cancellationTokenSource is { } source)
        {
            source.Cancel();
            skipStep = 2;
        }
    }

    public override void OnSkipItem() => currentResultItem.IfAlive()?.Skip();

    void EndResult()
    {
        btnSkipAll.SetActive(false);
        btnSkipItem.SetActive(false);

        // A chain of fewer than seven leaves slots empty.
        foreach (var item in resultItems)
            item.IfAlive()?.ShowIcon();
        onResultEnd?.Invoke();
        btnSkipItem.SetActive(false);
    }

    void ForceEndResult()
    {
        btnSkipAll.SetActive(false);
        btnSkipItem.SetActive(false);
        for (int i = resultItemParent.ChildCount - 1; i >= 0; i--)
            resultItemParent.GetChild(i).GameObject.DestroyNow();
        for (int position = 0; position < items.Count && position < kSlotCount; position++)
        {
            var item = resultItemPrefab.Instantiate(resultItemParent);
            item.SetActive(true);
            item.OpenAndSkipItem(items[position], volume!, SlotOf(position));
            resultItems[position] = item;
        }

        onResultEnd?.Invoke();
        btnSkipItem.SetActive(false);
    }

    Transform SlotOf(int position) => resultItemSlots[position] ?? resultItemParent;

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        base.OnDestroy();
    }

    [Template("UI/Gacha/GachaResultChainLayer")]
    static GachaResultChainLayer Build() => Screen<GachaResultChainLayer>(layer =>
    {
        // The slots are spaced by the cards, so that the cards are as large as four across allow; each glow reaches the
        // next card's edge and no further.
        var card = GachaResultItem.CardSize * GachaResultItem.SlotScale;
        var step = card + new Vector2(Gap.Medium, Gap.Medium);
        var slots = Enumerable.Range(0, kSlotCount).Select(i =>
        {
            bool top = i < 4;
            float across = (top ? i - 1.5f : i - 5) * step.X;
            return Kit.Node($"Slot{i + 1}").Size(card.X, card.Y).At(Alignment.UpperCenter, across, top ? 0 : step.Y);
        }).ToArray();
        return
        [
            Kit.Node("Slots", slots).Top(0, 200).Height(card.Y + step.Y).WireRect(out layer.resultItemSlotParent),
            Kit.Node("Items").Fill().WireRect(out layer.resultItemParent),
            Kit.Aside(GachaResultItem.Build().At(Alignment.MiddleCenter, 0, -60).Wire(out layer.resultItemPrefab)),
        ];
    });
}
