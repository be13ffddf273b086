namespace Ostrel.Orvanta;

/// <summary>Which gifts the history lists: all, hearts alone, or gifts alone. It reloads only when the choice changed.</summary>
public sealed class GiftHistoryFilterModal : AbstractModal
{
    public enum GiftHistoryFilterType { All = 0, Like = 1, Gift = 2 }

    public static readonly string[] filterTexts = ["すべて表示", "ハートのみ表示", "ギフトのみ表示"];

    [Authored] OvButton closeButton = null!;
    [Authored] List<CommonToggle> options = [];

    GiftHistoryFilterType prev;

    public GiftHistoryFilterType selected { get; private set; }

    public IReadOnlyList<CommonToggle> Options => options;

    public void Setup(Action<GiftHistoryFilterType> reload, GiftHistoryFilterType defaultType)
    {
        closeButton.SetListener(() => Close());
        selected = prev = defaultType;
        foreach (var (index, option) in options.Index())
        {
            option.ValueChanged.AddListener(on => Toggled(option, on));
            option.SetIsOnWithoutNotify(index == (int)defaultType);
        }

        OnCloseAction(() =>
        {
            if (selected != prev)
                reload(selected);
        });
    }

    /// <summary>The choice that turned on; the one that a group turns off at the same time says nothing.</summary>
    public void Toggled(CommonToggle option, bool isOn)
    {
        if (isOn)
            selected = (GiftHistoryFilterType)options.IndexOf(option);
    }

    [Template("UI/Party/Top/GiftHistoryFilterModal")]
    static GiftHistoryFilterModal Build() => Kit.Sheet<GiftHistoryFilterModal>(modal =>
    {
        var choices = filterTexts.Select(text => Kit.Choice(text).With(modal.options.Add)).ToArray<Component>();
        return
        [
            Kit.TitleBar("表示設定", right: Kit.CloseButton().Wire(out modal.closeButton)),
            Kit.Choices(choices),
        ];
    });
}
