namespace Ostrel.Orvanta;

/// <summary>
/// A row of pictures to choose one from, over the world that shows the choice: the starter themes, or a theme's outfits
/// with the ways to the outfit editor and back to the themes.
/// </summary>
public sealed class TutorialSelectModal : AbstractModal
{
    const int Slots = 3;

    [Authored] TutorialSelectItem[] items = [];
    [Authored] OvButton okBtn = null!;
    [Authored] OvButton? codeBtn;
    [Authored] OvButton? backBtn;
    Action<string, bool>? selected;

    /// <summary>The id of the chosen entry, whatever it names.</summary>
    public string SelectedThemeId { get; private set; } = "";

    /// <summary>One choice of the modal: an id and the address of its picture.</summary>
    public sealed record SelectItem(string Id, string ThumUrl);

    /// <param name="selectedThemeId">The first entry when none or empty.</param>
    /// <param name="selected">Given the chosen id, and whether it differs from the one chosen before.</param>
    public void Setup(IReadOnlyList<SelectItem> list, string? selectedThemeId, Action<string, bool>? selected)
    {
        this.selected = selected;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].SetActive(i < list.Count);
            if (i < list.Count)
                items[i].Setup(list[i].Id, list[i].ThumUrl, OnClickItem);
        }

        SelectedThemeId = string.IsNullOrEmpty(selectedThemeId) ? (list.Count > 0 ? list[0].Id : "") : selectedThemeId;
        Array.ForEach(items, item => item.Selected(SelectedThemeId));
    }

    public void SetOkBtn(Action onOK) => okBtn.SetListener(() =>
    {
        if (SelectedThemeId.Length > 0)
            onOK();
    });

    public void SetCodeBtn(Action onCode) => codeBtn?.SetListener(onCode);

    public void SetBackBtn(Action onBack) => backBtn?.SetListener(onBack);

    protected override void OnBack(BackReason reason)
    {
    }

    void OnClickItem(string id)
    {
        var changed = SelectedThemeId != id;
        SelectedThemeId = id;
        Array.ForEach(items, item => item.Selected(id));
        selected?.Invoke(id, changed);
    }

    [Template("UI/Tutorial/TutorialThemeSelectModal")]
    static TutorialSelectModal BuildThemes() => Build("すきな星をえらんでね", withOutfits: false);

    [Template("UI/Tutorial/TutorialCodeSelectModal")]
    static TutorialSelectModal BuildOutfits() => Build("コーデをえらんでね", withOutfits: true);

    static TutorialSelectModal Build(string title, bool withOutfits) => Kit.Sheet<TutorialSelectModal>(modal =>
    {
        var slots = Enumerable.Range(0, Slots).Select(_ => TutorialSelectItem.Build()).ToArray();
        modal.items = slots;
        return
        [
            Kit.TitleBar(title),
            Kit.EvenRow(Gap.Medium, slots),
            withOutfits
                ? Kit.EvenRow(Gap.Medium,
                    Kit.Button("もどる", ButtonStyle.Secondary).Wire(out modal.backBtn),
                    Kit.Button("きせかえ", ButtonStyle.Secondary).Wire(out modal.codeBtn),
                    Kit.Button("これにする").Wire(out modal.okBtn))
                : Kit.Button("これにする").Wire(out modal.okBtn),
        ];
    }, dims: false);
}
