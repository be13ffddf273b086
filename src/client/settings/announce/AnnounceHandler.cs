using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The news: the list in two tabs with their unread marks, one announcement in the dialog its kind calls for, the popups after
/// a login, and what their buttons and pages ask for. It keeps the read marks, written through after each one.
/// </summary>
public sealed class AnnounceHandler : AbstractHandler
{
    public const string URL_SCHEME_PARAM = "[url_scheme]";
    public const string MYCODE_PARAM = "[mycode_value]";
    public const string OPEN_OUTSIDE_BROUSER = "openInNewBrowser=true";
    public const string OPEN_DEEPLINK = "jump/";

    readonly AnnounceModel announceModel;
    readonly AnnounceAlready already;
    readonly Action<string> deepLinkAction;
    AnnounceListModal? announceModalLayer;
    AbstractAnnounceDialog? abstractAnnounceDialog;
    List<AnnouncementList>? announcementList;
    List<AnnounceListItemData>? source;
    AnnounceModel.TabType tabType;
    Action? onAnnouncementFinish;
    CancellationTokenSource? cancellationTokenSource;
    string clientVersion = "";
    string? mycode;
    string? nickname;

    public AnnounceHandler(IAppHandlers handlers) : base(handlers)
    {
        announceModel = new AnnounceModel(Network);
        already = new AnnounceAlready(alreadyJson);
        deepLinkAction = Service.DeepLinkAction;
    }

    /// <summary>Whether a button or a page of an announcement has started a link.</summary>
    public bool IsJumpSchemeAction { get; private set; }

    public AnnounceListModal? ListModal => announceModalLayer.IfAlive();

    string alreadyJson
    {
        get => LocalData.GetString(LocalSaveKey.AnnounceAlready);
        set
        {
            if (string.IsNullOrEmpty(value))
                LocalData.DeleteKey(LocalSaveKey.AnnounceAlready);
            else
                LocalData.SetString(LocalSaveKey.AnnounceAlready, value);
        }
    }

    /// <summary>Opens the list, or with an id that one announcement. An id that is not a number opens nothing.</summary>
    public async Task Open(string? announcementId, string? param)
    {
        IsJumpSchemeAction = false;
        tabType = AnnounceModel.TabType.None;
        clientVersion = Application.Version;
        SetUser();
        await OpenInternal(announcementId, param);
    }

    /// <summary>Opens the list by itself for an unread announcement that has started since the list was last shown or checked.</summary>
    public async Task CheckUnreadAndOpen()
    {
        long currentTime = TimeUtility.GetCurrentUnixTimestampMillis();
        long prevTime = LocalData.GetLong(LocalSaveKey.ShowAnnounceListTime);
        var fetched = await announceModel.TryLoadListAsync(clientVersion);
        if (fetched is null)
            return;

        announcementList = fetched;
        if (fetched.Any(entry => !already.ContainsAlready(entry.AnnouncementId) && prevTime < entry.StartDate && entry.StartDate <= currentTime))
            await Open(null, null);
        else
            UpdateShowAnnounceListTime();
    }

    /// <summary>Shows the popups one after another, each marked read as it shows. One whose link is followed ends the run.</summary>
    public async Task OpenAnnouncementPopup(Action? onFinish)
    {
        IsJumpSchemeAction = false;
        onAnnouncementFinish = onFinish;
        SetUser();
        var details = await announceModel.LoadPopupList(clientVersion);
        if (details is not { Count: > 0 })
        {
            onAnnouncementFinish?.Invoke();
            return;
        }

        details.RemoveAll(detail => !detail.IsRemind && already.ContainsAlready(detail.AnnouncementId));
        foreach (var detail in details)
        {
            Mark(detail);
            await OnOpenAnnouncementActionCore(detail);
        }

        onAnnouncementFinish?.Invoke();
    }

    public Task WaitClose() => Wait.Until(() => ListModal is null && abstractAnnounceDialog.IfAlive() is null);

