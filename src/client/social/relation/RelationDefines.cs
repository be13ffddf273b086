using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The relation lists' page size and words: their filters, their orders, what a search looks for, and the reasons a player
/// may be reported for. Each table is in the order that a picker lists it.
/// </summary>
public static class RelationDefines
{
    /// <summary>Rows a page.</summary>
    public const int NumberOfTime = 20;

    /// <summary>The filters of a relation list. The care filters have no title: no list offers them.</summary>
    public static readonly IReadOnlyDictionary<RelationFilterType, string> SortOrderList = new Dictionary<RelationFilterType, string>
    {
        [RelationFilterType.Empty] = "すべて",
        [RelationFilterType.Favorite] = "お気に入り",
        [RelationFilterType.Login] = "本日ログイン",
        [RelationFilterType.Follower] = "相互フォロー",
    };

    /// <summary>The orders of a list of players.</summary>
    public static readonly IReadOnlyList<(RelationOrderType Order, string Label)> SortOrder_List =
    [
        (RelationOrderType.FollowOrder, "フォロー順"),
        (RelationOrderType.LevelOrder, "レベル順"),
        (RelationOrderType.LoginOrder, "ログイン順"),
        (RelationOrderType.NameOrder, "名前順"),
    ];

    public static readonly IReadOnlyList<(ReportReasonType Reason, string Text)> ReportReasons =
    [
        (ReportReasonType.Spam, "スパム・宣伝目的"),
        (ReportReasonType.ViolentLanguage, "暴言・不快な書き込み"),
        (ReportReasonType.LeadOtherApp, "他アプリへの誘導"),
        (ReportReasonType.Impostor, "スタッフなどのなりすまし"),
        (ReportReasonType.OfferRmt, "RMTのもちかけ"),
        (ReportReasonType.ExposePersonalData, "マイコード・個人情報公開"),
        (ReportReasonType.OfferDating, "出会い目的での交流"),
        (ReportReasonType.Other, "その他"),
    ];

    /// <summary>What a search box looks for.</summary>
    public static readonly IReadOnlyDictionary<RelationSearchType, string> SearchTextList = new Dictionary<RelationSearchType, string>
    {
        [RelationSearchType.Nickname] = "名前でさがす",
        [RelationSearchType.Mycode] = "マイコードでさがす",
    };
}
