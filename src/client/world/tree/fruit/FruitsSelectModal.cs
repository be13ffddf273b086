namespace Ostrel.Orvanta;

/// <summary>The list from which a party's owner picks its fruit. Whoever opens it fills it with <see cref="FruitsListItem"/>s.</summary>
public sealed class FruitsSelectModal : AbstractModal
{
    [Authored] OvButton closeButton = null!;

    [Authored] public CommonListLayout ListLayout { get; private set; } = null!;

    public void Setup() => closeButton.SetListener(() => Close());

    [Template("UI/Party/Top/FruitsSelectModal")]
    static FruitsSelectModal Build() => Kit.Sheet<FruitsSelectModal>(
        modal =>
        [
            Kit.TitleBar("木の実をえらぶ", right: Kit.CloseButton().Wire(out modal.closeButton)),
            modal.ListLayout = Kit.List(FruitsListItem.Build(), "木の実がありません"),
        ],
        height: 960);
}
