namespace Ostrel.Orvanta;

/// <summary>
/// The foot under a page that draws: a sheet reaching into the bottom safe area, the back button at its left and the page's
/// draw buttons beside it. The gacha shop and an item-gacha event each put their own buttons in it.
/// </summary>
public abstract class AbstractGachaFooter : AbstractSubLayer
{
    [Authored] GameObject bg = null!;
    [Authored] OvButton btnBack = null!;

    public OvButton BtnBack => btnBack;

    protected override bool IgnoreBack => true;

    protected void SetBack(Action onBack) => btnBack.SetListener(onBack);

    protected override Task OnOpen()
    {
        SafeAreaExpansionBottom(bg.Transform.GetComponent<RectTransform>()!);
        return base.OnOpen();
    }

    /// <summary>The foot's sheet and back button, with the draw buttons laid in a row after it.</summary>
    protected static RectTransform Frame(AbstractGachaFooter footer, float gap, params Component[] draws) =>
        Kit.Node("Foot",
                Kit.Node("BG").Fill().Backed(Plates.Sheet).Wire(out footer.bg),
                Kit.Row(gap,
                        [Kit.RoundButton(MaterialIconKind.ChevronLeft, Palette.Teal, Metrics.IconButton).Named("Back").Wire(out footer.btnBack), .. draws])
                    .Fill(new Padding(Gap.Medium, Gap.Medium, Gap.Large, Gap.Large)))
            .Bottom().Height(FootHeight);

    /// <summary>How far the footer rises from the screen's bottom, where the screens above it end.</summary>
    public const float FootHeight = 212;
}
