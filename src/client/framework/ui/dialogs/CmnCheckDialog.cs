/*
 * Extends CmnDialog with a box below the body, whose state callers read through Check.
 */
namespace Ostrel.Orvanta;

/// <summary>The common dialog with a check box.</summary>
public sealed class CmnCheckDialog : CmnDialog
{
    [Authored] CmnCheckBox checkBox = null!;

    public bool Check => checkBox.Check;

    /// <summary>Shows the box, ticked.</summary>
    public CmnCheckDialog SetCheckBox(string str)
    {
        // The inherited setters return CmnDialog, so in a chain this call has to come first.
        checkBox.Setup(str, check: true);
        checkBox.SetActive(true);
        return this;
    }

    protected override Task OnOpen()
    {
        // Opening hides the box, so SetCheckBox must follow it.
        checkBox.SetActive(false);
        return base.OnOpen();
    }

    [Template("UI/Common/Dialog/CmnCheckDialog")]
    static CmnCheckDialog Build() => Kit.Dialog<CmnCheckDialog>(d => d.Content(Kit.CheckBox().Wire(out d.checkBox)));
}
