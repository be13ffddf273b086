/*
 * Draws the pieces that the feed screens are built from: post rows, comment rows, the strips of
 * attached items inside them, and the shared time and preview texts. A list row gets its callbacks
 * through Initialize; UpdateData then looks up the data for an index, hides the row when there is
 * none and fills it otherwise. SnsCommentCellItem passes that work on to SnsCommentCell. Posts and
 * comments hand their item ids to an SnsItemList, which resolves them through a look-up function.
 * Likes, navigation and the choice of items leave through the callbacks.
 */
using System.Globalization;
using Ostrel.Orvanta.Proto;
using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>An attached item, with a button that takes it off.</summary>
public sealed class AppendedItemCell : CmnItemCell
{
    [Authored] OvButton removeButton = null!;
    ClientItemMst? item;

    public static AppendedItemCell Cell(float size = 120) => Kit.ItemCell<AppendedItemCell>(size, cell =>
    [
        Kit.Tappable(Kit.Icon(Glyphs.Disc(MaterialIconKind.Close, Palette.SoftInk), 36)).Named("Remove")
            .At(Alignment.UpperRight, -6, -6).Hidden().Wire(out cell.removeButton),
    ]);

    public void Setup(ClientItemMst shown)
    {
        item = shown;
        Setup(shown, "", showNormalIcon: false);
    }

    /// <summary>
    /// A null event hides the button. The listener reads the item at the time of the tap, so it
    /// reports the id from the latest Setup, whichever of the two methods was called last.
    /// </summary>
    public void AddRemoveButtonEvent(Action<string>? clickEvent)
    {
        removeButton.SetActive(clickEvent is not null);
        removeButton.SetListener(() => clickEvent?.Invoke(item?.Id ?? ""));
    }
}

/// <summary>The items attached to a post or a comment, in a row.</summary>
public class SnsItemList : Component
{
    const float CellSize = 112;

    [Authored] protected AppendedItemCell[] commentItems = [];
    Action<string>? onItemDetail;
    Func<string, ClientItemMst?>? getItem;

    /// <summary>
    /// The ids by position: the cell at index i shows the id at index i. Changing the list does not
    /// redraw the strip, so RefreshItemList has to follow.
    /// </summary>
    public List<string> itemIds { get; set; } = [];

    /// <summary>
    /// Builds five hidden cells up front, and RefreshItemList reuses them. A sixth id stays in
    /// itemIds but gets no cell. The extras are placed after the cells in the same row.
    /// </summary>
    public static T Strip<T>(Func<T, Component?[]>? extras = null) where T : SnsItemList, new() => Kit.Part<T>(list =>
    {
        list.commentItems = [.. Enumerable.Range(0, 5).Select(_ => AppendedItemCell.Cell(CellSize).Hidden())];
        return Kit.Row(Gap.Small, [.. list.commentItems, .. extras?.Invoke(list) ?? []]).Named("Items").Align(Alignment.MiddleLeft).GrowWidth();
    });

    public void Setup(IEnumerable<string> ids, Action<string>? itemDetail, Func<string, ClientItemMst?>? lookUp)
    {
        // Copies the ids, so later edits to the strip leave the post's or comment's own list as it
        // was.
        itemIds = [.. ids];
        (onItemDetail, getItem) = (itemDetail, lookUp);
        RefreshItemList();
    }

    /// <summary>
    /// Brings the cells in line with itemIds. An id that the look-up doesn't know hides its own
    /// cell and moves no later id forward: of three ids with the second unknown, cells 0 and 2 show
    /// and cell 1 is hidden. Whether the strip shows depends on the number of ids, not on how many
    /// were resolved.
    /// </summary>
    public void RefreshItemList()
    {
        SetActive(itemIds.Count > 0 || KeepsShown);
        for (int i = 0; i < commentItems.Length; i++)
        {
            var cell = commentItems[i];
            var shown = i < itemIds.Count && getItem?.Invoke(itemIds[i]) is not null;
            cell.SetActive(shown);
            if (!shown)
                continue;

            // A local of this pass, so that the tap listener keeps this id and not a later value
            // of the loop counter.
            var id = itemIds[i];
            cell.Setup(getItem!(id)!);
            cell.button.SetListener(() => onItemDetail?.Invoke(id));
            // The null for a strip that can't be edited is what hides the cell's remove button.
            cell.AddRemoveButtonEvent(CanRemove ? RemoveItem : null);
        }
    }

