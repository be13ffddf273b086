using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Runs the pose picker. Playing and stopping a pose is left to whoever opens it.</summary>
public sealed class AvatarPoseHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    List<AvatarPoseData> poseDataList = [];
    List<AvatarPoseData> poseHistoryList = [];
    List<AvatarPoseData> currentPoseDataList = [];
    AvatarPoseModal? avatarPoseModal;
    AvatarPoseData? selectedData;
    ICoordinateDelegator? coordinateDelegator;
    Action<PoseItemType, string>? onPlayAvatarPose;
    Action? onStopAvatarPose;
    Action? onAvatarPoseClose;
    Func<bool>? isActionProcess;

    public bool IsOpen { get; private set; }

    /// <summary>Kept for the caller; the picker has no use for it.</summary>
    public Func<ActionItem, Task<bool>>? SendPartyActionMotionCancel { get; private set; }

    PoseHistory History => new(LocalData, Master.PoseItem);

    bool CanPose => coordinateDelegator?.MyAvatar.IfAlive() is { IsShow: true } && isActionProcess?.Invoke() != true;

    /// <summary>Does nothing while the picker is open, or the player's avatar is hidden or busy.</summary>
    /// <param name="adjustModal">Lowers the sheet, for a screen that has no footer under it.</param>
    /// <param name="showBackLayer">Opens it behind the menus.</param>
    public void Open(
        ICoordinateDelegator coordinateDelegator, Action<PoseItemType, string>? onPlayAvatarPose, Action? onStopAvatarPose,
        Action? onAvatarPoseClose, Func<ActionItem, Task<bool>>? sendPartyActionMotionCancel, Func<bool> isActionProcess,
        bool adjustModal, bool showBackLayer)
    {
        (this.coordinateDelegator, this.isActionProcess) = (coordinateDelegator, isActionProcess);
        (this.onPlayAvatarPose, this.onStopAvatarPose, this.onAvatarPoseClose) =
            (onPlayAvatarPose, onStopAvatarPose, onAvatarPoseClose);
        SendPartyActionMotionCancel = sendPartyActionMotionCancel;
        if (CanPose && !IsOpen)
            OpenAsync(adjustModal, showBackLayer ? LayerType.Back : LayerType.Middle).Forget();
    }

    public void Close() => avatarPoseModal.IfAlive()?.Close();

    public AvatarPoseData? GetSourceData(int index) => currentPoseDataList.ElementAtOrDefault(index);

    /// <summary>Plays an entry, or stops it if it is the one playing, whichever tab it was started from.</summary>
    public void OnSelectItem(AvatarPoseData itemData)
    {
        if (!CanPose)
            return;

        bool stops = selectedData?.Id == itemData.Id;
        selectedData?.Selected(false);
        selectedData = stops ? null : itemData;
        selectedData?.Selected(true);
        if (stops)
        {
            onStopAvatarPose?.Invoke();
        }
        else
        {
            onPlayAvatarPose?.Invoke(itemData.Type, itemData.Id);
            AddPoseHistory(itemData.Id);
        }
    }

    /// <summary>The history is shown as it is now: plays do not reorder it under the player's finger.</summary>
    public void OnSelectTabType(AvatarPoseModal.TabType tabType)
    {
        var type = tabType == AvatarPoseModal.TabType.Pose ? PoseItemType.Pose : PoseItemType.Motion;
        currentPoseDataList = tabType == AvatarPoseModal.TabType.History
            ? poseHistoryList
            : poseDataList.FindAll(data => data.Type == type);
        avatarPoseModal?.OnSelectTab(tabType);
        avatarPoseModal?.ListLayout.UpdateList(currentPoseDataList.Count);
    }

    public void OnCloseModal()
    {
        onAvatarPoseClose?.Invoke();
        (poseHistoryList, poseDataList, currentPoseDataList) = ([], [], []);
        (selectedData, avatarPoseModal, IsOpen) = (null, null, false);
    }

    public void AddPoseHistory(string poseId)
    {
        History.Add(poseId);
        SetPoseHistoryList();
    }

    public void SetPoseHistoryList() => poseHistoryList = [.. History.Load().Select(row => CreateAvatarPoseData(row.Id)!)];

    public void UpdateAvatarPoseList()
    {
        poseDataList = [.. Master.PoseItem.Settings.Select(row => new AvatarPoseData(row))];
        SetPoseHistoryList();
    }

    /// <summary>The tabs share one entry for each id, so that all of them show which is playing.</summary>
    public AvatarPoseData? CreateAvatarPoseData(string poseId) =>
        poseDataList.Find(data => data.Id == poseId)
            ?? (Master.PoseItem.GetOrDefault(poseId) is { } row ? new AvatarPoseData(row) : null);

    public async Task StopMove()
    {
        if (coordinateDelegator?.MyAvatar.IfAlive()?.ActionController is { } actions && !actions.IsIdle())
            await actions.StopMove();
    }

    async Task OpenAsync(bool adjustModal, LayerType layer)
    {
        IsOpen = true;
        using var failure = new Scope(() => IsOpen = false);
        var modal = avatarPoseModal = await LayerHandler.AddLayerAsync<AvatarPoseModal>(layer, SubLayerType.AvatarPoseModal);
        modal.Setup(OnCloseModal);
        failure.Dismiss();

        UpdateAvatarPoseList();
        if (adjustModal)
            modal.AdjustPosition();
        await modal.ListLayout.Setup(GetSourceData, OnSelectItem);
        modal.TabLayout.Setup(0, OnSelectTabType, Enum.GetValues<AvatarPoseModal.TabType>());

        using var loading = LayerHandler.Loading();
        await StopMove();
    }
}
