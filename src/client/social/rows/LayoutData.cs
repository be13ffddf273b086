/*
 * Holds what one list row shows, whichever server message it came from. A constructor for each
 * message type copies its fields and passes the user to the main constructor, which the two header
 * constructors also use. Most values are fixed from then on, but User and TreeName can be
 * replaced, and RelationModel changes the relation inside User in place.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One row of a relation list: a user with their tree and visits, or a header between users.</summary>
public sealed class LayoutData
{
    public enum LayoutType { User, Header }

    public enum RecommendItemType { search_result_header, no_result_header, recommend_header, no_recommend_header }

    public LayoutData(LayoutType type, UserInfo? user, bool isMyself = false, bool holdingParty = false) =>
        (Type, User, IsMyself, this.holdingParty) = (type, user, isMyself, holdingParty);

    public LayoutData(FollowUser row, string myCode) : this(LayoutType.User, row.UserInfo, IsSelf(row.UserInfo, myCode), row.IsParty)
    {
        (TreeStatus, FruitOnTree, LastLoginTime, TreeId) = (row.TreeStatus, row.IsHarvestable, row.LoginTime, row.TreeId);
        // The relation arrives beside the user, and Patch in RelationModel looks for it on User,
        // so it is moved there for later follows and favourites to reach the row.
        if (User is not null && row.RelationInfo is { } relation)
            User.Relation = relation;
    }

    public LayoutData(BlockUserInfo row) : this(LayoutType.User, row.UserInfo)
    {
    }

    public LayoutData(VisitorInfo row, string myCode)
        : this(LayoutType.User, row.User?.UserInfo, IsSelf(row.User?.UserInfo, myCode), row.User?.IsParty ?? false)
    {
        if (row.User is { } user)
            (TreeStatus, FruitOnTree, LastLoginTime) = (user.TreeStatus, user.IsHarvestable, user.LoginTime);
        TreeActionInfos = [.. row.TreeActionInfos];
    }

    /// <summary>A visitor list's date header.</summary>
    public LayoutData(LayoutType type, long visitTime) : this(type, new UserInfo()) =>
        TreeActionInfos = [new TreeActionInfo { VisitTime = visitTime }];

    /// <summary>A recommended list's header.</summary>
    public LayoutData(LayoutType type, RecommendItemType recommendType) : this(type, null) => RecommendType = recommendType;

    public LayoutType Type { get; }

    public RecommendItemType RecommendType { get; }

    /// <summary>
    /// Null on a recommended list's header and a blank UserInfo on a date header, so check Type
    /// before treating it as a player.
    /// </summary>
    public UserInfo? User { get; set; }

    public bool IsMyself { get; }

    public TreeStatus TreeStatus { get; }

    public string TreeId { get; } = "";

    /// <summary>Filled from the item master as the row is handed out.</summary>
    public string TreeName { get; set; } = "";

    public bool FruitOnTree { get; }

    public long LastLoginTime { get; }

    /// <summary>
    /// LoadReturnList dates a row by the first entry, for visitors and date headers alike. Rows
    /// built from other messages keep it empty, so check the count before indexing.
    /// </summary>
    public IReadOnlyList<TreeActionInfo> TreeActionInfos { get; } = [];

    public bool holdingParty { get; }

    /// <summary>
    /// An empty myCode matches nobody, not even a user whose own code is empty.
    /// </summary>
    static bool IsSelf(UserInfo? user, string myCode) => user is not null && myCode.Length > 0 && user.Mycode == myCode;
}
