/*
 * Tests the photo feed: the rules for posts and comments, the lists and their paging, blocking,
 * and the residents who fill the feed without any player. Post and Change build requests, and Page
 * fetches one page of a list as post ids, newest first. The feed already holds residents' posts
 * when a test begins, so tests about players' own posts filter the lists down to ids they know.
 * Cooldowns are passed with Wait, which has to come between two posts or comments by the same
 * player.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class FeedTests : ServerTest
{
    [Fact]
    public async Task A_post_needs_text_and_tags_that_the_rules_allow_owned_items_the_own_album_photo_and_a_minute_since_the_last()
    {
        var (me, other) = (SignUp(), SignUp());
        var photo = await Photo(me);
        var theirs = await Photo(other);
        // Each case departs from an acceptable post in one way, and the expected code tells which
        // rule caught it. Six tags are too many, and a tag may not hold punctuation such as an
        // exclamation mark, hold a tab or appear twice.
        foreach (var (post, code) in new (CreatePostParam, ErrCode)[]
        {
            (Post("", "a"), ErrCode.ErrLength),
            (Post(new string('あ', Rules.Feed.LongestPost + 1), "a"), ErrCode.ErrLength),
            (Post("やあ"), ErrCode.ErrParam),
            (Post("やあ", "a", "b", "c", "d", "e", "f"), ErrCode.ErrParam),
            (Post("やあ", "a!"), ErrCode.ErrParam),
            (Post("やあ", "a\tb"), ErrCode.ErrParam),
            (Post("やあ", "a", "a"), ErrCode.ErrParam),
            (Change(Post("やあ", "a"), post => post.ItemIds.Add("FN0001TP01")), ErrCode.NotEnoughItem),
            (Change(Post("やあ", "a"), post => post.ImageUrl = theirs.ImageUrl), ErrCode.DataNotFound),
        })
        {
            Refused(code, () => me.Sns.CreatePost(post));
        }

        // Succeeds straight after nine refusals, so a refused post does not start the cooldown.
        // The image is given as a bare path and is later returned as the full address.
        var first = me.Sns.CreatePost(Change(Post("はじめての写真", "そら_1", "＃ぜんかく"), post => post.ImageUrl = new Uri(photo.ImageUrl).AbsolutePath));
        Refused(ErrCode.ErrLimit, () => me.Sns.CreatePost(Post("もういちど", "a")));
        Wait(Rules.Feed.PostEvery);
        // Six tags pass here although six were refused above, because the party tag comes on top
        // of the five. Waiting exactly PostEvery is enough.
        me.Sns.CreatePost(Post("パーティより", "a", "b", "c", "d", "e", Rules.Feed.PartyTag));

        var shown = me.Sns.GetPost(new PostParam { PostId = first.PostId });
        Assert.Equal(photo.ImageUrl, shown.ImageUrl);
        Assert.Equal(["そら_1", "＃ぜんかく"], shown.SearchTags);
        // Counts the two accepted posts and none of the refused ones.
        Assert.Equal(2, me.Profile.GetOthersProfile(me.Self).ProfileInfo.PostCnt);
    }

    [Fact]
    public void Lists_page_by_the_last_id_search_takes_every_tag_and_players_apart_see_nothing_of_each_other()
    {
        var (me, friend, stranger) = (SignUp(), SignUp(), SignUp());
        me.Follows.Follow(friend.Self);
        var ids = new List<string>();
        // Gives ids 0 friend, 1 stranger, 2 me, 3 friend. Even ones carry the second tag よる and
        // odd ones ひる, and the expected lists below follow from this.
        foreach (var (index, author) in new[] { friend, stranger, me, friend }.Index())
        {
            ids.Add(author.Sns.CreatePost(Post($"{index}", "まち", index % 2 == 0 ? "よる" : "ひる")).PostId);
            Wait(TimeSpan.FromMinutes(1));
        }

        // The followed list holds the friend's posts and the player's own, but not the stranger's.
        // The filter removes residents' posts.
        Assert.Equal([ids[3], ids[2], ids[0]], Page(me, SnsListType.Follow).Where(ids.Contains));
        // Both tags must match: all four posts have まち, but only 0 and 2 also have よる.
        Assert.Equal([ids[2], ids[0]], Page(me, SnsListType.Search, lastId: "", "まち", "よる"));
        var latest = Page(me, SnsListType.Lastest).Where(ids.Contains).ToList();
        Assert.Equal([ids[3], ids[2], ids[1], ids[0]], latest);
        // The last id is exclusive, so the page after post 2 starts with post 1.
        Assert.Equal([ids[1], ids[0]], Page(me, SnsListType.Lastest, lastId: ids[2]).Where(ids.Contains));

        me.Sns.PinPost(new PostParam { PostId = ids[2] });
        me.Sns.ClipPost(new PostParam { PostId = ids[1] });
        // Reacting is a switch: the first call turns it on and the second turns it off.
        Assert.True(me.Sns.ReactPost(new PostParam { PostId = ids[1] }).IsOn);
        Assert.False(me.Sns.ReactPost(new PostParam { PostId = ids[1] }).IsOn);
        // Only the clipped post is listed; the pinned one does not count as a clip.
        Assert.Equal([ids[1]], Page(me, SnsListType.Clip));

        // The stranger does the blocking, yet the stranger's posts vanish for the blocked player
        // too, even one already clipped.
        stranger.Blocks.Block(me.Self);
        Assert.DoesNotContain(ids[1], Page(me, SnsListType.Lastest));
        Assert.Empty(Page(me, SnsListType.Clip));
        Refused(ErrCode.DataNotFound, () => stranger.Sns.GetPost(new PostParam { PostId = ids[2] }));
        // The friend can see the post, so the refusal is about rights, where the blocked pair gets
        // DataNotFound.
        Refused(ErrCode.NotGrant, () => friend.Sns.DeletePost(new PostParam { PostId = ids[2] }));
        me.Sns.DeletePost(new PostParam { PostId = ids[2] });
        Assert.DoesNotContain(ids[2], Page(me, SnsListType.Lastest));
    }

    [Fact]
    public void A_comment_waits_its_cooldown_mentions_a_player_and_the_posts_author_may_delete_it()
    {
        var (me, other) = (SignUp(), SignUp());
        var post = me.Sns.CreatePost(Post("みて", "a")).PostId;
        var reply = other.Sns.WriteComment(new WriteCommentParam { PostId = post, Comment = "いいね", MentionMycode = me.Self.Mycode });
        Assert.Equal(1, reply.CommentNum);
        Assert.Equal(me.Self.Mycode, reply.CommentInfo.MentionInfo.Mycode);
        Refused(ErrCode.ErrLimit, () => other.Sns.WriteComment(new WriteCommentParam { PostId = post, Comment = "もう一度" }));
        // This player has not commented yet, so the cooldown cannot be the cause; the unknown
        // player mentioned is.
        Refused(ErrCode.NotExistUser, () => me.Sns.WriteComment(new WriteCommentParam { PostId = post, Comment = "x", MentionMycode = "nobody" }));
        Wait(Rules.Feed.CommentEvery);
        var second = other.Sns.WriteComment(new WriteCommentParam { PostId = post, Comment = "もう一度" }).CommentInfo.CommentId;

        // The caller wrote the post but not this comment. The count falls from 2 to 1.
        Assert.Equal(1, me.Sns.DeleteComment(new CommentParam { CommentId = second }).CommentNum);
        var thread = me.Sns.GetComments(new CommentRequestParam { PostId = post, ListParam = new ListParam { Limit = 50 } }).CommentInfos;
        // A deleted comment keeps its place in the thread with its text blanked. Newest comes
        // first, so the deleted second comment is at index 0.
        Assert.Equal([true, false], thread.Select(comment => comment.Deleted));
        Assert.Equal("", thread[0].Description);
    }

    [Fact]
    public void Residents_have_posted_for_a_week_with_a_long_thread_and_take_to_a_players_post_within_minutes()
    {
        var me = SignUp();
        var trend = me.Sns.GetTrendHashTagList(new Empty());
        Assert.NotEmpty(trend.Hashtags);
        var all = new List<PostInfo>();
        // Walks the whole feed. The next page is asked for after the current one has been added,
        // so the last element of all is the oldest post seen, and an empty page ends the walk.
        for (var page = Page(me, SnsListType.Lastest); page.Count > 0; page = Page(me, SnsListType.Lastest, all[^1].PostId))
            all.AddRange(page.Select(id => me.Sns.GetPost(new PostParam { PostId = id })));
        Assert.True(all.Count > 100);
        Assert.Contains(all, post => post.CommentNum > Rules.Feed.PageSize);
        // A repeated id would mean that two pages overlap.
        Assert.Equal(all.Count, all.DistinctBy(post => post.PostId).Count());

        // Searches by the first character of a known tag, which must then be among the
        // suggestions.
        var suggestions = me.Sns.GetSuggest(new SuggestParam { Word = trend.Hashtags[0][..1], SuggestType = SearchType.Sns }).Suggests;
        Assert.Contains(suggestions, suggestion => suggestion.Tag == trend.Hashtags[0]);
        // Only the counts are compared, so tags with equal counts may come in any order.
        Assert.Equal(suggestions.OrderByDescending(s => s.Count).Select(s => s.Count), suggestions.Select(s => s.Count));

        var mine = me.Sns.CreatePost(Post("はじめての海", "うみ")).PostId;
        Wait(Rules.Feed.ResidentCommentsAfter);
        // The result is dropped. Reading the feed here lets any work the server does at that
        // moment happen before the post is examined.
        Page(me, SnsListType.Follow);
        var post = me.Sns.GetPost(new PostParam { PostId = mine });
        Assert.Equal(Rules.Feed.ResidentsWhoLike, post.ReactionNum);
        Assert.Equal(1, post.CommentNum);

        // The comment speaks of what the post shows.
        var comment = me.Sns.GetComments(new CommentRequestParam { PostId = mine, ListParam = new ListParam { Limit = 10 } }).CommentInfos.Single();
        // The post is about the sea, so the resident's comment must mention the sea or summer.
        Assert.Matches("海|夏", comment.Description);
        var notices = new Notification.NotificationClient(me.Invoker).Get(new Empty()).Infos;
        Assert.Contains(notices, notice => notice.Type == NotificationType.SnsComment);
    }

    [Fact]
    public void Residents_posts_vary_in_photo_and_caption_one_after_another_and_within_a_tag()
    {
        var me = SignUp();
        var all = new List<PostInfo>();
        for (var page = Page(me, SnsListType.Lastest); page.Count > 0; page = Page(me, SnsListType.Lastest, all[^1].PostId))
            all.AddRange(page.Select(id => me.Sns.GetPost(new PostParam { PostId = id })));
        // Takes the number between the last hyphen and the extension, modulo PerResident. If
        // PerResident were 5, an address ending in -17.png would give 17 and then 2, the same shot
        // as -12.png. An address without such a number makes the parse throw.
        int Shot(PostInfo post) => int.Parse(post.ImageUrl.Split('-')[^1].Split('.')[0]) % ResidentPhotos.PerResident;

        foreach (var posts in all.GroupBy(post => post.UserInfo.Mycode))
        {
            var inTurn = posts.ToList();
            // Pairs each post with the one after it: A, B, C gives (A, B) and (B, C). Neighbours
            // may share a caption or a shot but not both, and a resident with a single post gives
            // no pairs.
            Assert.All(inTurn.Zip(inTurn.Skip(1)), pair => Assert.NotEqual((pair.First.Description, Shot(pair.First)), (pair.Second.Description, Shot(pair.Second))));
        }

        // The latest few of one theme, as a tag shows them, are not one photo under one caption.
        var flowers = all.Where(post => post.SearchTags.Contains("おはな")).Take(6).ToList();
        Assert.True(flowers.Count >= 4);
        Assert.True(flowers.Select(post => post.Description).Distinct().Count() >= 3, string.Join(" / ", flowers.Select(post => post.Description)));
        Assert.True(flowers.Select(Shot).Distinct().Count() >= 2);
    }

    /// <summary>
    /// Called without tags it yields an empty list, which the case of the missing tags relies on.
    /// </summary>
    static CreatePostParam Post(string text, params string[] tags) => new() { Comment = text, HashTags = { tags } };

    /// <summary>
    /// Alters the given request in place and returns it, so that a change fits inside an expression
    /// such as a table row.
    /// </summary>
    static CreatePostParam Change(CreatePostParam post, Action<CreatePostParam> change)
    {
        change(post);
        return post;
    }

    /// <summary>
    /// An empty last id starts at the newest post. Tags come after it in the parameter list, so a
    /// call that passes them has to give the last id as well.
    /// </summary>
    static List<string> Page(Client client, SnsListType type, string lastId = "", params string[] tags) =>
    [
        .. client.Sns.GetPostList(new PostRequestParam
        {
            Type = type, SearchTags = { tags }, ListParam = new ListParam { Limit = Rules.Feed.PageSize, LastId = lastId },
            MycodeRequest = new MycodeRequest(),
        }).PostInfos.Select(post => post.PostId),
    ];

    /// <summary>
    /// Makes an album photo first, because a post may only show a picture from its author's own
    /// album.
    /// </summary>
    async Task<PhotoData> Photo(Client client)
    {
        var (thumbnail, image) = (await Upload(client, UploadType.AlbumThumbnail), await Upload(client, UploadType.AlbumPhoto));
        return client.Album.CreatePhoto(new CreatePhotoRequest { ThumbnailUrl = thumbnail, ImageUrl = image }).PhotoData;
    }
}