    /// <summary>
    /// A page that asks for the browser goes there; one with a link of the game's follows it from "jump/" on, which is where
    /// the link itself begins in a page's address.
    /// </summary>
    public void OnWebviewPageStarted(string url)
    {
        if (url.Contains(OPEN_OUTSIDE_BROUSER, StringComparison.Ordinal))
        {
            OpenUrl(url);
        }
        else if (url.IndexOf(OPEN_DEEPLINK, StringComparison.Ordinal) is >= 0 and var start)
        {
            Close();
            IsJumpSchemeAction = true;
            deepLinkAction(url[start..]);
        }
    }

    public void Close()
    {
        onAnnouncementFinish?.Invoke();
        abstractAnnounceDialog.IfAlive()?.Close();
        abstractAnnounceDialog = null;
        ListModal?.Close();
        announceModalLayer = null;
        cancellationTokenSource?.Cancel();
        cancellationTokenSource = null;
        source = null;
        announcementList = null;
        tabType = AnnounceModel.TabType.None;
    }

    async Task OpenInternal(string? announcementId, string? param)
    {
        if (string.IsNullOrEmpty(announcementId))
        {
            UpdateShowAnnounceListTime();
            var modal = announceModalLayer = await LayerHandler.AddModalAsync<AnnounceListModal>(SubLayerType.AnnounceListModal);
            modal.Setup(Close);
            await modal.ListLayout.Setup(InitializeListCell);
            await UpdateListByCategory(AnnounceModel.TabType.Updates);
            modal.TabLayout.Setup(0, (AnnounceModel.TabType tab) =>
            {
                if (tab == tabType)
                    return;
                announcementList = null;
                UpdateListByCategory(tab).Forget();
            }, AnnounceModel.TabType.Updates, AnnounceModel.TabType.Bugs);
        }
        else if (int.TryParse(announcementId, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            await OnOpenAnnouncementAction(id, param);
        }
    }

    async Task UpdateListByCategory(AnnounceModel.TabType tab)
    {
        if (tab == tabType)
            return;

        tabType = tab;
        announcementList ??= await announceModel.LoadListAsync(clientVersion);
        if (ListModal is not { } modal)
            return;

        var list = announcementList;
        source = tab switch
        {
            AnnounceModel.TabType.Updates => Rows(list.Where(entry => entry.Tag != AnnouncementTag.Bug)),
            AnnounceModel.TabType.Bugs => Rows(list.Where(entry => entry.Tag == AnnouncementTag.Bug)),
            _ => source,
        };
        modal.TabBadgeRight.SetActive(list.Any(entry => entry.Tag == AnnouncementTag.Bug && !already.ContainsAlready(entry.AnnouncementId)));
        modal.TabBadgeLeft.SetActive(list.Any(entry => entry.Tag != AnnouncementTag.Bug && !already.ContainsAlready(entry.AnnouncementId)));
        modal.ListLayout.UpdateList(source?.Count ?? 0, resetScrollPosition: true);

        List<AnnounceListItemData> Rows(IEnumerable<AnnouncementList> entries) =>
            [.. entries.Select(entry => new AnnounceListItemData(entry, !already.ContainsAlready(entry.AnnouncementId)))];
    }

    void InitializeListCell(CommonListItem cell) => (cell as AnnounceListItem)?.Setup(GetListCellData, OnOpenAnnouncementAction);

    AnnounceListItemData? GetListCellData(int index) => source is { } rows && index < rows.Count ? rows[index] : null;

    async Task OnOpenAnnouncementAction(int announcementId, string? param)
    {
        if (await announceModel.LoadDetailAsync(announcementId, clientVersion, param) is { } detail)
            await OnOpenAnnouncementActionCore(detail);
    }

    async Task OnOpenAnnouncementActionCore(AnnouncementDetailReply detail)
    {
        AbstractAnnounceDialog? dialog = detail.ViewType switch
        {
            AnnouncementViewType.Text => await LayerHandler.AddModalAsync<AnnounceTextImageDialog>(SubLayerType.AnnounceTextImageDialog),
            AnnouncementViewType.Image => await LayerHandler.AddModalAsync<AnnounceImageDialog>(SubLayerType.AnnounceImageDialog),
            AnnouncementViewType.BigImage => await LayerHandler.AddModalAsync<AnnounceImageBigDialog>(SubLayerType.AnnounceImageBigDialog),
            AnnouncementViewType.Url => await LayerHandler.AddModalAsync<AnnounceWebViewDialog>(SubLayerType.AnnounceWebViewDialog),
            _ => null,
        };

        // A kind that this game does not know shows nothing, and is not waited for.
        if (dialog is null)
            return;

        abstractAnnounceDialog = dialog;
        if (dialog is AnnounceWebViewDialog page)
        {
            page.SetupUser(mycode, nickname);
            page.SetupWebviewEvent(OnWebviewPageStarted, onScheme: null, onError: null);
        }

        bool finished = false;
        dialog.Setup(detail, OnSchemeButton, () => finished = true);
        Mark(detail);
        if (source?.FirstOrDefault(row => row.AnnouncementList.AnnouncementId == detail.AnnouncementId) is { } shown)
            shown.IsNew = false;

        var waiting = cancellationTokenSource = new CancellationTokenSource();
        await Wait.Until(() => finished, waiting.Token);
        if (dialog.IsAlive())
            dialog.Dispose();
        if (abstractAnnounceDialog == dialog)
            abstractAnnounceDialog = null;

        if (ListModal is { } modal && source is { } rows)
        {
            if (tabType == AnnounceModel.TabType.Bugs)
                modal.TabBadgeRight.SetActive(rows.Any(row => row.IsNew));
            else if (tabType == AnnounceModel.TabType.Updates)
                modal.TabBadgeLeft.SetActive(rows.Any(row => row.IsNew));
            modal.ListLayout.UpdateList(rows.Count);
        }
    }

    void OnSchemeButton(AnnouncementButtonSchemeType type, string param)
    {
        switch (type)
        {
            case AnnouncementButtonSchemeType.ButtonSchemeTypeUrl:
                OpenUrl(param);
                break;
            case AnnouncementButtonSchemeType.CacheReset:
                // The marks held here go too, or the next mark would write them all back.
                already.Clear();
                alreadyJson = "";
                break;
            default:
                if (param.Length == 0)
                    return;
                Close();
                IsJumpSchemeAction = true;
                deepLinkAction(param);
                break;
        }
    }

    /// <summary>
    /// Opens a page in the browser: only http and https. Only the game's own sites are told who the player is; elsewhere the
    /// placeholders are taken out.
    /// </summary>
    void OpenUrl(string url)
    {
        bool own = ExternalUrl.IsOnConfiguredSite(url);
        string opened = url.Contains(URL_SCHEME_PARAM, StringComparison.Ordinal)
            ? url.Replace(URL_SCHEME_PARAM, own ? $"playerid={mycode}" : "", StringComparison.Ordinal)
            : url.Replace(MYCODE_PARAM, own ? mycode ?? "" : "", StringComparison.Ordinal);
        if (WebAddress.TryParse(opened, out _))
            OutsideBrowser.Open(LayerHandler, opened);
    }

    void Mark(AnnouncementDetailReply detail)
    {
        already.AddAlready(detail.AnnouncementId.ToString(CultureInfo.InvariantCulture), detail.EndDate);
        alreadyJson = already.ToJson();
    }

    void UpdateShowAnnounceListTime() => LocalData.SetLong(LocalSaveKey.ShowAnnounceListTime, TimeUtility.GetCurrentUnixTimestampMillis());

    /// <summary>The player's own code and name, whoever's world is shown.</summary>
    void SetUser() => (mycode, nickname) = (UserModel.Account.Mycode, LocalData.GetString(LocalSaveKey.UserName));
}
