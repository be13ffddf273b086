/*
 * Shows one place in the login bonus history: index 0 as a heading, any other index as a bonus the
 * player received. Row builds both faces into the same cell, and UpdateData shows one and hides
 * the other. Initialize supplies the entries and the item names, and has to run before a row can
 * show an entry.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A row of the login bonus history; the first row is the heading.</summary>
public sealed class LoginBonusHistoryCell : CommonListItem
{
    public const float Height = 120;

    [Authored] TranslateText title = null!;
    [Authored] TranslateText time = null!;
    [Authored] TranslateText itemName = null!;
    [Authored] GameObject history = null!;
    [Authored] GameObject topCell = null!;

    Func<int, LoginBonusHistory?>? getCellData;
    IItemMasterHolder? itemMasterHolder;

    public void Initialize(Func<int, LoginBonusHistory?> getCellData, IItemMasterHolder itemMasterHolder) =>
        (this.getCellData, this.itemMasterHolder) = (getCellData, itemMasterHolder);

    public override bool UpdateData(int index)
    {
        // Both faces are set on each call, so a cell that was the heading can become an entry and
        // the other way round.
        topCell.SetActive(index == 0);
        history.SetActive(index != 0);
        if (index == 0)
        {
            SetActive(true);
            return true;
        }

        // The index is passed on unshifted, so the source must allow for the heading: the first
        // entry it is asked for is index 1, not 0. A null answer hides the cell and returns false.
        var entry = getCellData?.Invoke(index);
        SetActive(entry is not null);
        if (entry is null)
            return false;

        time.Text = TimeUtility.UtcToLocal(TimeUtility.ServerTimeToUtcDateTime(entry.GetDate)).FormatTimeSlashYYYYMMDD_HHMM();
        title.Text = entry.Title;
        // An item that the master does not know leaves the name empty but keeps the quantity, as
        // in " x 3".
        itemName.Text = $"{itemMasterHolder?.GetOrDefault(entry.ItemId)?.Name ?? ""} x {entry.Qty}";
        return true;
    }

    public static LoginBonusHistoryCell Row() => Kit.Part<LoginBonusHistoryCell>(row => Kit.Node("Row",
        Kit.Column(Gap.Small, Kit.Heading("受け取ったログインボーナス"), Kit.Caption("新しいものから順に並んでいます"))
            .Align(Alignment.MiddleLeft).Fill(new Padding(Gap.Large, 0)).Wire(out row.topCell),
        Kit.Column(4,
                Kit.Row(Gap.Medium, Kit.Text().Align(Alignment.MiddleLeft).Wire(out row.title).GrowWidth(), Kit.Caption().Wire(out row.time)),
                Kit.Text().Align(Alignment.MiddleLeft).Tint(Palette.Teal).Wire(out row.itemName).GrowWidth())
            .Align(Alignment.MiddleLeft).Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell).Fill().Wire(out row.history))
        .Height(Height).GrowWidth());
}
