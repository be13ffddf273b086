using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A row of a friend list: a user with the state of their tree and the buttons of that list, or a line between users.
/// It draws everything from its entry each time, since rows are reused as the list scrolls.
/// </summary>
public partial class FriendListLayoutItem : CommonListItem
{
    [Authored] public UserInfoItem? basicInfo;
    [Authored] public List<ActionButtonInfo> buttonList = [];
    [Authored] public GameObject? iconRoot;
    [Authored] public GameObject? iconWater;
    [Authored] public GameObject? iconHarvest;

    /// <summary>The harvest's icon: the fruit that the friend's tree bears.</summary>
    [Authored] public OvImage? harvestFruit;
    [Authored] public Label? tree;
    [Authored] public GameObject? sendAlready;
    [Authored] public List<CellData> cellDatas = [];

    Func<int, (FriendItemData?, SendQelStatus?)>? getElement;
    Action<FriendUser, FriendActionType>? buttonAction;
    SendQelStatus? sendQelStatus;

    public FriendItemData? UserData { get; private set; }

    public void Initialize(Func<int, (FriendItemData?, SendQelStatus?)> getElement, Action<FriendUser, FriendActionType> buttonAction) =>
        (this.getElement, this.buttonAction) = (getElement, buttonAction);

    public OvButton? GetButton(FriendActionType action) => buttonList.Find(info => info.action == action)?.button;

    public override bool UpdateData(int index)
    {
        (UserData, sendQelStatus) = getElement?.Invoke(index) ?? default;
        if (UserData is not { } entry)
            return false;

        foreach (var cell in cellDatas)
            cell.group.SetActive(cell.cellType == entry.cellType);
        if (entry.friendUser is not { } user)
            return true;

        basicInfo?.SetViewSetting(user.IsParty, null);
        basicInfo?.Set(user.UserInfo, _ => buttonAction?.Invoke(user, FriendActionType.Profile), RelationListType.Visitor);
        tree?.Text = entry.treeItem?.Name ?? "";
        ShowFruit(entry.treeItem);
        foreach (var info in buttonList)
            info.button.SetListener(() => buttonAction?.Invoke(user, info.action));
        SetupVisitButton(user.TreeStatus);
        SetupRequestButton(user.UserInfo.FriendInfo);
        SetupQelPresentButton(user.UserInfo.FriendInfo);
        return true;
    }

    void ShowFruit(ClientItemMst? tree)
    {
        if (harvestFruit is null)
            return;

        if (tree is null)
            harvestFruit.ClearThumbnail();
        else
            harvestFruit.SetItemThumbnailAsync(ItemTypeExtention.ConvertToType(tree.Id, ItemType.Fruit), ThumbSize.Small);
    }

    /// <summary>Shows what is left to do at the tree: water it, or pick its fruit.</summary>
    public void SetupVisitButton(TreeStatus status)
    {
        if (iconWater is null || iconHarvest is null || (int)status > (int)TreeStatus.AlreadyWateringHarvest)
            return;

        bool water = status is TreeStatus.CanWatering or TreeStatus.CanWateringDone;
        bool harvest = status is TreeStatus.CanHarvest or TreeStatus.CanHarvestDone;
        iconRoot?.SetActive(water || harvest);
        iconWater.SetActive(water);
        iconHarvest.SetActive(harvest);
    }

    /// <summary>Asks only while nothing stands between the two; a request already sent says so.</summary>
    public void SetupRequestButton(FriendInfo? info)
    {
        if (GetButton(FriendActionType.Request) is not { } request)
            return;

        var status = info?.FriendStatus ?? FriendStatus.NoneFriend;
        request.Interactable = status == FriendStatus.NoneFriend;
        request.SetText(status == FriendStatus.Applying ? "申請中" : "申請");
    }

    public void SetupQelPresentButton(FriendInfo? info)
    {
        if (GetButton(FriendActionType.QelPresent) is { } gift)
        {
            gift.SetActive(info?.FriendStatus == FriendStatus.Friend);
            gift.Interactable = info is { IsSentQel: false } && sendQelStatus is { } status && status.SendLimit - status.SendTotal > 0;
        }

        sendAlready?.SetActive(info?.IsSentQel ?? false);
    }

    public sealed record ActionButtonInfo(FriendActionType action, OvButton button);

    public sealed record CellData(FriendItemData.CellType cellType, GameObject group);
}
