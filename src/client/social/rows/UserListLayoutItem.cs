/*
 * Shows one entry of a relation list and reports presses as an index with an action, leaving the
 * list's owner to act on them. UpdateData remembers the index, fetches the entry through GetData
 * and fills the user widget.
 */
namespace Ostrel.Orvanta;

/// <summary>The base of the relation lists' rows: a user, and perhaps a button to visit them. Derived rows fill the headers.</summary>
public class UserListLayoutItem : CommonListItem
{
    [Authored] protected UserInfoItem basicInfo = null!;
    [Authored] protected OvButton? visitBtn;

    protected RelationListType listType;
    /// <summary>
    /// Must be set before GetData is called, and is read again when a button is pressed.
    /// </summary>
    protected int currentIndex;
    protected Action<int, RelationActionType>? buttonAction;

    Func<int, LayoutData?>? getElement;

    public static UserListLayoutItem Row() => Kit.Part<UserListLayoutItem>(row =>
        UserInfoItem.ListRow(out row.basicInfo, Kit.SmallButton("おでかけ", ButtonStyle.Primary).Wire(out row.visitBtn)));

    public void Initialize(Func<int, LayoutData?> getElement, Action<int, RelationActionType> buttonAction, RelationListType listType) =>
        (this.getElement, this.buttonAction, this.listType) = (getElement, buttonAction, listType);

    public LayoutData? GetData() => getElement?.Invoke(currentIndex);

    public override bool UpdateData(int index)
    {
        currentIndex = index;
        var data = GetData();
        // Three outcomes: no entry gives false, an entry that is no user gives true with the
        // widget untouched, and a user goes on to be filled.
        if (data is not { Type: LayoutData.LayoutType.User, User: { } user })
            return data is not null;

        bool isBlockList = listType == RelationListType.Block;
        // Has to precede Set, which reads the party mark stored here.
        basicInfo.SetViewSetting(!isBlockList && data.holdingParty, null);
        basicInfo.Set(user, OpenProfile, listType);
        visitBtn?.SetActive(!data.IsMyself);
        visitBtn?.SetListener(() => buttonAction?.Invoke(currentIndex, RelationActionType.Visit));
        return true;

        void OpenProfile(string _)
        {
            // In the block list a user who is still blocked does not open a profile; one whose
            // block has been lifted does.
            if (!isBlockList || user.Relation is not { IsBlocking: true })
                buttonAction?.Invoke(currentIndex, RelationActionType.Profile);
        }
    }
}
