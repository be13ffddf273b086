using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The friend lists' limits and words. The screens name their own orders and filters (<see cref="FriendFilter.kSortOrderList"/>,
/// the picker's toggles); these tables are the lists' vocabulary as a whole.
/// </summary>
public static class FriendDefines
{
    /// <summary>Rows a page.</summary>
    public const int NumberOfTime = 20;

    /// <summary>A name is searched by a part of it, and no name is longer.</summary>
    public const int SearchLength = 12;

    /// <summary>What the own profile's empty welcome message invites.</summary>
    public const string ONEWORD_MY_DEFAULTTEXT = "ウェルカムメッセージが書けるよ";

    public static readonly IReadOnlyDictionary<FriendFilterHelp, string> kFilterList = new Dictionary<FriendFilterHelp, string>
    {
        [FriendFilterHelp.NoneFilterHelp] = "すべて",
        [FriendFilterHelp.AvailableForWatering] = "みずやり可能",
        [FriendFilterHelp.AvailableForHarvest] = "収穫可能",
        [FriendFilterHelp.AvailableForHelp] = "本日ログイン",
    };

    public static readonly IReadOnlyDictionary<FriendOrderType, string> kSortOrderList = new Dictionary<FriendOrderType, string>
    {
        [FriendOrderType.FriendDesc] = "新しい順",
        [FriendOrderType.Login] = "ログイン順",
        [FriendOrderType.Name] = "名前順",
        [FriendOrderType.Friendpoint] = "ポイント順",
    };

    public static readonly IReadOnlyDictionary<FriendSearchType, string> kSearchTextList = new Dictionary<FriendSearchType, string>
    {
        [FriendSearchType.Nickname] = "名前でさがす",
        [FriendSearchType.Mycode] = "マイコードでさがす",
        [FriendSearchType.Profile] = "プロフィールでさがす",
    };
}
