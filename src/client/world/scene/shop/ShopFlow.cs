using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Takes the world in and out of the shops: it leaves the party's room while a shop is open, clears the world's menus, puts
/// the shops' try-on copy on the stage and dresses it, and brings the world back as it was when the shop closes.
/// </summary>
public sealed partial class ShopFlow(WorldContext world, Func<PartyFlow?> party) : WorldFlow(world)
{
    readonly ShopTryOn tryOn = new(world.App, () => world.Stage);
    ShopBuyCurrencyHandler? shopBuyCurrencyHandler;

    /// <summary>What floated over the planet before the shop: the tree's balloon, the party's name tags and balloons.</summary>
    CanvasMode canvasBeforeShop = CanvasMode.World;

    /// <summary>Closes the open shop and follows a link, so that a shop reached from another opens in its place.</summary>
    Func<string, Task>? closeOpenShop;

    /// <summary>A shop is open, from the party question until the world is back.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The flat shop, opened on one theme when its id is listed.</summary>
    public void OpenFlatShop(string? shopId) =>
        OpenAsync(() => OpenFlatShopScreen(shopId ?? ""), "FlatShop", shopId).ForgetRefusal();

    /// <summary>The brand shops, opened on one shop when its id is listed.</summary>
    public void OpenBrandShop(string? shopId) =>
        OpenAsync(() => OpenBrandShopScreen(shopId ?? ""), "BrandShop", shopId).ForgetRefusal();

    /// <summary>The gacha, opened on one theme when its id is listed.</summary>
    public void OpenGachaShop(string? gachaId) =>
        OpenAsync(() => OpenGachaShopScreen(gachaId ?? ""), "Gacha", gachaId).ForgetRefusal();

    /// <summary>Readies the world for a shop that has opened over it.</summary>
    public async Task OnOpenShop()
    {
        Hud.UIClear();
        using var spinner = LayerHandler.Loading();
        if (party() is { } room)
            await room.FinalizeParty(isPartyClose: false);
        Lifetime.ThrowIfCancellationRequested();
        if (Shown.IsParty)
            Stage.RemoveAvatarExcept([UserModel.Account.Mycode]);
    }

    /// <summary>Brings the world back once a shop has closed, and follows the link that the shop closed for.</summary>
    /// <param name="scheme">Empty for none.</param>
    public async Task OnCloseShop(string scheme)
    {
        try
        {
            using (LayerHandler.Loading())
            {
                if (party() is { } room)
                    await room.InitializeParty();
                Lifetime.ThrowIfCancellationRequested();
                await Hud.UIEntry();
                World.CanvasMode = canvasBeforeShop;
            }
        }
        finally
        {
            IsOpen = false;
        }

        if (string.IsNullOrEmpty(scheme))
            await (World.LoginContents?.CheckLoginContents(checkLayer: true) ?? Task.CompletedTask);
        else
            Service.DeepLinkAction(scheme);
    }

    /// <summary>Puts a shop's show room on the stage; without one, the player's planet without its furniture.</summary>
    public async Task OnSelectShop(ShopType shopType, ShowRoomInfo? showRoom, EditMode initMode)
    {
        using var spinner = LayerHandler.Loading();
        Hud.UIClear();
        World.CanvasMode = CanvasMode.EditPlanet;
        await tryOn.ShowAsync(shopType, showRoom, initMode);
    }

    /// <summary>Takes the preview off the stage, and shows the player's own planet again.</summary>
    public async Task OnClearShop()
    {
        Hud.UIVisibility(1);
        World.CanvasMode = CanvasMode.None;
        await tryOn.ClearAsync();
    }

    public Task OnSelectShopItem(ClientItemMst itemMst, bool selected) => tryOn.TryOnAsync(itemMst, selected);

    public void OnChangePreviewType(ItemCategory category) => tryOn.Aim(category);

    /// <summary>The stores of the add-currency buttons.</summary>
    public void ShowChargeDialog(CurrencyType type) =>
        (shopBuyCurrencyHandler ??= new ShopBuyCurrencyHandler(App)).ShowChargeDialog(type, chargeAction: null);

    /// <param name="link">The world's link to this shop, followed once an open shop has closed for it.</param>
    /// <param name="resetsAvatarFirst">Whether the avatar goes back to its place before the screens open, or after.</param>
    async Task OpenAsync(Func<Task<bool>> open, string link, string? id, bool resetsAvatarFirst = true)
    {
        if (IsOpen)
        {
            // One shop at a time: the open one closes and hands the world the way to the next.
            if (closeOpenShop is { } close)
                await close($"jump/World/{link}" + (string.IsNullOrEmpty(id) ? "" : "/" + Uri.EscapeDataString(id)));
            return;
        }

        if (World.IsBusy)
            return;

        IsOpen = true;
        try
        {
            if (party() is { } room && !await room.AskShopInParty())
            {
                IsOpen = false;
                return;
            }

            // A walk to the tree stops short of its watering or harvest, which would close the shop's screens behind it.
            World.Acts.Clear();
            // A preview and its end take the canvas away, and a shop opened on a theme previews before it is open:
            // closing the shop gives back what the world showed before any of it.
            canvasBeforeShop = World.CanvasMode;
            if (resetsAvatarFirst)
                Stage.ResetAvatarPosition();
            closeOpenShop = null;
            if (!await open())
            {
                IsOpen = false;
                return;
            }

            if (!resetsAvatarFirst)
                Stage.ResetAvatarPosition();
            await OnOpenShop();
        }
        catch
        {
            IsOpen = false;
            throw;
        }
    }
}
