/*
 * Gives the header, menu, nameplate, notices and banners the values a player would see. Data goes
 * in first, and screens with a visibility switch are then turned on. Neighbour makes the sample
 * user that the nameplate and the notification list share, and other samples use it for friends
 * too.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// Makes a new user on each call, so a caller may change the result, as the notification list
    /// does. The last login is the present moment.
    /// </summary>
    static UserInfo Neighbour(string nickname, FriendStatus status) => new()
    {
        Nickname = nickname,
        Level = 14,
        WelcomeMessage = "りんごの木、みのってます。水やりよろしくね",
        Lastlogin = TimeUtility.GetCurrentUnixTimestampMillis(),
        FriendInfo = new FriendInfo { FriendStatus = status, PointRank = FriendPointRank.Regular },
    };

    void Show(MainHeaderLayer header)
    {
        // The level stands at 65 of 100 points, and the HP below at 24 of 30, so neither gauge is
        // full or empty.
        header.SetLevelExp(new LevelInfo { Level = 12, Exp = 65, NeedExp = 100 });
        header.UpdateHp(24, 30);
        header.UpdateQel(350);
        header.UpdateCoin(4820);
        header.UIVisibility(true);
    }

    void Show(MainMenuLayer menu)
    {
        // The world status is set before the menu is shown and opened.
        menu.SetWorldStatus(isMyWorld: true, isParty: false, isRefresh: false);
        menu.UIVisibility(true);
        menu.OpenMainMenu(MainMenuType.Visit);
    }

    void Show(MainNameplateLayer plate)
    {
        plate.Setup(Neighbour("こはる", FriendStatus.NoneFriend), null, null);
        plate.UIVisibility(true);
    }

    /// <summary>
    /// Three rewards, the first without a quantity. The picture function returns a finished task
    /// holding null, so nothing has to be rendered.
    /// </summary>
    void Show(LevelUpEffectLayer levelUp) => levelUp.Setup(
        new LevelInfo { Level = 5 },
        [new() { ItemId = "SN0000HP01" }, new() { ItemId = "SN0000CO01", Qty = 300 }, new() { ItemId = "SN0000GT01", Qty = 1 }],
        _ => Task.FromResult<RenderTexture?>(null),
        _ => { });

    void Show(NotificationAreaLayer area)
    {
        // One notice for each value of the enum, so a newly added type appears here by itself.
        area.RefreshInfo(new NotificationReply { Infos = { Enum.GetValues<NotificationType>().Select(type => new NotificationInfo { Type = type }) } });
        area.UIVisibility(visible: true, isParty: false);
    }

    void Show(BannerAreaLayer area)
    {
        // Two and a half hours ahead: 150 minutes of 60,000 milliseconds make 9,000,000.
        long end = TimeUtility.GetCurrentUnixTimestampMillis() + 150 * TimeSpan.MillisecondsPerMinute;
        // The first banner has no term and the second shows one, so both forms are pictured.
        area.RefreshInfo(new BannerReply { Infos = { new BannerInfo(), new BannerInfo { ShowTerm = true, EndTime = end } } });
        area.UIVisibility(visible: true, isParty: false);
    }

    void Show(NotificationDetailLayer page)
    {
        FavoriteUser[] users =
        [
            new() { UserInfo = Neighbour("こはる", FriendStatus.Friend), On = true },
            new() { UserInfo = Neighbour("とてもながいなまえのひと", FriendStatus.NoneFriend) },
        ];
        // The first user has every relation flag set and the second is marked as a beginner. With
        // the long name of the second, the two rows cover quite different layouts.
        users[0].UserInfo.Relation = new RelationInfo { IsFavorite = true, IsFollow = true, IsFollower = true };
        users[1].UserInfo.IsBeginner = true;
        page.Setup(true, true, _ => { }, () => Task.CompletedTask);
        // Setup is awaited before the list is updated. An index outside the two users yields null.
        host.Await(page.ListLayout.Setup<NotificationUserCell>(row =>
            row.Initialize(users.ElementAtOrDefault, null, _ => Task.FromResult(true))));
        page.ListLayout.UpdateList(users.Length);
    }
}
