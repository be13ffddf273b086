/*
 * Fills the gift shop, the purchase confirmation, the fever window and the gift ranking of a
 * party. SampleGifts turns the catalog's offers into gifts for the first two, while the fever
 * window builds on SampleParty. In the fever data, the party, the reply and the table of needed
 * points must tell the same story.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// An offer priced in Qel keeps that currency and any other counts as Coin; the shop filters on
    /// this value.
    /// </summary>
    static Gift[] SampleGifts() =>
    [
        .. PartyGifts.All.Select(offer => new Gift
        {
            ProductId = offer.ProductId, ItemId = offer.ItemId, Price = offer.Price, GiftPoint = offer.Points,
            Currency = offer.InQel ? CurrencyType.Qel : CurrencyType.Coin,
        }),
    ];

    /// <summary>
    /// The shop hands back a currency type, and the callback answers by giving it the gifts of that
    /// currency.
    /// </summary>
    void Show(PartyGiftShopModal shop) =>
        shop.Setup(type => shop.SetGiftList([.. SampleGifts().Where(gift => gift.Currency == type)], _ => { }));

    /// <summary>
    /// Index 1 needs at least two offers in the catalog.
    /// </summary>
    void Show(PartyGiftConfirmDialog dialog) => dialog.Setup(SampleGifts()[1], qel: 60, coin: 420, () => { }, (_, _, _) => { }, null);

    void Show(PartyFeverInfoModal fever)
    {
        var party = SampleParty();
        party.Status.PartyLevel = 2;
        party.Status.GiftPoint = 420;
        party.Reward.ForOwner.Add(new Reward { ItemId = "SN0000GT02", Qty = 1 });
        party.Reward.ForGuest.Add(new Reward { ItemId = "SN0000GT01", Qty = 1 });
        var reply = new FeverReply
        {
            PartyLevel = 2,
            GiftPoint = 420,
            NextGiftPoint = 600,
            OwnerProbability = 35,
            OwnerNextProbability = 50,
            GuestProbability = 20,
            GuestNextProbability = 35,
        };
        // The position in the array is the level. With 420 points the party is past the 300 of
        // level 2 and short of the 600 of level 3, hence PartyLevel = 2 and NextGiftPoint = 600
        // above.
        int[] needs = [0, 100, 300, 600, 1000, 2000];
        fever.Setup(party, () => reply, needs.Select((need, level) => new PartyLevelUpPoints { Level = level, NeedPoint = need }),
            party.Reward, _ => null, null);
        fever.UpdateFeverInfo();
    }

    /// <summary>
    /// Ranks are written by hand, so keep the rows in falling order of points when changing them.
    /// </summary>
    void Show(PartyGiftPointRankingModal ranking) => ranking.Setup(
    [
        new GiftRankingUserInfo { UserInfo = Guest, Rank = 1, GiftPoint = 520, MemberRole = MemberRole.RoleGuest },
        new GiftRankingUserInfo { UserInfo = new UserInfo { Mycode = "me", Nickname = "ほしのこ" }, Rank = 2, GiftPoint = 150, MemberRole = MemberRole.RoleObserver },
        new GiftRankingUserInfo { UserInfo = new UserInfo { Mycode = "a", Nickname = "こはる" }, Rank = 3, GiftPoint = 30, MemberRole = MemberRole.RoleGuest },
        new GiftRankingUserInfo { UserInfo = new UserInfo { Mycode = "b", Nickname = "そら" }, Rank = 4, GiftPoint = 3, MemberRole = MemberRole.RoleGuest },
    ], null);
}
