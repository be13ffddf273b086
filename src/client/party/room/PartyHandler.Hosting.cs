using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The owner's own party: its opening, the owner's changes to it, and how every member takes a change that the room tells.
partial class PartyHandler
{
    /// <summary>The setting as the room last told it, to which a new one is compared.</summary>
    PartySetting? shownSetting;

    /// <summary>Opens the album for a picture of the party; the world gives it, when it has one.</summary>
    public Action<AlbumModel.ExternalType, Action<AlbumModel.ResultType, Texture2D?, string, string>>? OpenPhotoEdit { get; set; }

    /// <summary>The feed's post form, which the world gives once the feed is there; without it the party is not posted.</summary>
    public ISnsSharePost? SharePost { get; set; }

    public PartyEditModal? EditModal { get; private set; }

    public void OpenPartyEditModal() => OpenEdit().Forget();

    async Task OpenEdit()
    {
        if (!IsOwner || CurrentPartyInfo?.Setting is not { } setting || OpenPhotoEdit is not { } openPhotoEdit)
            return;

        var modal = EditModal = await LayerHandler.AddModalAsync<PartyEditModal>(SubLayerType.PartyEditModal);
        modal.SetupEdit(setting, Master.Setting.GetPartyTimeLimit(), openPhotoEdit,
            (changed, picture, errors) => UpdateSetting(changed, picture, errors).Forget(), callbacks.TaplockAll);
        modal.OnCloseAction(() => EditModal = null);
    }

    /// <summary>
    /// The owner's change goes to the room, which tells it back to everyone; a change that could not be sent is reported, and
    /// nothing is kept of it.
    /// </summary>
    public async Task UpdateSetting(PartySetting setting, Texture2D? picture, string errors)
    {
        if (await PartyForm.Lacks(Handlers, errors))
            return;

        if (picture is not null)
        {
            if (await PartyForm.Upload(Handlers, picture) is not { } address)
                return;
            setting.ThumbUrl = address;
        }

        if (!await partyModel.SendPartySettingAsync(setting))
        {
            await PartyForm.ShowError(Handlers, "パーティの情報を変更できませんでした。\n通信環境の良いところでもう一度お試しください。", "閉じる");
            return;
        }

        LocalData.SetString(LocalSaveKey.PartyOwnerMessage, setting.OwnerMessage);
        LocalData.Save();
    }

    PartySetting SettingShown => shownSetting ?? CurrentPartyInfo?.Setting ?? new PartySetting();

    /// <summary>Whether the title, the picture, the seats, the time or the owner's words differ from those shown.</summary>
    public bool IsSettingUpdated(PartySetting setting)
    {
        var before = SettingShown;
        return before.Title != setting.Title || before.ThumbUrl != setting.ThumbUrl || before.MaxGuestCount != setting.MaxGuestCount
               || before.PlayTime != setting.PlayTime || before.OwnerMessage != setting.OwnerMessage;
    }

    /// <summary>
    /// A setting that the room told: a change that guests would notice is announced, the screen and the profile take it, new
    /// words of the owner's join the chat, and the owner's sure coins follow the play time.
    /// </summary>
    void UpdatePartySettings(PartySetting setting)
    {
        if (CurrentPartyInfo is not { } info)
            return;

        var before = SettingShown;
        bool noticed = IsSettingUpdated(setting);
        // The owner's sure coins follow the play time before anything shows the setting, so that the profile shows them.
        if (before.PlayTime != setting.PlayTime && setting.OwnerCoin is { } coin
            && info.Reward?.ForOwnerV2.FirstOrDefault(entry => entry.Type == RewardType.Always && entry.Reward?.ItemId == coin.ItemId) is { } sure)
            sure.Reward.Qty = coin.Qty;
        info.Setting = setting;
        info.EndTime = setting.EndTime;
        shownSetting = setting.Clone();
        if (noticed)
            LayerHandler.AddToastLayer("このパーティの情報が変更されました").Forget();
        partyMainLayer?.UdpateSetting(setting);
        ProfileModal.IfAlive()?.UpdateInfo(setting);
        if (before.OwnerMessage != setting.OwnerMessage)
            Chat.AddOwnerMessage(setting.OwnerMessage);
    }

    /// <summary>The owner's avatar dances; a tap goes on to the owner's guide.</summary>
    public async Task OpenOpeningPartyEffect(Func<Task> checkShowPartyOwnerGuide, Action? onClose)
    {
        var layer = await LayerHandler.AddLayerAsync<PartyOpeningLayer>(LayerType.Front, SubLayerType.PartyOpening);
        var picture = await GetAvatarRenderTexture("PartyOpening", null);
        if (!layer.IsAlive())
            return;

        layer.Setup(picture);

        // The choice made at creation is used up here, so that it is used at most once.
        var share = (SnsShare)LocalData.GetInt(LocalSaveKey.SnsShareKey);
        LocalData.DeleteKey(LocalSaveKey.SnsShareKey);
        LocalData.Save();
        layer.OnCloseAction(() => Closed().Forget());
        Sound.PlaySe(SeType.PartyOpen.ToName());

        async Task Closed()
        {
            avatar?.ActionController.StopLoopAction();
            EndAvatarPicture();
            await checkShowPartyOwnerGuide().IgnoreRefusal();
            if (CurrentPartyInfo?.Setting is { } setting && TimeUtility.CurrentUtc < TimeUtility.ServerTimeToUtcDateTime(setting.EndTime))
                ShareSNS(share);
            onClose?.Invoke();
        }
    }

    /// <summary>
    /// Tells of the party: outside the game by the share sheet with the party's link, or in the feed by the post form, filled
    /// in with the party's picture and tags.
    /// </summary>
    public void ShareSNS(SnsShare shareType)
    {
        if (CurrentPartyInfo is not { Setting: { } setting } info)
            return;

        switch (shareType)
        {
            case SnsShare.Twitter:
                SocialShare.ShareTextURLWithIcon(ShareText(setting.Title) + "\n#セルヴァン", Master.Setting.GetSocialShareURL(info.PartyId));
                break;
            case SnsShare.InappSns:
                SharePost?.OpenSnsSharePost(ShareText(setting.Title), setting.ThumbUrl, [.. setting.Tags, PartySharedTag], null);
                break;
        }
    }

    /// <summary>The tag that a post about a running party ends with.</summary>
    public const string PartySharedTag = "パーティ中";

    public static string ShareText(string title) => $"パーティ開催中！\n【{title}】に遊びに来てね♪";
}