    public virtual void RemoveItem(string itemId)
    {
    }

    protected virtual bool CanRemove => false;

    /// <summary>
    /// True keeps the strip visible with no ids, which an extra such as the add button needs in
    /// order to be reached.
    /// </summary>
    protected virtual bool KeepsShown => false;
}

/// <summary>The items being attached to a comment, with the button that chooses them.</summary>
public sealed class CommentItemList : SnsItemList
{
    [Authored] OvButton openSelectItemButton = null!;

    public static CommentItemList Picker() => Strip<CommentItemList>(list =>
    [
        Kit.IconButton(MaterialIconKind.Hanger, Palette.Teal, 64).Named("AddItems").Wire(out list.openSelectItemButton),
    ]);

    public void Setup(Action<List<string>, Action<List<string>>>? onItemEditAct, Action<string>? onItemDetail, Func<string, ClientItemMst?>? getItem)
    {
        // The chooser gets a copy of the ids and SetItems as the way to answer. Its edits
        // therefore reach the strip when it calls back, and a cancelled choice needs no undoing.
        openSelectItemButton.SetListener(() => onItemEditAct?.Invoke([.. itemIds], SetItems));
        // The empty list selects the inherited Setup, since it can't stand for this overload's
        // delegate. The picker thus starts with no items.
        Setup([], onItemDetail, getItem);
    }

    /// <summary>
    /// Keeps the very list it is given. RemoveItem and Clear edit that list later, so the caller
    /// should hand it over and not go on using it.
    /// </summary>
    public void SetItems(List<string> ids)
    {
        itemIds = ids;
        RefreshItemList();
    }

    public override void RemoveItem(string itemId)
    {
        // Takes out the first match; a second copy of the same id would stay and move into an
        // earlier cell.
        itemIds.Remove(itemId);
        RefreshItemList();
    }

    public void Clear()
    {
        itemIds.Clear();
        RefreshItemList();
    }

    protected override bool CanRemove => true;

    protected override bool KeepsShown => true;
}

/// <summary>The texts that the feed's screens share.</summary>
public static class SnsTexts
{
    /// <summary>
    /// The invariant culture fixes the calendar and the time separator, so the device's region
    /// can't change the year or the colon.
    /// </summary>
    public static string Time(long createTime) =>
        TimeUtility.ServerTimeToLocalDateTime(createTime).ToString("yyyy年MM月dd日 HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Two lines of fifteen characters at most, the second ending in "..." when more was cut.</summary>
    public static string Preview(string text)
    {
        // Cuts the text at its line breaks, then cuts longer lines into pieces of 15 characters. A
        // line of 32 gives pieces of 15, 15 and 2. An empty line still counts as a piece, so blank
        // lines use up the preview too.
        const int Width = 15;
        var pieces = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            if (line.Length <= Width)
                pieces.Add(line);
            else
                for (int at = 0; at < line.Length; at += Width)
                    pieces.Add(line.Substring(at, Math.Min(Width, line.Length - at)));
        }

        // Empty text gives one empty piece and so returns a single line break. Each of the returns
        // ends in a line break, which SnsPostCell trims off.
        if (pieces.Count <= 1)
            return pieces.FirstOrDefault("") + "\n";
        if (pieces.Count == 2)
            return pieces[0] + "\n" + pieces[1] + "\n";

        // Reached with three pieces or more. A full second piece gives up its last character to
        // the dots, so the line of 32 shows 15 characters, then 14 and "...". A shorter one is
        // kept whole: "a", "b" and "c" on three lines become "a" and "b...".
        var second = pieces[1].Length >= Width ? pieces[1][..^1] : pieces[1];
        return pieces[0] + "\n" + second + "...\n";
    }
}

