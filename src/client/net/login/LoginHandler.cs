namespace Ostrel.Orvanta;

/// <summary>The title's ways into an account. One runs at a time, and it lasts until the title has done with its outcome.</summary>
/// <param name="checkMaintenanceAsync">Answers whether the action must stop.</param>
public sealed class LoginHandler(
    IApplicationProvider provider,
    IAppHandlers handlers,
    Func<Task> loginSucceeded,
    Action<Exception?, string> loginFailed,
    Func<Task<bool>> checkMaintenanceAsync) : AbstractHandler(handlers)
{
    /// <summary>The request queue drops, unanswered, a call that follows its own failure more closely than this.</summary>
    const double RetrySeconds = 0.25;

    LoginLayer? loginLayer;
    PolicyDialog? policyDialog;
    bool running;
    bool closed;

    delegate void Step(Action callback, Action<Exception> errorCallback);

    /// <summary>Opens the screen for a login id and password: to give them to the account, or to log in with them.</summary>
    public void Setup(bool isRegist) => OpenLoginAsync(isRegist).Forget();

    public void OpenPolicy() => OpenPolicyAsync().Forget();

    // A sign-up can fail after its account was stored. Trying again goes on with that account rather than losing it.
    public void SignUp() => Run(UserModel.Account.Uid.Length > 0 ? Network.Session.SignInAsync : Network.Session.SignUpAsync, LoggedIn);

    public void SignIn() => Run(Network.Session.SignInAsync, LoggedIn);

    public void Login(string id, string pass) => Run((done, failed) => Network.Session.SignInAsync(id, pass, done, failed), LoggedIn);

    public void Regist(string id, string pass) =>
        Run((done, failed) => Network.Session.LinkAsync(id, pass, done, failed), () => Task.CompletedTask);

    public void SignOut() => SignOutAsync().Forget();

    /// <summary>The title has left for another scene: from now on no login action starts, whatever reaches its buttons.</summary>
    public void Close() => closed = true;

    public void OpenContact() => OpenContactAsync().Forget();

    public void OpenPrivacy() => OpenPageAsync("プライバシーポリシー", ExternalUrlPage.Privacy).Forget();

    public void OpenTerms() => OpenPageAsync("利用規約", ExternalUrlPage.Terms).Forget();

    /// <summary>On the login screen if it is open, else in a dialog.</summary>
    public void ShowErrorText(string errorContent)
    {
        if (loginLayer.IsAlive())
            loginLayer.ShowErrorText(errorContent);
        else
            ShowErrorDialogAsync(errorContent).Forget();
    }

    /// <summary>Answers the step's failure, if any. One that sends the player to the title is never answered.</summary>
    static Task<Exception?> AttemptAsync(Step step)
    {
        var outcome = new TaskCompletionSource<Exception?>();
        step(() => outcome.SetResult(null), outcome.SetResult);
        return outcome.Task;
    }

    Task LoggedIn()
    {
        policyDialog.IfAlive()?.Close();
        Network.Session.GetAccount();
        return loginSucceeded();
    }

    void Run(Step step, Func<Task> onSuccess)
    {
        if (!running && !closed)
            RunAsync(step, onSuccess).Forget();
    }

    async Task RunAsync(Step step, Func<Task> onSuccess)
    {
        running = true;
        using var ended = new Scope(() => running = false);
        loginLayer.IfAlive()?.ShowErrorText("");
        if (await checkMaintenanceAsync())
            return;

        var failure = await AttemptAsync((done, failed) => provider.RegularUpdate(force: true, done, failed));
        failure ??= await AttemptAsync(step);
        if (failure is null)
        {
            await onSuccess();
            return;
        }

        loginFailed(failure, "");
        await Wait.Seconds(RetrySeconds);
    }

    async Task SignOutAsync()
    {
        if (!await checkMaintenanceAsync())
            Network.Session.SignOutAsync();
    }

    async Task OpenLoginAsync(bool isRegist)
    {
        loginLayer = await LayerHandler.AddLayerAsync<LoginLayer>(LayerType.Back, SubLayerType.Login);
        loginLayer.Setup(isRegist ? Regist : Login);
    }

    async Task OpenPolicyAsync()
    {
        policyDialog = await LayerHandler.AddModalAsync<PolicyDialog>(SubLayerType.policyDialog);
        policyDialog.Setup(SignUp, OpenTerms, OpenPrivacy);
    }

    async Task OpenContactAsync()
    {
        var page = await OpenPageAsync("お問い合わせ", ExternalUrlPage.Contact);
        page.SetupUser(UserModel.Account.Mycode, LocalData.GetString(LocalSaveKey.UserName));
    }

    async Task<WebViewStretchLayer> OpenPageAsync(string title, ExternalUrlPage page)
    {
        var layer = await LayerHandler.AddModalAsync<WebViewStretchLayer>(SubLayerType.WebViewStretchLayer);

        // The contact page sends the player on to the help page, which keeps its own name.
        layer.SetupTitles(new Dictionary<string, string>
        {
            [ExternalUrl.GetURL(ExternalUrlPage.Faq)] = "よくあるお問い合わせ（FAQ）",
            [ExternalUrl.GetURL(page)] = title,
        });
        layer.Setup(title, ExternalUrl.GetURL(page), onClose: null);
        return layer;
    }

    async Task ShowErrorDialogAsync(string text) => (await LayerHandler.AddDialogAsync()).SetBody(text).SetButton("OK");
}
