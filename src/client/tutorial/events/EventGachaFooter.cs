using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>An event page's foot: back, and one draw at its price in the event's item.</summary>
public sealed class EventGachaFooter : AbstractGachaFooter
{
    [Authored] GachaShopButton btnGacha = null!;

    /// <summary>What a draw takes of the event's item, as the button says it.</summary>
    public string ItemCount => btnGacha.Price;

    public void Setup(EventGachaPayment payment, Action onGacha, Action onBack)
    {
        btnGacha.Setup("1回まわす", discount: false, $"×{payment.Count}", "", isRare: false, onGacha);
        btnGacha.SetPaymentItem(payment.ItemId);
        SetBack(onBack);
    }

    [Template("UI/Event/EventGachaFooter")]
    static EventGachaFooter Build() => Kit.Overlay<EventGachaFooter>(Entrance.FromBottom, footer =>
        [Frame(footer, Gap.Medium, GachaShopButton.Build(GachaShopButton.Look.ItemPaid).Named("Draw").Wire(out footer.btnGacha))]);
}