/// <summary>A post in a feed: its author, small picture in its own proportions, text preview, items, likes and comments.</summary>
public sealed class SnsPostCell : CommonListItem, ISizedListItem
{
    const float PictureWidth = 654;

    [Authored] OvButton bg = null!;
    [Authored] GameObject pinned = null!;
    [Authored] UserLayout userLayout = null!;
    [Authored] TranslateTMPText createTime = null!;
    [Authored] OvRawImage image = null!;
    [Authored] GameObject imageArea = null!;
    [Authored] SnsItemList snsItemList = null!;
    [Authored] TranslateTMPText comment = null!;
    [Authored] OvButton commentButton = null!;
    [Authored] TranslateTMPText commentCount = null!;
    [Authored] OvButton likeButton = null!;
    [Authored] GameObject likeOffIcon = null!;
    [Authored] GameObject likeOnIcon = null!;
    [Authored] TranslateTMPText likeCount = null!;
    /// <summary>
    /// Finds nothing until Initialize replaces it, so a row filled too early hides itself instead
    /// of failing.
    /// </summary>
    Func<int, PostInfo?> getCellData = _ => null;
    Action<PostInfo, bool>? openPostDetail;
    Func<PostInfo, Task<bool>>? likeAct;
    Action<string>? onProfileAct;
    Action<string>? onItemDetail;
    Func<string, ClientItemMst?>? getItem;
    bool isUserPostList;

    /// <summary>
    /// The post the row was last filled with. Work that ends later compares against it to learn
    /// whether the row has moved on to another post.
    /// </summary>
    public PostInfo? Post { get; private set; }

    public static SnsPostCell Row() => Kit.Part<SnsPostCell>(cell =>
    {
        var picture = Kit.Picture(out cell.image, PictureWidth, PictureWidth).Wire(out cell.imageArea);
        return Kit.Tappable(Kit.Column(Gap.Medium,
                Kit.Row(Gap.Small,
                    UserLayout.Row().Wire(out cell.userLayout),
                    Kit.Spacer(),
                    Kit.Icon(MaterialIconKind.Pin, Palette.Pink, 36).Named("Pinned").Hidden().Wire(out cell.pinned),
                    Kit.Caption().Wire(out cell.createTime)).GrowWidth(),
                picture,
                Kit.Paragraph().Literally().Align(Alignment.UpperLeft).GrowWidth().Wire(out cell.comment),
                SnsItemList.Strip<SnsItemList>().Wire(out cell.snsItemList),
                Kit.Row(Gap.Large,
                    Kit.Tappable(Kit.Row(Gap.Small,
                            Kit.Icon(MaterialIconKind.HeartOutline, Palette.Pink, 40).Wire(out cell.likeOffIcon),
                            Kit.Icon(MaterialIconKind.Heart, Palette.Pink, 40).Hidden().Wire(out cell.likeOnIcon),
                            Kit.Text().Wire(out cell.likeCount)).Hug()).Named("Like").Wire(out cell.likeButton),
                    Kit.Tappable(Kit.Row(Gap.Small,
                            Kit.Icon(MaterialIconKind.CommentOutline, Palette.Teal, 40),
                            Kit.Text().Wire(out cell.commentCount)).Hug()).Named("Comment").Wire(out cell.commentButton),
                    Kit.Spacer()).GrowWidth())
            .Pad(Gap.Large, Gap.Large).GrowWidth().Backed(Plates.Panel)).Named("Post").Wire(out cell.bg);
    });

    public void Initialize(
        Func<int, PostInfo?> getData, bool userPostList, Action<PostInfo, bool> openDetail, Func<PostInfo, Task<bool>> like,
        Action<string>? profile, Action<string>? itemDetail, Func<string, ClientItemMst?>? lookUp) =>
        (getCellData, isUserPostList, openPostDetail, likeAct, onProfileAct, onItemDetail, getItem) =
            (getData, userPostList, openDetail, like, profile, itemDetail, lookUp);

