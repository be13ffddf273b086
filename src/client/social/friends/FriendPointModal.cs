/*
 * Shows the points of two friends by kind, their total, and the rank which that total reaches.
 * Build lays out the dialog, and its helpers Point and Rank record each row under its type in
 * pointList and rankList. Setup then finds the rows there and fills them from the reply, working
 * out each rank's range from the thresholds the server sent.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The points two friends have earned together, by kind, and the friend ranks with the range that reaches each.</summary>
public sealed class FriendPointModal : AbstractModal
{
    /// <summary>
    /// Must run from the lowest rank to the highest, since Setup takes the following rank's
    /// threshold as the end of each range.
    /// </summary>
    static readonly FriendPointRank[] RankOrder = [FriendPointRank.Normal, FriendPointRank.Regular, FriendPointRank.Loyal];

    [Authored] UserInfoItem basicInfo = null!;
    [Authored] List<PointParts> pointList = [];
    [Authored] TranslateText totalPoint = null!;
    [Authored] List<RankParts> rankList = [];
    [Authored] OvButton btnCancel = null!;

    protected override Color CurtainColor => DefaultCurtainColor;

    public void Setup(UserInfo user, FriendPointReply reply, Action close)
    {
        btnCancel.SetListener(close);
        basicInfo.Set(user, _ => { }, RelationListType.Visitor);
        // A kind without a row is skipped here but still counts in the total below. A row without
        // an entry keeps its text, "0" from Build.
        foreach (var entry in reply.PointList)
            pointList.Find(parts => parts.type == entry.Type)?.point.With(label => label.Text = $"{entry.Point}");

        int total = reply.PointList.Sum(entry => entry.Point);
        totalPoint.Text = $"{total}";
        foreach (var (index, rank) in RankOrder.Index())
        {
            var threshold = reply.RankList.FirstOrDefault(entry => entry.Rank == rank);
            // Null for the last rank, and also when the reply lacks the following one; the range
            // is then open upwards.
            var next = index + 1 < RankOrder.Length ? reply.RankList.FirstOrDefault(entry => entry.Rank == RankOrder[index + 1]) : null;
            if (threshold is null || rankList.Find(parts => parts.rank == rank) is not { } parts)
                continue;

            // The range ends one point below the next threshold. With thresholds of 0, 100 and 300
            // the rows read 0 to 99, 100 to 299, and 300 upwards.
            parts.point.Text = next is null ? $"{threshold.Point}ポイント〜" : $"{threshold.Point}〜{next.Point - 1}ポイント";
            // The lower bound is included and the upper is not, so with those thresholds a total
            // of 100 lights the second row and not the first.
            parts.selectBg.SetActive(total >= threshold.Point && (next is null || total < next.Point));
        }
    }

    [Template("UI/Friend/FriendPointModal")]
    static FriendPointModal Build() => Kit.Dialog<FriendPointModal>(modal =>
    [
        Kit.TitleBar("フレンドポイント", right: Kit.CloseButton().Wire(out modal.btnCancel)),
        UserInfoItem.Row().Wire(out modal.basicInfo),
        Kit.Card(
            modal.Point(FriendPointType.HarvestWatering, "みずやり・収穫", MaterialIconKind.WateringCan, Palette.Sky),
            modal.Point(FriendPointType.Present, "プレゼント", MaterialIconKind.Gift, Palette.Pink),
            modal.Point(FriendPointType.QelPresent, "ケルのおくりもの", MaterialIconKind.Diamond, Palette.Violet),
            Kit.Divider(),
            Kit.Row(Gap.Medium, Kit.Heading("合計").Align(Alignment.MiddleLeft).GrowWidth(), Kit.Title("0").Wire(out modal.totalPoint), Kit.Caption("ポイント"))),
        Kit.Section("フレンドランク"),
        Kit.Column(Gap.Small,
            modal.Rank(FriendPointRank.Normal, "ノーマル"),
            modal.Rank(FriendPointRank.Regular, "レギュラー"),
            modal.Rank(FriendPointRank.Loyal, "ロイヤル")).GrowWidth(),
    ]);

    RectTransform Point(FriendPointType type, string caption, MaterialIconKind icon, Color color)
    {
        var row = Kit.Row(Gap.Medium, Kit.Icon(icon, color, 40), Kit.Text(caption).Align(Alignment.MiddleLeft).GrowWidth(),
            Kit.Heading("0").Wire(out TranslateText point));
        // Setup finds the label by this type, so a row left out of the list would never get its
        // points.
        pointList.Add(new PointParts(type, point));
        return row;
    }

    RectTransform Rank(FriendPointRank rank, string caption)
    {
        // Starts hidden; Setup shows it when the total falls within this rank's range.
        var lit = Kit.Plate(Plates.Cell, Palette.Mint).Fill().Hidden();
        var row = Kit.Node("Rank",
            lit,
            Kit.Row(Gap.Medium,
                    Kit.Icon(IconSpriteHolder.Default.GetFriendIcon(rank), 44),
                    Kit.Text(caption).Align(Alignment.MiddleLeft).GrowWidth(),
                    Kit.Text().Wire(out TranslateText range))
                .Pad(Gap.Large, 0).Fill())
            .Height(72).GrowWidth();
        rankList.Add(new RankParts(rank, range, lit.GameObject));
        return row;
    }

    public sealed record PointParts(FriendPointType type, TranslateText point);

    public sealed record RankParts(FriendPointRank rank, TranslateText point, GameObject selectBg);
}
