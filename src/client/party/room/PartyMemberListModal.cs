/*
 * Shows a room's members as rows that are pooled and kept in role order. Setup stores the room's
 * details and callbacks, then passes each member to Add, which fills a hidden or new row and
 * sorts. Later changes find their row by the member's Mycode among the shown rows, so a code with
 * no shown row changes nothing. Removal only hides a row, leaving it in the shared list for Add to
 * fill again.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Who is in the room: the owner, then the guests, then the listeners. For the owner, each other row can dismiss.</summary>
public sealed class PartyMemberListModal : AbstractModal
{
    [Authored] RectTransform listParent = null!;
    [Authored] UserPartyLoginItem rowTemplate = null!;
    [Authored] OvButton closeButton = null!;

    readonly List<UserPartyLoginItem> cells = [];
    Func<string, PartyMemberInfo, Task>? onMemberDismiss;
    Action<string>? onProfileAct;
    string partyId = "";
    bool isOwner;

    /// <summary>The rows on show, in their order.</summary>
    public IEnumerable<UserPartyLoginItem> Rows => cells.Where(cell => cell.IsShown);

    public void Setup(
        string partyId, bool isOwner, IEnumerable<PartyMemberInfo> members, Func<string, PartyMemberInfo, Task> onMemberDismiss,
        Action<string>? onProfileAct)
    {
        (this.partyId, this.isOwner, this.onMemberDismiss, this.onProfileAct) = (partyId, isOwner, onMemberDismiss, onProfileAct);
        closeButton.SetListener(() => Close());
        foreach (var member in members)
            Add(member);
    }

    /// <summary>A member who is shown already is not added twice; a hidden row is used again before a new one is made.</summary>
    public void Add(PartyMemberInfo member)
    {
        var code = member.UserInfo?.Mycode;
        if (code is null || Rows.Any(cell => cell.partyMemberInfo.UserInfo?.Mycode == code))
            return;

        var row = cells.FirstOrDefault(cell => !cell.IsShown);
        if (row is null)
        {
            row = rowTemplate.Instantiate(listParent);
            cells.Add(row);
        }

        // Fill the row before sorting, since Sort reads its partyMemberInfo. The lambda looks up
        // onMemberDismiss when the row dismisses, and gives a completed task if it is null.
        row.Setup(member, partyId, isOwner, (id, info) => onMemberDismiss?.Invoke(id, info) ?? Task.CompletedTask, onProfileAct);
        row.SetActive(true);
        Sort();
    }

    public void Remove(string code)
    {
        foreach (var cell in Rows.Where(cell => cell.partyMemberInfo.UserInfo?.Mycode == code).ToList())
            cell.SetActive(false);
    }

    public void ChangeRole(string code, MemberRole role)
    {
        foreach (var cell in Rows.Where(cell => cell.partyMemberInfo.UserInfo?.Mycode == code))
            cell.SetRoleRibbon(role);
        // Sorting waits until the loop ends: Rows reads cells lazily, and Sort clears and refills
        // that list.
        Sort();
    }

    public void UpdateFavorite(string code, bool isFavorite)
    {
        foreach (var cell in Rows.Where(cell => cell.partyMemberInfo.UserInfo?.Mycode == code))
            cell.UpdateFavorite(isFavorite);
    }

    /// <summary>By role, stably: equal roles keep their order.</summary>
    void Sort()
    {
        // Hidden rows are sorted too, by the member they last held. Role numbers 2, 1, 2 become 1,
        // 2, 2, with the earlier 2 still first. ToList must run before Clear, or the lazy query
        // would read an emptied list.
        var sorted = cells.OrderBy(cell => (int)cell.partyMemberInfo.MemberRole).ToList();
        cells.Clear();
        cells.AddRange(sorted);
        for (int index = 0; index < cells.Count; index++)
            cells[index].Transform.SiblingIndex = index;
    }

    [Template("UI/Party/PartyMemberListModal")]
    static PartyMemberListModal Build() => Kit.Sheet<PartyMemberListModal>(modal =>
    [
        Kit.TitleBar("メンバー", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Scroll(Gap.Small, Kit.Column(Gap.Small).WireRect(out modal.listParent)).Height(760),
        Kit.Aside(UserPartyLoginItem.Row().Wire(out modal.rowTemplate)),
    ]);
}
