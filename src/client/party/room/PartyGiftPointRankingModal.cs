/*
 * Lists those who gave to the room, one row for each record, in order of rank. Setup can run
 * again: it clears the rows on screen and userRankingItems together before filling both, so
 * UpdateFavorite reaches just the rows now shown.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Who gave the room the most points, first first.</summary>
public sealed class PartyGiftPointRankingModal : AbstractModal
{
    [Authored] RectTransform rankingRoot = null!;
    [Authored] UserRankingItem rowTemplate = null!;
    [Authored] GameObject noItem = null!;
    [Authored] OvButton closeButton = null!;

    readonly List<UserRankingItem> userRankingItems = [];

    public IReadOnlyList<UserRankingItem> Rows => userRankingItems;

    public void Setup(IEnumerable<GiftRankingUserInfo> records, Action<string>? profileAct)
    {
        closeButton.SetListener(() => Close());
        rankingRoot.RemoveChildren();
        userRankingItems.Clear();
        // Ordered by the record's rank and not by points; equal ranks keep the order they came in.
        // The list also means that records is read only once, for the count and for the rows.
        var ordered = records.OrderBy(record => record.Rank).ToList();
        noItem.SetActive(ordered.Count == 0);
        foreach (var record in ordered)
        {
            var row = rowTemplate.Instantiate(rankingRoot);
            // Turned on explicitly, so the row shows even if the template it was copied from is
            // inactive.
            row.SetActive(true);
            row.Setup(record, profileAct);
            userRankingItems.Add(row);
        }
    }

    public void UpdateFavorite(string mycode, bool isFavorite) => userRankingItems.ForEach(row => row.UpdateFavorite(mycode, isFavorite));

    [Template("UI/Party/UI/PartyGiftPointRankingModal")]
    static PartyGiftPointRankingModal Build() => Kit.Sheet<PartyGiftPointRankingModal>(modal =>
    [
        Kit.TitleBar("ギフトランキング", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Scroll(Gap.Small, Kit.Column(Gap.Small).WireRect(out modal.rankingRoot)).GrowHeight(),
        Kit.EmptyState("まだギフトは贈られていません", MaterialIconKind.Gift).Wire(out modal.noItem).Hidden(),
        Kit.Aside(UserRankingItem.Build().Wire(out modal.rowTemplate)),
    ], height: 900);
}
