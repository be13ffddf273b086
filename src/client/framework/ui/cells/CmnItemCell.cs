using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>
/// An item on a sand plate: its thumbnail, icons, count and marks. It is set up again for each item that it shows.
/// </summary>
public class CmnItemCell : Component
{
    [Authored] public OvButton button = null!;
    [Authored] public OvImage itemImage = null!;
    [Authored] public TranslateText? number;
    [Authored] public GameObject? iconFavorite;
    [Authored] public GameObject? iconCheck;
    [Authored] public GameObject? selectFrame;
    [Authored] public ItemIconGroup itemIconGroup = null!;

    public string itemId { get; private set; } = "";

    SeType? tapSound;

    public bool Checked
    {
        get;
        set
        {
            field = value;
            iconCheck?.SetActive(value);
        }
    }

    public bool Selected
    {
        get;
        set
        {
            field = value;
            selectFrame?.SetActive(value);
        }
    }

    public bool Interactable
    {
        get => button.Interactable;
        set => button.Interactable = value;
    }

    public void Setup(ClientItemMst itemMst, bool showNormalIcon = false) => Setup(itemMst, 0, showNormalIcon);

    public void Setup(ClientItemMst itemMst, int amount, bool showNormalIcon = false) =>
        Setup(itemMst, CountText(amount), showNormalIcon);

    public void Setup(ClientItemMst itemMst, string label, bool showNormalIcon = false)
    {
        SetupBase(itemMst.Id, label);
        itemIconGroup.Setup(itemMst, showNormalIcon);
    }

    public void Setup(Reward reward, bool showNormalIcon = false) => Setup(reward.ItemId, reward.Qty, showNormalIcon);

    public void Setup(string itemId, int count, bool showNormalIcon = false) => Setup(itemId, CountText(count), showNormalIcon);

    public void Setup(string itemId, int molecule, int denominator, bool showNormalIcon = false) =>
        Setup(itemId, $"{molecule}/{denominator}", showNormalIcon);

    public void Setup(string itemId, string label, bool showNormalIcon = false)
    {
        SetupBase(itemId, label);
        itemIconGroup.Setup(ItemRarity.N, showNormalIcon);
    }

    public void SetupBase(string itemId, int count) => SetupBase(itemId, CountText(count));

    public void SetupBase(string itemId, string num)
    {
        this.itemId = itemId;
        itemImage.SetItemThumbnailAsync(itemId, ThumbSize.Small);
        number?.Text = num;
        (Checked, Selected) = (false, false);
    }

    /// <summary>Replaces the click listeners. The callback gets the item that the cell shows at the time of the click.</summary>
    public void AddClickEvent(Action<string>? clickEvent) => button.SetListener(() => clickEvent?.Invoke(itemId));

    /// <summary>
    /// Replaces the click listeners with the item's detail. Coins, Qel and tickets have no detail of their own: their cells
    /// answer a tap with nothing, not even the click.
    /// </summary>
    public void OpenDetailOnTap(Func<string, ClientItemMst?> getItemMst, Action<string>? openDetail)
    {
        bool hasDetail = getItemMst(itemId) is not { Category: ItemCategory.System or ItemCategory.Billing };
        AddClickEvent(hasDetail ? openDetail : null);
        tapSound ??= button.sound;
        button.SetSe(hasDetail ? tapSound.Value : SeType.None);
    }

    /// <summary>Replaces the hold listeners.</summary>
    public void AddHoldEvent(Action<string>? holdEvent)
    {
        button.activateHold = holdEvent is not null;
        button.onHold.RemoveAllListeners();
        button.onHold.AddListener(() => holdEvent?.Invoke(itemId));
    }

    public void SetSize(Vector2 size) => this.Size(size.X, size.Y);

    public void ShowNum(bool on) => number?.SetActive(on);

    static string CountText(int count) => $"x {count}";
}
