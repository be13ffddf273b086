using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Shows what a player wears and what stands on their planet, with the camera on their avatar.</summary>
public sealed class CurrentCoordinateHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    ClientItemMst[] fashionSource = [];
    ClientItemMst[] planetSource = [];
    string? mycode;
    Action<bool, string> switchCameraAction = null!;
    Action<bool> treeCareVisibility = null!;
    Func<string, Task<WorldInfo?>> getWorldInfo = null!;
    Action<string, bool, Action?>? openProfile;
    Action<bool> resetMainMenu = null!;
    Func<string, bool> hasAvatarOnPlanet = null!;

    /// <param name="switchCameraAction">Shows the whole planet, or else the player's avatar.</param>
    /// <param name="openProfile">Takes the player, whether to show the world behind the profile, and what to do on closing.</param>
    public void SetActions(
        Action<bool, string> switchCameraAction,
        Action<bool> treeCareVisibility,
        Func<string, Task<WorldInfo?>> getWorldInfo,
        Action<string, bool, Action?>? openProfile,
        Action<bool> resetMainMenu,
        Func<string, bool> hasAvatarOnPlanet)
    {
        (this.switchCameraAction, this.treeCareVisibility, this.getWorldInfo) = (switchCameraAction, treeCareVisibility, getWorldInfo);
        (this.openProfile, this.resetMainMenu, this.hasAvatarOnPlanet) = (openProfile, resetMainMenu, hasAvatarOnPlanet);
    }

    /// <summary>The player on show; none while the viewer is closed.</summary>
    public string? Mycode() => mycode;

    /// <param name="existOnPlanet">Whether that player's avatar is on the stage. If not, minimising the sheet closes it.</param>
    public void Open(string mycode, bool existOnPlanet) => OpenAsync(mycode, existOnPlanet).Forget();

    public ClientItemMst GetFashionData(int index) => fashionSource.ElementAtOrDefault(index) ?? new();

    public ClientItemMst GetPlanetData(int index) => planetSource.ElementAtOrDefault(index) ?? new();

    async Task OpenAsync(string player, bool existOnPlanet)
    {
        mycode = player;
        var layer = await LayerHandler.AddLayerAsync<CurrentCoordinateLayer>(LayerType.Middle, SubLayerType.CurrentCoordinateLayer);
        layer.SetRegularCloseAction(RestoreWorld);
        if (await getWorldInfo(player) is not { } world || layer.layerState >= AbstractSubLayer.LayerState.CloseStart)
            return;

        fashionSource = [.. world.Coordinate?.ItemIds.Select(MstFromItemId) ?? []];
        planetSource = [.. world.Planet?.Items.Select(item => MstFromItemId(item.Id)) ?? []];
        layer.Setup(
            fashionSource.Length, GetFashionData, planetSource.Length, GetPlanetData, OnSelectItem,
            SwitchMode, existOnPlanet ? () => ReturnToProfile(player) : null);
        treeCareVisibility(false);

        void SwitchMode(bool minimized)
        {
            if (existOnPlanet)
                switchCameraAction(minimized, player);
            else if (minimized)
                layer.Close();
        }
    }

    ClientItemMst MstFromItemId(string itemId) => Master.Item.GetOrDefault(itemId) ?? new ClientItemMst { Id = itemId };

    void OnSelectItem(ClientItemMst item) => Service.ItemDetail.Open(item.Id, presentBtn: false);

    void RestoreWorld()
    {
        mycode = null;
        resetMainMenu(true);
        treeCareVisibility(true);
    }

    void ReturnToProfile(string player)
    {
        switchCameraAction(true, player);
        if (hasAvatarOnPlanet(UserModel.Account.Mycode))
            openProfile?.Invoke(player, true, null);
    }
}
