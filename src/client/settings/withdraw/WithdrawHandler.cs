using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Leaving the game: what withdrawing means, a form of reasons, a confirmation with the code and the Qel held, and the end
/// at the title with the account's local data gone. A withdrawal that fails shows nothing and leaves everything as it was.
/// </summary>
public sealed class WithdrawHandler(IAppHandlers handlers, Action deleteUser, Func<bool, Task> taplockAll) : AbstractHandler(handlers)
{
    public void Open() => OpenAsync().Forget();

    public async Task BeginProcedure()
    {
        var form = await LayerHandler.AddLayerAsync<WithdrawProcedureLayer>(LayerType.Front, SubLayerType.WithdrawProcedure);
        form.Setup(Withdraw, taplockAll);
    }

    public void Withdraw(WithdrawRequest request) => ConfirmAsync(request).Forget();

    public async Task Withdrawed()
    {
        // The account's sales still waiting here would wait for good; its Qel are lost, as the confirmation said.
        Billing.PurchaseManager.instance?.EndSalesOfWithdrawnAccount();
        var dialog = await LayerHandler.AddLayerOverlappingAsync<CmnDialog>(LayerType.Front, SubLayerType.CmnDialog);
        dialog.SetTitle("退会手続きの完了").SetBody("退会しました。\n\nセルヴァンのご利用\nありがとうございました。");
        dialog.SetForceCloseButton("アプリTOPへ", () =>
        {
            deleteUser();
            SceneHandler.LoadScene(SceneType.Title);
        });
    }

    async Task OpenAsync()
    {
        var layer = await LayerHandler.AddModalAsync<WithdrawLayer>(SubLayerType.Withdraw);
        layer.Setup(() => BeginProcedure().Forget());
    }

    async Task ConfirmAsync(WithdrawRequest request)
    {
        var dialog = await LayerHandler.AddLayerOverlappingAsync<CmnDialog>(LayerType.Front, SubLayerType.CmnDialog);
        dialog.SetTitle("退会の確認")
            .SetBody($"このアカウントの退会処理をします。\n\nマイコード：{UserModel.Account.Mycode}\nケル残高：{UserModel.Wallet.TotalQel.CurrentValue}ケル\n"
                + "退会してもよろしいですか？\n\n<color='#ff0000'>お持ちのケルやガチャチケット、アイテムは\n全て無くなります。</color>")
            .SetButton("いいえ", isPositive: false)
            .SetButton("退会する", () => Network.Session.WithDrawAsync(request, () => Withdrawed().Forget()));
    }
}
