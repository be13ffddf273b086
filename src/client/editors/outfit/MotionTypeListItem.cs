/*
 * Shows one motion style as a cell with its picture, its name and two separate marks, one for
 * selected and one for checked. Initialize hands over the callbacks, then UpdateData turns a list
 * index into a style and redraws the cell from it. motionType holds the style now shown, and both
 * the tap and SelectMotionType rely on it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One of the styles in which the avatar can stand and walk.</summary>
public sealed class MotionTypeListItem : CommonListItem
{
    [Authored] Image thumb = null!;
    [Authored] OvButton button = null!;
    [Authored] GameObject selected = null!;
    [Authored] GameObject iconCheck = null!;
    [Authored] readonly MotionTypeSpriteHolder spriteHolder = MotionTypeSpriteHolder.Default;
    /// <summary>
    /// These stand in until Initialize, so that UpdateData would show the default style with both
    /// marks off.
    /// </summary>
    Func<int, MotionType> getCellData = _ => default;
    Func<MotionType, bool> checkFunc = _ => false;
    Func<MotionType, bool> selectFunc = _ => false;

    public MotionType motionType { get; private set; }

    public static MotionTypeListItem Cell() => Kit.Part<MotionTypeListItem>(cell =>
    {
        var name = Kit.Heading().Align(Alignment.MiddleLeft).GrowWidth();
        var plate = Kit.Row(Gap.Medium,
            Kit.Icon(size: 112).Wire(out cell.thumb),
            name,
            Kit.Plate(Plates.Selection).Fill(-2).Hidden().Wire(out cell.selected),
            Kit.Tick(40).At(Alignment.UpperRight, 8, 8).Hidden().Wire(out cell.iconCheck));
        return Kit.Tappable(plate.Pad(Gap.Large, 0).Size(346, 208).Backed(Plates.Cell)).With(b => b.text = name).Wire(out cell.button);
    });

    public void Initialize(
        Func<int, MotionType> getCellData, Action<MotionType> onSelectItem,
        Func<MotionType, bool> checkFunc, Func<MotionType, bool> selectFunc)
    {
        (this.getCellData, this.checkFunc, this.selectFunc) = (getCellData, checkFunc, selectFunc);
        // Reads motionType at the tap, not here, so a cell that has since been given another index
        // reports its new style.
        button.SetListener(() => onSelectItem(motionType));
    }

    public override bool UpdateData(int index)
    {
        motionType = getCellData(index);
        SetActive(true);
        thumb.Sprite = spriteHolder.Get(motionType);
        button.SetText(motionType.GetName());
        selected.SetActive(selectFunc(motionType));
        iconCheck.SetActive(checkFunc(motionType));
        return true;
    }

    /// <summary>
    /// Moves the selection without a full redraw and leaves the check mark alone. The next
    /// UpdateData asks selectFunc again, so that has to agree.
    /// </summary>
    public void SelectMotionType(MotionType selectedType) => selected.SetActive(motionType == selectedType);
}
