/*
 * Explains what a withdrawal deletes and passes the player on through the callback given to Setup;
 * nothing is withdrawn here, and the back button only closes the page.
 */
namespace Ostrel.Orvanta;

/// <summary>What withdrawing means, before the form.</summary>
public sealed class WithdrawLayer : AbstractSubLayer
{
    [Authored] List<RectTransform> footerBgList = [];
    [Authored] OvButton backButton = null!;
    [Authored] OvButton beginButton = null!;

    public void Setup(Action beginProcedure) => beginButton.SetListener(beginProcedure);

    /// <summary>
    /// Each footer collected by Build is passed to SafeAreaExpansionBottom on opening, so a footer
    /// left out of footerBgList would miss that step.
    /// </summary>
    protected override Task OnOpen()
    {
        foreach (var footer in footerBgList)
            SafeAreaExpansionBottom(footer);
        backButton.SetListener(() => Close());
        return base.OnOpen();
    }

    /// <summary>
    /// The footer column adds itself to footerBgList through With, which is how OnOpen finds it.
    /// </summary>
    [Template("UI/System/WithdrawLayer")]
    static WithdrawLayer Build() => Kit.Page<WithdrawLayer>(l =>
    [
        Kit.TitleBar("退会", Kit.BackButton().Wire(out l.backButton)),
        Kit.Scroll(Gap.Medium,
            Kit.Heading("退会について"),
            Kit.Paragraph("退会すると、このアカウントのデータはすべて消えてしまい、もとに戻すことはできません。"),
            Kit.Paragraph("お持ちのケル、コイン、ガチャチケット、アイテム、コーデや星のもようがえ、フレンドも、すべて無くなります。"),
            Kit.Paragraph("あとで遊びたくなったときは、はじめからのスタートになります。")),
        Kit.Column(Gap.Medium, Kit.Button("退会の手続きへ", ButtonStyle.Danger).Wire(out l.beginButton))
            .Pad(Metrics.Margin).GrowWidth().Backed(Plates.Panel).With(l.footerBgList.Add),
    ]);
}
