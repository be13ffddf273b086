namespace Ostrel.Orvanta;

/// <summary>The age question before every Qel purchase. It keeps no answer; the store asks again each time.</summary>
public sealed class AgeVerifyPopup : AbstractDialog
{
    /// <summary>Each tier has its own monthly spending limit.</summary>
    public enum AgeTier
    {
        Under15 = 1,
        From16To19 = 2,
        Over20 = 3,
    }

    [Authored] OvButton age1TierButton = null!;
    [Authored] OvButton age2TierButton = null!;
    [Authored] OvButton age3TierButton = null!;
    [Authored] OvButton closeButton = null!;
    Action? onClose;

    public void Setup(Action<AgeTier> onVerify, Action? onClose)
    {
        this.onClose = onClose;
        age1TierButton.SetListener(() => Answer(onVerify, AgeTier.Under15));
        age2TierButton.SetListener(() => Answer(onVerify, AgeTier.From16To19));
        age3TierButton.SetListener(() => Answer(onVerify, AgeTier.Over20));
        closeButton.SetListener(() =>
        {
            onClose?.Invoke();
            Close();
        });
    }

    protected override void OnBack(BackReason reason)
    {
        onClose?.Invoke();
        base.OnBack(reason);
    }

    async Task Answer(Action<AgeTier> onVerify, AgeTier tier)
    {
        onClose = null;
        await CloseWait();
        onVerify(tier);
    }

    [Template("UI/CurrencyShop/AgeVerifyPopup")]
    static AgeVerifyPopup Build() => Kit.Dialog<AgeVerifyPopup>(popup =>
    [
        Kit.TitleBar("年齢確認", right: Kit.CloseButton().Wire(out popup.closeButton)),
        // Broken by hand, so that no line is left with a word or two.
        Kit.Paragraph("ご購入の前に、\nあなたの年齢を教えてください。\n年齢によって、ひと月に\n購入できる金額が決まっています。"),
        Kit.Button("15歳以下").Wire(out popup.age1TierButton),
        Kit.Button("16歳〜19歳").Wire(out popup.age2TierButton),
        Kit.Button("20歳以上").Wire(out popup.age3TierButton),
        Kit.Note("未成年の方は、保護者の同意を得てから\nご購入ください。"),
    ]);
}
