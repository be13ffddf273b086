using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The wallet over every store, cart and gacha screen: the Qel and Coin totals with their add buttons, and the gacha
/// tickets with the reminder of the earliest expiry. It refreshes when its owner asks.
/// </summary>
public sealed class ShopHeader : AbstractUserHeader
{
    [Authored] OvButton btnAddCoin = null!;
    [Authored] OvButton btnAddQel = null!;
    [Authored] GameObject coinObject = null!;
    [Authored] GameObject qelObject = null!;
    [Authored] GameObject ticketObject = null!;
    [Authored] OvButton btnShowTicket = null!;

    // A template may leave these out, and the header skips them.
    [Authored] TranslateText? txtCoin;
    [Authored] TranslateText? txtQel;
    [Authored] TranslateText? txtTicket;
    [Authored] GachaShopRemind? ticketRemind;

    /// <param name="onAddCoin">A missing action leaves its button with none.</param>
    public void Setup(IUserModel userModel, Action? onAddCoin, Action? onAddQel, Action? onShowTicket, bool useTicket)
    {
        Setup(userModel);
        Bind(btnAddCoin, onAddCoin);
        Bind(btnAddQel, onAddQel);
        FitAmount(btnAddCoin);
        FitAmount(btnAddQel);
        Bind(btnShowTicket, onShowTicket);
        ticketObject.SetActive(useTicket);
        UpdateText();
    }

    public override void UpdateText()
    {
        if (userModel is not { } user)
            return;

        var wallet = user.Wallet;
        txtCoin?.Text = $"{wallet.TotalCoin.CurrentValue}";
        txtQel?.Text = $"{wallet.TotalQel.CurrentValue}";
        txtTicket?.Text = $"{wallet.GachaTicket.Total.CurrentValue}";
        ticketRemind?.Setup(TimeUtility.ServerTimeToUtcDateTime(wallet.GachaTicket.ExpireAt.CurrentValue));
    }

    public void SetTutorial()
    {
        coinObject.SetActive(false);
        qelObject.SetActive(false);
        ticketObject.SetActive(false);
    }

    /// <summary>The header as every screen shows it; each add button shows only while it has an action.</summary>
    public static ShopHeader Bar() => Kit.Part<ShopHeader>(header => Kit.Row(Gap.Small,
        Kit.Spacer(),
        Pill(IconSpriteHolder.Default.GetIcon(CurrencyType.Qel), out header.txtQel, out header.btnAddQel, Palette.Violet)
            .Wire(out header.qelObject),
        Pill(IconSpriteHolder.Default.GetIcon(CurrencyType.Coin), out header.txtCoin, out header.btnAddCoin, Palette.Sun)
            .Wire(out header.coinObject),
        Kit.Node("Ticket",
                Kit.Tappable(Kit.Row(Gap.Small,
                        Kit.Icon(IconSpriteHolder.Default.GetTicketIcon(ItemRarity.N)),
                        Kit.Text().Wire(out header.txtTicket))
                    .Pad(Gap.Small).Height(PillHeight).Backed(Plates.Floating)).Wire(out header.btnShowTicket),
                GachaShopRemind.Tag().Wire(out header.ticketRemind))
            .Wire(out header.ticketObject)));

    const float PillHeight = 56;

    /// <summary>Between the add button and the pill's rounded end.</summary>
    const float PillEnd = 4;

    static RectTransform Pill(Sprite? icon, out TranslateText amount, out OvButton add, Color color) => Kit.Row(Gap.Small,
            Kit.Icon(icon),
            Kit.Text().Align(Alignment.MiddleRight).Width(104).Wire(out amount),
            Kit.IconButton(MaterialIconKind.PlusCircle, color, PillHeight - 8).Wire(out add))
        .Pad(new Padding(Gap.Small, PillEnd, 4, 4)).Height(PillHeight).Backed(Plates.Floating);

    /// <summary>Without its add button, the amount keeps clear of the pill's rounded end.</summary>
    static void FitAmount(OvButton add)
    {
        if (add.Transform.Parent?.GetComponent<LayoutContainer>() is { } pill)
            pill.Padding = pill.Padding with { Right = add.GameObject.ActiveSelf ? PillEnd : Gap.Large };
    }

    static void Bind(OvButton button, Action? action)
    {
        button.SetListener(action);
        button.SetActive(action is not null);
    }
}
