/*
 * Draws one giver of the gift ranking. Build creates the rank symbols in a fixed order, three
 * medals and then a plain number, and Setup picks one of them by index from the rank.
 * UpdateFavorite may be sent to any row, since it acts only where the player's code matches.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A giver in the ranking: a medal for the first three and the rank's number after them, the player, and the points.</summary>
public sealed class UserRankingItem : Component
{
    static readonly Color[] Medals = [Palette.Sun, Color.Hex(0xC9CED8), Color.Hex(0xE0A27A)];

    /// <summary>
    /// Indexes 0 to 2 are the medals for ranks 1 to 3, and index 3 holds the plain number. Setup
    /// relies on this order, which Build creates.
    /// </summary>
    [Authored] List<GameObject> rankSymbols = [];
    [Authored] TranslateText rankNumber = null!;
    [Authored] UserInfoItem user = null!;
    [Authored] GameObject guestTag = null!;
    [Authored] TranslateText giftPointText = null!;

    public GiftRankingUserInfo Info { get; private set; } = new();

    public void Setup(GiftRankingUserInfo info, Action<string>? profileAct)
    {
        Info = info;
        // Rank 2 gives index 1, the second medal; rank 12 gives 3, the plain number. A rank below
        // 1 gives -1, which matches no index, so no symbol shows.
        int symbol = info.Rank switch { >= 1 and <= 3 => info.Rank - 1, > 3 => 3, _ => -1 };
        for (int index = 0; index < rankSymbols.Count; index++)
            rankSymbols[index].SetActive(index == symbol);
        rankNumber.Text = info.Rank > 3 ? info.Rank.ToString() : "";
        user.SetViewSetting(false, null);
        // A missing user is drawn as an empty one, while Info keeps the null.
        user.Set(info.UserInfo ?? new UserInfo(), profileAct, RelationListType.Visitor);
        guestTag.SetActive(info.MemberRole == MemberRole.RoleGuest);
        giftPointText.Text = info.GiftPoint.ToString();
    }

    public void UpdateFavorite(string mycode, bool isFavorite)
    {
        // The stored info is updated along with the view, and a relation is created if the user
        // had none, so Info agrees with what the row shows.
        if (Info.UserInfo?.Mycode != mycode)
            return;
        (Info.UserInfo.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
        user.UpdateFavorite(isFavorite);
    }

    public static UserRankingItem Build() => Kit.Part<UserRankingItem>(item =>
    {
        var symbols = Kit.Node("Rank");
        foreach (var colour in Medals)
        {
            var medal = Kit.Icon(MaterialIconKind.Medal, colour, 56).Fill();
            item.rankSymbols.Add(medal.GameObject);
            symbols.Add(medal);
        }

        var plain = Kit.Node("Plain", Kit.Heading().Wire(out item.rankNumber).Fill()).Fill();
        // Has to be added after the medals, to land at index 3.
        item.rankSymbols.Add(plain.GameObject);
        symbols.Add(plain);
        return Kit.Row(Gap.Medium,
                symbols.Size(56),
                UserInfoItem.Row(72).Wire(out item.user).GrowWidth(),
                Kit.Column(Gap.Small,
                    Kit.Tag("ゲスト", Palette.Teal).Wire(out item.guestTag),
                    Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.Gift, Palette.Pink, 30), Kit.Text().Wire(out item.giftPointText))))
            .Pad(new Padding(Gap.Medium, Gap.Small)).Backed(Plates.Rounded, Palette.Paper).GrowWidth();
    });
}
