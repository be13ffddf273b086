/*
 * Lets the player pick one reason from a list and hands it to a callback. Setup has to run before
 * a selection or a confirmation, because it creates the ChoiceRows that hold the rows and the
 * choice. A tap on a row goes from ReportReasonItem to ChoiceRows.Select, which moves the mark,
 * and Confirm then reads the choice and closes the layer.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Why a player is reported: one row a reason, the last reason marked. It sends nothing; confirming hands the reason on, and
/// with no row touched that is the first.
/// </summary>
public sealed class ReportLayer : AbstractSubLayer
{
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton confirmButton = null!;
    [Authored] ReportReasonItem template = null!;
    [Authored] RectTransform orderItemsParent = null!;

    ChoiceRows<ReportReasonType> rows = null!;
    Action<ReportReasonType>? selectFilter;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => DefaultCurtainColor;

    public void Setup(ReportReasonType defaultFilter, Action<ReportReasonType> selectFilter)
    {
        this.selectFilter = selectFilter;
        // The rows object is made on the first Setup and kept. A later Setup refills it, which
        // destroys the earlier rows.
        rows ??= new ChoiceRows<ReportReasonType>(template, orderItemsParent);
        rows.Fill(RelationDefines.ReportReasons, defaultFilter);
    }

    /// <summary>
    /// The index is a row's position in RelationDefines.ReportReasons, from 0. It is not checked
    /// here, so it must belong to an existing row.
    /// </summary>
    public void OnSelect(int index) => rows.Select(index);

    public void Confirm()
    {
        // The choice is read before Close, since closing forgets the rows and Chosen would then
        // have nothing to index.
        selectFilter?.Invoke(rows.Chosen);
        Close();
    }

    protected override Task OnOpen()
    {
        // The template serves just as a source for copies. ChoiceRows.Fill switches each copy on
        // again.
        template.SetActive(false);
        closeButton.SetListener(() => Close());
        confirmButton.SetListener(Confirm);
        OnCloseAction(() => rows?.Forget());
        return base.OnOpen();
    }

    [Template("UI/Profile/ReportLayer")]
    static ReportLayer Build() => Kit.Dialog<ReportLayer>(layer =>
    [
        Kit.TitleBar("通報する", right: Kit.CloseButton().Wire(out layer.closeButton)),
        Kit.Note("あてはまる理由をえらんでください"),
        Kit.Column(Gap.Small).Align(Alignment.UpperLeft).Pad(Gap.Large, 0).GrowWidth().Wire(out layer.orderItemsParent),
        ReportReasonItem.Row().Wire(out layer.template),
        Kit.Button("通報する", ButtonStyle.Danger).Wire(out layer.confirmButton),
    ]);
}

/// <summary>One reason, marked while it is chosen.</summary>
public sealed class ReportReasonItem : Component
{
    [Authored] TranslateTMPText nameLabel = null!;
    [Authored] OvButton selectButton = null!;
    [Authored] GameObject onObject = null!;

    int currentIndex;

    public bool Selected
    {
        // The tick object's own active flag is the whole state, so there is no second value to
        // keep in step.
        get => onObject.ActiveSelf;
        set => onObject.SetActive(value);
    }

    public void Setup(int index, string name, Action<int> onSelect)
    {
        (currentIndex, nameLabel.Text) = (index, name);
        // A tap reports the index and leaves the tick alone, because the other rows have to be
        // unmarked too.
        selectButton.SetListener(() => onSelect(currentIndex));
    }

    /// <summary>The kit's check box, whose tick is set from outside.</summary>
    public static ReportReasonItem Row() => Kit.Part<ReportReasonItem>(row => Kit.CheckBox().With(box =>
        (row.onObject, row.nameLabel, row.selectButton) = (box.checkOn, box.checkLabel, box.checkBtn)));
}