    public override bool UpdateData(int index)
    {
        if (getCellData(index) is not { } post)
        {
            SetActive(false);
            return false;
        }

        Post = post;
        SetActive(true);
        // The pin shows in a single user's post list; elsewhere a pinned post looks like the
        // others.
        pinned.SetActive(post.IsPinned && isUserPostList);
        userLayout.Set(post.UserInfo, onProfileAct);
        createTime.Text = SnsTexts.Time(post.CreateTime);
        imageArea.SetActive(post.ImageUrlS.Length > 0);
        if (post.ImageUrlS.Length > 0)
        {
            // Square until the picture comes, which then takes its own shape.
            var picture = (RectTransform)imageArea.Transform;
            picture.Size(PictureWidth, PictureWidth);
            image.SetTextureAsync(post.ImageUrlS, setNativeSize: false, () =>
            {
                // The picture may arrive after the row has been given another post. Without this
                // check the old picture's proportions would be applied to the new post's area.
                if (Post == post && image.Texture is { } texture)
                    Kit.ShapeToWidth(picture, texture, PictureWidth);
            });
        }
        snsItemList.Setup(post.ItemIds, onItemDetail, getItem);
        comment.Text = SnsTexts.Preview(post.Description).TrimEnd('\n');
        ViewLikeButton(post);
        likeButton.SetListener(async () =>
        {
            // The returned bool is not used. The heart and the count are read from the post again,
            // so the callback has to update the post itself for a like to show.
            if (likeAct is not null)
                await likeAct(post);
            // The row may show another post once the wait is over, and must not be given this
            // one's likes.
            if (Post == post)
                ViewLikeButton(post);
        });
        commentCount.Text = $"{post.CommentNum}";
        // Both buttons open the same detail; the flag tells that the comment button was the one
        // tapped.
        commentButton.SetListener(() => openPostDetail?.Invoke(post, true));
        bg.SetListener(() => openPostDetail?.Invoke(post, false));
        return true;
    }

    public void ViewLikeButton(PostInfo info)
    {
        likeOffIcon.SetActive(!info.IsReactioned);
        likeOnIcon.SetActive(info.IsReactioned);
        likeCount.Text = $"{info.ReactionNum}";
    }
}

/// <summary>One comment: its author and time, what it mentions, its text and items, or a note that it was deleted.</summary>
public sealed class SnsCommentCell : Component
{
    [Authored] GameObject baseObj = null!;
    [Authored] UserInfoItem userInfoItem = null!;
    [Authored] OvButton commentButton = null!;
    [Authored] OvButton menuButton = null!;
    [Authored] SnsItemList snsItemList = null!;
    [Authored] GameObject mentionArea = null!;
    [Authored] TranslateTMPText mention = null!;
    [Authored] TranslateTMPText comment = null!;
    [Authored] GameObject deletedComment = null!;
    Action<UserInfo>? mentionAct;
    Action<CommentInfo>? menuAct;
    Action<string>? onProfileAct;
    Action<string>? onItemDetail;
    Func<string, ClientItemMst?>? getItem;

    public CommentInfo? commentInfo { get; private set; }

    public static SnsCommentCell Cell() => Kit.Part<SnsCommentCell>(cell => Kit.Column(Gap.None,
        Kit.Column(Gap.Small,
                Kit.Row(Gap.Small,
                    UserInfoItem.Row(72).GrowWidth().Wire(out cell.userInfoItem),
                    Kit.IconButton(MaterialIconKind.DotsHorizontal, size: 56).Named("Menu").Wire(out cell.menuButton)).GrowWidth(),
                Kit.Tappable(Kit.Column(Gap.Small,
                        Kit.Caption().Literally().Tint(Palette.Teal).Wire(out cell.mention).Wire(out cell.mentionArea),
                        Kit.Paragraph().Literally().Align(Alignment.UpperLeft).GrowWidth().Wire(out cell.comment)).GrowWidth())
                    .Named("Text").Wire(out cell.commentButton),
                SnsItemList.Strip<SnsItemList>().Wire(out cell.snsItemList))
            .GrowWidth().Wire(out cell.baseObj),
        Kit.Caption("このコメントは削除されました").Hidden().Wire(out cell.deletedComment))
        .Named("Comment").GrowWidth().Pad(Gap.Medium, Gap.Small));

