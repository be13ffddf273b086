namespace Ostrel.Orvanta;

/// <summary>What to do with a spare item: give it to a friend, or offer it in a trade.</summary>
public sealed class GiftExchangeSelectLayer : AbstractDialog
{
    [Authored] OvButton GiftBtn = null!;
    [Authored] OvButton ExchangeBtn = null!;
    [Authored] OvButton CloseBtn = null!;

    /// <param name="exchangeAction">Without one, trading is not offered.</param>
    public void Setup(Action giftAction, Action? exchangeAction)
    {
        GiftBtn.SetListener(giftAction);
        ExchangeBtn.SetListener(exchangeAction);
        ExchangeBtn.SetActive(exchangeAction is not null);
        CloseBtn.SetListener(() => Close());
    }

    [Template("UI/Exchange/GiftExchangeSelectLayer")]
    static GiftExchangeSelectLayer Build() => Kit.Dialog<GiftExchangeSelectLayer>(dialog =>
    [
        Kit.TitleBar("このアイテムを…", right: Kit.CloseButton().Wire(out dialog.CloseBtn)),
        Kit.Button("フレンドにプレゼントする", ButtonStyle.Friendly, MaterialIconKind.Gift).GrowWidth().Wire(out dialog.GiftBtn),
        Kit.Button("フレンドと交換する", ButtonStyle.Secondary, MaterialIconKind.SwapHorizontal).GrowWidth().Wire(out dialog.ExchangeBtn),
    ]);
}
