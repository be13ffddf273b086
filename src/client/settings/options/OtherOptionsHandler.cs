namespace Ostrel.Orvanta;

/// <summary>Runs the list of what the player seldom needs: the small print, help, and the Qel balance.</summary>
public sealed class OtherOptionsHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    public void Open() => OpenAsync().Forget();

    public void OnSelectType(SettingType type) => (type switch
    {
        SettingType.Terms => OpenPageAsync("利用規約", ExternalUrlPage.Terms),
        SettingType.Privacy => OpenPageAsync("プライバシーポリシー", ExternalUrlPage.Privacy),
        SettingType.License => OpenPageAsync("ライセンス", ExternalUrlPage.License),
        SettingType.FAQ => OpenPageAsync("よくあるお問い合わせ（FAQ）", ExternalUrlPage.Faq),
        SettingType.Contact => OpenPageAsync("お問い合わせ", ExternalUrlPage.Contact),
        SettingType.Qel => OpenBalanceAsync(),
        _ => Task.CompletedTask,
    }).Forget();

    async Task OpenAsync() => (await LayerHandler.AddModalAsync<OtherOptionsLayer>(SubLayerType.OtherOptionsLayer)).Setup(OnSelectType);

    async Task OpenPageAsync(string title, ExternalUrlPage page)
    {
        var browser = await LayerHandler.AddLayerAsync<WebViewStretchLayer>(LayerType.Front, SubLayerType.WebViewStretchLayer);
        browser.Setup(title, ExternalUrl.GetURL(page), onClose: null);
        if (page == ExternalUrlPage.Contact)
            browser.SetupUser(UserModel.Account.Mycode, LocalData.GetString(LocalSaveKey.UserName));
    }

    async Task OpenBalanceAsync()
    {
        var layer = await LayerHandler.AddLayerAsync<PossessionQelLayer>(LayerType.Front, SubLayerType.PossessionQel);
        var wallet = UserModel.Wallet;
        layer.Setup(wallet.TotalQel.CurrentValue, wallet.FreeQel.CurrentValue, wallet.PaidQel.CurrentValue);
    }
}
