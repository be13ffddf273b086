/*
 * Builds the widget tree of the post detail page and hands its parts to the modal's fields. Build
 * runs down the page from title bar to comment composer and calls Author and Reactions on the
 * modal for two of the rows. The out arguments and Wire calls fill the fields that Setup later
 * writes to, so a part left unwired keeps its null or empty start value. The numbers of tag, liker
 * and comment cells are fixed here; the modal shows or hides these cells and makes no more.
 */
namespace Ostrel.Orvanta;

partial class SnsPostDetailModal
{
    /// <summary>The picture's room: as high as a picture may be, and as wide.</summary>
    const float PictureSide = 702;

    /// <summary>
    /// The picture's tappable is wired twice, as imageViewButton for taps and as imageArea for
    /// hiding and sizing, so hiding the area takes the button along. Cells are collected with
    /// inactive children included, because the comment cells start hidden and would otherwise be
    /// missing from commentCells.
    /// </summary>
    [Template("UI/Sns/SnsPostDetailModal")]
    static SnsPostDetailModal Build() => Kit.Page<SnsPostDetailModal>(modal =>
    [
        Kit.TitleBar("投稿", Kit.BackButton().Wire(out modal.closeButton),
            Kit.IconButton(MaterialIconKind.DotsHorizontal).Named("Menu").Wire(out modal.menuButton)),
        Kit.Scroll(Gap.Large,
                modal.Author(),
                Kit.Tappable(Kit.Picture(out modal.image, PictureSide, PictureSide)).Named("Image").Wire(out modal.imageViewButton).Wire(out modal.imageArea),
                modal.Reactions(),
                Kit.Paragraph().Literally().Align(Alignment.UpperLeft).GrowWidth().Wire(out modal.ownersComment),
                Kit.Flow([.. Enumerable.Range(0, 6).Select(_ => Hashtag.Cell())]).GrowWidth().Wire(out modal.hashTagArea)
                    .With(flow => modal.hashTags = flow.GetComponentsInChildren<Hashtag>(true).ToArray()),
                SnsItemList.Strip<SnsItemList>().Wire(out modal.snsItemList),
                Kit.Divider(),
                Kit.Heading().Wire(out modal.commentCount),
                Kit.Column(Gap.Small, [.. Enumerable.Range(0, CommentCells).Select(_ => SnsCommentCell.Cell().Hidden())]).GrowWidth()
                    .With(column => modal.commentCells = column.GetComponentsInChildren<SnsCommentCell>(true).ToArray()),
                Kit.Link("もっと見る").Named("MoreComments").Wire(out modal.moreCommentsButton))
            .Wire(out modal.scrollRect),
        SnsCommentComposer.Build(out modal.mentionArea, out modal.mentionName, out modal.mentionThumbnail, out modal.commentItemList,
            out modal.commentInput, out modal.sendCommentButton),
    ]);

    /// <summary>
    /// The portrait alone takes the tap; the pin starts hidden and waits for SetPinnedIcon.
    /// </summary>
    RectTransform Author() => Kit.Row(Gap.Medium,
        Kit.Tappable(Kit.Portrait(out userIcn, 80)).Named("Author").Wire(out userIcnButton),
        Kit.Column(Gap.None,
            Kit.Heading().Literally().Wire(out nickName),
            Kit.Caption().Wire(out createTime)).Align(Alignment.MiddleLeft).GrowWidth(),
        Kit.Icon(MaterialIconKind.Pin, Palette.Pink, 40).Hidden().Wire(out pinnedIcon)).GrowWidth();

    RectTransform Reactions()
    {
        // Made first because out writes each portrait into an element of this array, and the
        // field's empty start value has no elements to take them.
        likeUsers = new OvRawImage[LikerIcons];
        // ToArray runs the lazy Select here, once, so likeUsers is filled and the same portraits
        // go into the row below.
        var faces = Enumerable.Range(0, LikerIcons).Select(i => Kit.Portrait(out likeUsers[i], 48)).ToArray();
        // Starts as a post neither liked nor clipped: outline icons shown, filled ones hidden,
        // likers hidden until RefreshLikeButton finds some. Both clip icons sit at the centre of
        // one plate, so SetClipIcon has to keep one of them hidden.
        return Kit.Row(Gap.Medium,
            Kit.Tappable(Kit.Row(Gap.Small,
                    Kit.Icon(MaterialIconKind.HeartOutline, Palette.Pink, 48).Wire(out likeOffIcon),
                    Kit.Icon(MaterialIconKind.Heart, Palette.Pink, 48).Hidden().Wire(out likeOnIcon),
                    Kit.Heading().Wire(out likeCount)).Hug()).Named("Like").Wire(out likeButton),
            Kit.Tappable(Kit.Row(Gap.Small, [.. faces,
                    Kit.Caption().Literally().Wire(out likeUserName),
                    Kit.Caption("ほか").Wire(out otherLikeUser)]).Hug()).Named("Likers").Hidden().Wire(out likeUserListButton),
            Kit.Spacer(),
            Kit.Tappable(Kit.Plate(Plates.Pill, Palette.Mint).Size(Metrics.IconButton).Add(
                    Kit.Icon(MaterialIconKind.Bookmark, Palette.Teal, 40).At(Alignment.MiddleCenter).Hidden().Wire(out clipIconOn),
                    Kit.Icon(MaterialIconKind.BookmarkOutline, Palette.SoftInk, 40).At(Alignment.MiddleCenter).Wire(out clipIconOff)))
                .Named("Clip").Wire(out clipButton)).GrowWidth();
    }
}