    /// <summary>
    /// Needs to run before Setup, which passes the profile, item and look-up callbacks on to the
    /// inner parts. The two listeners read commentInfo when tapped, so they needn't be set again
    /// for each new comment.
    /// </summary>
    public void SetActions(
        Action<UserInfo>? mentioned, Action<CommentInfo>? menu, Action<string>? profile, Action<string>? itemDetail,
        Func<string, ClientItemMst?>? lookUp)
    {
        (mentionAct, menuAct, onProfileAct, onItemDetail, getItem) = (mentioned, menu, profile, itemDetail, lookUp);
        commentButton.SetListener(() =>
        {
            // Tapping the text mentions the comment's author, not the person whom the comment
            // itself mentions.
            if (commentInfo?.UserInfo is { } author)
                mentionAct?.Invoke(author);
        });
        menuButton.SetListener(() =>
        {
            if (commentInfo is { } shown)
                menuAct?.Invoke(shown);
        });
    }

    public void Setup(CommentInfo info)
    {
        commentInfo = info;
        baseObj.SetActive(!info.Deleted);
        deletedComment.SetActive(info.Deleted);
        // A deleted comment stops here, with its contents hidden and left as they were. A comment
        // that goes on must have a UserInfo, as the next step writes to it.
        if (info.Deleted)
            return;

        // The time travels to the user row in the author's WelcomeMessage. This overwrites the
        // field in the comment's own data, so the author's message can't be read from there
        // afterwards.
        info.UserInfo.WelcomeMessage = SnsTexts.Time(info.CreateTime);
        userInfoItem.SetViewSetting(false, null);
        userInfoItem.Set(info.UserInfo, onProfileAct, RelationListType.Visitor);
        snsItemList.Setup(info.ItemIds, onItemDetail, getItem);
        mentionArea.SetActive(info.MentionInfo is not null);
        mention.Text = info.MentionInfo is { } mentioned ? "@" + mentioned.Nickname : "";
        comment.Text = info.Description;
    }

    /// <summary>
    /// Does nothing unless the comment is by the given user, so it can be called on cells without
    /// checking the author first. The flag is stored in the comment's data, with a Relation created
    /// when there is none, and then shown without filling the whole cell again.
    /// </summary>
    public void UpdateFavorites(string mycode, bool isFavorite)
    {
        if (commentInfo?.UserInfo is not { } author || author.Mycode != mycode)
            return;

        (author.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
        userInfoItem.UpdateFavorite(isFavorite);
    }
}

/// <summary>A comment as a row of the comment list.</summary>
public sealed class SnsCommentCellItem : CommonListItem
{
    [Authored] SnsCommentCell commentCell = null!;
    Func<int, CommentInfo?> getCellData = _ => null;

    public static SnsCommentCellItem Row() => Kit.Part<SnsCommentCellItem>(row => SnsCommentCell.Cell().Wire(out row.commentCell));

    public void Initialize(
        Func<int, CommentInfo?> getData, Action<UserInfo>? mention, Action<CommentInfo>? menu, Action<string>? profile,
        Action<string>? itemDetail, Func<string, ClientItemMst?>? lookUp)
    {
        getCellData = getData;
        // The actions are set once per row here; UpdateData afterwards swaps just the comment.
        commentCell.SetActions(mention, menu, profile, itemDetail, lookUp);
    }

    public override bool UpdateData(int index)
    {
        if (getCellData(index) is not { } comment)
        {
            SetActive(false);
            return false;
        }

        SetActive(true);
        commentCell.Setup(comment);
        return true;
    }
}
