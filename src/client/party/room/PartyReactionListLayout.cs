namespace Ostrel.Orvanta;

/// <summary>One of the picker's lists of reactions: it asks the picker for the reaction at each row, and tells it the one tapped.</summary>
public sealed class PartyReactionListLayout : CommonListLayout
{
    Func<int, PartyReactionData?> getSourceData = _ => null;
    Action<PartyReactionData> onSelectItem = _ => { };

    public Task Setup(Func<int, PartyReactionData?> getSourceData, Action<PartyReactionData> onSelectItem)
    {
        (this.getSourceData, this.onSelectItem) = (getSourceData, onSelectItem);
        return Setup<PartyReactionListItem>(row => row.Initialize(GetData, OnSelectItem));
    }

    /// <summary>Shows this many rows from the top, the list held still.</summary>
    public void UpdateList(int cnt) => UpdateList(cnt, resetScrollPosition: true);

    /// <summary>A row copied from the template and bound to this list, as the list makes each of its rows.</summary>
    public PartyReactionListItem CreateItem() => (PartyReactionListItem)Create();

    public PartyReactionData? GetData(int index) => getSourceData(index);

    public void OnSelectItem(PartyReactionData itemData) => onSelectItem(itemData);
}

/// <summary>One reaction of the picker: its words on a pill, or its icon. A tap takes the button away before it tells the list.</summary>
public sealed class PartyReactionListItem : CommonListItem
{
    [Authored] OvButton button = null!;
    [Authored] OvImage? image;
    Func<int, PartyReactionData?> getData = _ => null;
    Action<PartyReactionData>? onSelectItem;

    public OvButton Button => button;

    public PartyReactionData? Data { get; private set; }

    public void Initialize(Func<int, PartyReactionData?> getData, Action<PartyReactionData> onSelectItem)
    {
        (this.getData, this.onSelectItem) = (getData, onSelectItem);
        button.SetListener(() =>
        {
            button.Interactable = false;
            if (Data is { } chosen)
                this.onSelectItem?.Invoke(chosen);
        });
    }

    public override bool UpdateData(int index)
    {
        if (getData(index) is not { } data)
        {
            Data = null;
            SetActive(false);
            return false;
        }

        Data = data;
        GameObject.Name = data.Id;
        SetActive(true);
        if (data.Type == PartyReactionData.PartyReactionType.Text)
        {
            button.SetText(PartyReactionHandler.GetReactionText(data.Id) ?? "");
        }
        else if (image is not null)
        {
            image.Sprite = null;
            image.Sprite = PartyReactionHandler.LoadReactionIcon(data.Id);
        }

        return true;
    }

    /// <summary>A pill as wide as its words, in the middle of a row as wide as the list.</summary>
    public static PartyReactionListItem TextRow() => Kit.Part<PartyReactionListItem>(row =>
    {
        var pill = Kit.SmallButton().Wire(out row.button).At(Alignment.MiddleCenter);
        return Kit.Node("Row", pill).Height(Metrics.SmallButtonHeight);
    });

    /// <summary>An icon on a cell's plate.</summary>
    public static PartyReactionListItem IconCell(float side) => Kit.Part<PartyReactionListItem>(row =>
        Kit.Tappable(Kit.Plate(Plates.Cell).Size(side).Add(Kit.Icon(size: side * 0.72f).At(Alignment.MiddleCenter).Wire(out row.image)))
            .Wire(out row.button));
}
