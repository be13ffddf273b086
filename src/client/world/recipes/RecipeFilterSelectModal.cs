namespace Ostrel.Orvanta;

/// <summary>Chooses one order and one filter for the recipe book. The toggles of each kind form a group of their own.</summary>
public sealed class RecipeFilterSelectModal : AbstractModal
{
    /// <summary>The rows, in the order of <see cref="toggles"/>: which option, of which kind, and whether a reset turns it on.</summary>
    static readonly (OrderFilterOption Option, OptionType Type, bool IsDefault, string Name)[] Rows =
    [
        (OrderFilterOption.NewNumber, OptionType.Order, false, "番号の小さい順"),
        (OrderFilterOption.OldNumber, OptionType.Order, true, "番号の大きい順"),
        (OrderFilterOption.ManyFruitsHold, OptionType.Order, false, "木の実が多い順"),
        (OrderFilterOption.LessFruitsHold, OptionType.Order, false, "木の実が少ない順"),
        (OrderFilterOption.AllCraft, OptionType.Filter, true, "すべて"),
        (OrderFilterOption.CanCraft, OptionType.Filter, false, "つくれる"),
        (OrderFilterOption.CannotCraft, OptionType.Filter, false, "つくれない"),
    ];

    const float ToggleWidth = 250;

    [Authored] OvButton okButton = null!;
    [Authored] OvButton resetButton = null!;
    [Authored] List<OvToggle> toggles = [];

    /// <summary>The rows of the screen.</summary>
    public IReadOnlyList<OptionInfo> options => [.. Rows.Select((row, index) => new OptionInfo(row.Option, toggles[index], row.IsDefault, row.Type))];

    /// <param name="onSave">Stores the choice, when given.</param>
    /// <param name="onApply">Shows the book in the chosen order. Without a stored choice the defaults apply at once.</param>
    public void Setup(
        IReadOnlyCollection<OrderFilterOption> savedOptions,
        Action<IReadOnlyList<OrderFilterOption>>? onSave,
        Action<IReadOnlyList<OrderFilterOption>> onApply)
    {
        if (savedOptions.Count > 0)
        {
            foreach (var info in options)
                info.toggle.SetIsOnWithoutNotify(savedOptions.Contains(info.option));
        }
        else
        {
            Reset();
            onApply(GetSelected());
        }

        okButton.SetListener(() =>
        {
            var selected = GetSelected();
            onApply(selected);
            onSave?.Invoke(selected);
            Close();
        });
        resetButton.SetListener(Reset);
    }

    /// <summary>Turns the defaults on. Their groups turn the others off.</summary>
    public void Reset()
    {
        foreach (var info in options.Where(info => info.isDefault))
            info.toggle.IsOn = true;
    }

    /// <summary>What the option's toggle reads.</summary>
    public static string NameOf(OrderFilterOption option) => Rows.First(row => row.Option == option).Name;

    public List<OrderFilterOption> GetSelected() => [.. options.Where(info => info.toggle.IsOn).Select(info => info.option)];

    [Template("UI/Recipe/RecipeFilterSelectModal")]
    static RecipeFilterSelectModal Build() => Kit.Dialog<RecipeFilterSelectModal>(modal =>
    [
        Kit.Title("ならびかえ・しぼりこみ"),
        Kit.Section("ならびかえ"),
        Group(modal, OptionType.Order),
        Kit.Section("しぼりこみ"),
        Group(modal, OptionType.Filter),
        Kit.Row(Gap.Medium, Kit.Button("リセット", ButtonStyle.Secondary).Wire(out modal.resetButton).GrowWidth(),
            Kit.Button("OK").Wire(out modal.okButton).GrowWidth()),
    ]);

    static RectTransform Group(RecipeFilterSelectModal modal, OptionType type)
    {
        List<OvToggle> toggles = [.. Rows.Where(row => row.Type == type).Select(row => Kit.PillToggle(row.Name))];
        var cells = Kit.Cells(new Vector2(ToggleWidth, Metrics.SmallButtonHeight), 2, [.. toggles]).Named($"{type}");
        var group = cells.Attach<ToggleGroup>();
        foreach (var toggle in toggles)
            toggle.Group = group;
        modal.toggles.AddRange(toggles);

        // The pills are paper, and would vanish on the dialog's paper without a plate of their own.
        return Kit.Card(cells);
    }
}

/// <summary>One toggle of the order and filter modal.</summary>
public sealed record OptionInfo(OrderFilterOption option, OvToggle toggle, bool isDefault, OptionType type);
