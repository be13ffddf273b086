/*
 * Chooses between registering a login id and showing the one already set, by whether the session
 * holds an id. The update screen can lead on to registration, and a successful registration
 * returns to the update screen with the new id.
 */
namespace Ostrel.Orvanta;

/// <summary>Gives the account a login id and password, or changes them.</summary>
sealed class AccountLinkFlow(IAppHandlers handlers) : AbstractHandler(handlers)
{
    public void Open()
    {
        string id = Network.Session.LoginId;
        (id.Length == 0 ? OpenRegisterAsync(id) : OpenUpdateAsync(id)).Forget();
    }

    async Task OpenUpdateAsync(string id)
    {
        var layer = await LayerHandler.AddModalAsync<AccountUpdateLayer>(SubLayerType.AccountUpdate);
        layer.Setup(id, shown => OpenRegisterAsync(shown).Forget());
    }

    async Task OpenRegisterAsync(string defaultId)
    {
        var layer = await LayerHandler.AddModalAsync<AccountRegisterLayer>(SubLayerType.AccountRegister);
        layer.Setup(defaultId, (id, password) => Network.Session.LinkAsync(
            id, password, () => LinkedAsync(layer, id).Forget(), failure => LayerHandler.AddToastLayer(failure.Message).Forget()));
    }

    async Task LinkedAsync(AccountRegisterLayer layer, string id)
    {
        // The session gets the id first, so a later Open takes the update path.
        Network.Session.LoginId = id;
        await LayerHandler.AddToastLayer("アカウント情報を更新しました");
        await layer.CloseWait();
        await OpenUpdateAsync(id);
    }
}
