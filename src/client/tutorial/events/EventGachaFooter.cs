using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>An event page's foot: back, and one draw at its price in the event's item.</summary>
public sealed class EventGachaFooter : AbstractGachaFooter
{
    [Authored] OvButton btnGacha = null!;
    [Authored] OvImage itemThumb = null!;
    [Authored] TranslateText itemCount = null!;

    public string ItemCount => itemCount.Text;

    public void Setup(EventGachaPayment payment, Action onGacha, Action onBack)
    {
        itemThumb.SetItemThumbnailAsync(payment.ItemId, ThumbSize.Small);
        itemCount.Text = $"{payment.Count}";
        btnGacha.SetListener(onGacha);
        SetBack(onBack);
    }

    [Template("UI/Event/EventGachaFooter")]
    static EventGachaFooter Build() => Kit.Overlay<EventGachaFooter>(Entrance.FromBottom, footer =>
    [
        Frame(footer, Gap.Medium,
            Kit.Tappable(Kit.Column(2,
                        Kit.Text("1回まわす", TextSize.Caption).Tint(ButtonStyle.Primary.Text).Align(Alignment.MiddleCenter),
                        Kit.Row(4,
                                Kit.Thumbnail(40).Wire(out footer.itemThumb),
                                Kit.Text("×", TextSize.Caption).Tint(ButtonStyle.Primary.Text),
                                Kit.Text("", TextSize.Heading).Tint(ButtonStyle.Primary.Text).Wire(out footer.itemCount))
                            .Align(Alignment.MiddleCenter).Height(44))
                    .Pad(Gap.Small, Gap.Small).Height(140).Backed(Plates.Button, ButtonStyle.Primary.Face))
                .Named("Draw").Wire(out footer.btnGacha).GrowWidth()),
    ]);
}
