namespace Ostrel.Orvanta;

/// <summary>Runs the list of what the player seldom needs: the small print, help, and the Qel balance.</summary>
/// <param name="openRelationList">Opens one of the player's own relation lists.</param>
/// <param name="openLoginBonusHistory">Lists what the login bonuses have given.</param>
/// <param name="openWithdraw">Begins the withdrawal of the account.</param>
public sealed class OtherOptionsHandler(
    IAppHandlers handlers,
    Action<RelationListType>? openRelationList = null,
    Func<Task>? openLoginBonusHistory = null,
    Action? openWithdraw = null) : AbstractHandler(handlers)
{
    public void Open() => OpenAsync().Forget();

    static readonly (ExternalUrlPage Page, string Title)[] Pages =
    [
        (ExternalUrlPage.Terms, "利用規約"),
        (ExternalUrlPage.Privacy, "プライバシーポリシー"),
        (ExternalUrlPage.License, "ライセンス"),
        (ExternalUrlPage.Faq, "よくあるお問い合わせ（FAQ）"),
        (ExternalUrlPage.Contact, "お問い合わせ"),
    ];

    public void OnSelectType(SettingType type) => (type switch
    {
        SettingType.Terms => OpenPageAsync(ExternalUrlPage.Terms),
        SettingType.Privacy => OpenPageAsync(ExternalUrlPage.Privacy),
        SettingType.License => OpenPageAsync(ExternalUrlPage.License),
        SettingType.FAQ => OpenPageAsync(ExternalUrlPage.Faq),
        SettingType.Contact => OpenPageAsync(ExternalUrlPage.Contact),
        SettingType.Qel => OpenBalanceAsync(),
        SettingType.BlockList => OpenRelationList(RelationListType.Block),
        SettingType.LoginBonusHistory => openLoginBonusHistory?.Invoke() ?? Task.CompletedTask,
        SettingType.Withdraw => Run(openWithdraw),
        _ => Task.CompletedTask,
    }).Forget();

    async Task OpenAsync() => (await LayerHandler.AddModalAsync<OtherOptionsLayer>(SubLayerType.OtherOptionsLayer)).Setup(OnSelectType);

    /// <summary>The pages link to one another, and the title bar names whichever of them is shown.</summary>
    async Task OpenPageAsync(ExternalUrlPage page)
    {
        var browser = await LayerHandler.AddLayerAsync<WebViewStretchLayer>(LayerType.Front, SubLayerType.WebViewStretchLayer);
        browser.SetupTitles(Pages.Select(known => KeyValuePair.Create(ExternalUrl.GetURL(known.Page), known.Title)));
        browser.Setup(Array.Find(Pages, known => known.Page == page).Title, ExternalUrl.GetURL(page), onClose: null);
        if (page == ExternalUrlPage.Contact)
            browser.SetupUser(UserModel.Account.Mycode, LocalData.GetString(LocalSaveKey.UserName));
    }

    static Task Run(Action? open)
    {
        open?.Invoke();
        return Task.CompletedTask;
    }

    Task OpenRelationList(RelationListType type)
    {
        openRelationList?.Invoke(type);
        return Task.CompletedTask;
    }

    async Task OpenBalanceAsync()
    {
        var layer = await LayerHandler.AddLayerAsync<PossessionQelLayer>(LayerType.Front, SubLayerType.PossessionQel);
        var wallet = UserModel.Wallet;
        layer.Setup(wallet.TotalQel.CurrentValue, wallet.FreeQel.CurrentValue, wallet.PaidQel.CurrentValue);
    }
}
