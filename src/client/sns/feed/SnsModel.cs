/*
 * Loads the posts, comments and likers page by page and keeps them in lists that the screens read.
 * Each load compares its key (feed type, player, tags or post) with the one remembered, empties
 * the list if they differ, asks for the page after what is left, adds it and then remembers the
 * key; the LoadMore methods repeat the load with that key. Actions on a post wait for the server's
 * answer and then write it to the cached objects. Every rpc goes through Call, which throws on
 * failure, so the cache changes placed after an await do not happen when the request fails.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Sns;

namespace Ostrel.Orvanta;

/// <summary>
/// The feed's store, and the one caller of the feed's rpcs. Each cached post or comment is one object that the screens share
/// and that the operations change in place; a change made through one list is made by id in every list that holds the post.
/// </summary>
public sealed class SnsModel(INetworkHandler network, UserInfo myUserInfo)
{
    /// <summary>
    /// One page size for posts, comments and likers alike.
    /// </summary>
    public const int SNS_LIST_LIMIT = 50;

    /// <summary>
    /// These remember what searchResults, commentInfos and reactUsers were last loaded for. A load
    /// sets its key only after the page has come.
    /// </summary>
    string[] currentHashTags = [];
    string currentPostId = "";
    string currentReactPostId = "";

    public List<PostInfo> snsTopInfos { get; set; } = [];

    /// <summary>
    /// The feed that snsTopInfos was last loaded with; RemoveUnclipedPost relies on it too.
    /// </summary>
    public SnsListType currentType { get; private set; } = SnsListType.Mycode;

    public List<PostInfo> postInfos { get; set; } = [];

    public string currentMycode { get; private set; } = "";

    public List<PostInfo> searchResults { get; set; } = [];

    /// <summary>
    /// Oldest first, so the first entry is where the next, older page joins on.
    /// </summary>
    public List<CommentInfo> commentInfos { get; set; } = [];

    /// <summary>
    /// There is no setter: loads empty and refill this same list, so a screen that holds it keeps
    /// seeing the current likers.
    /// </summary>
    public List<UserInfo> reactUsers { get; } = [];

    /// <summary>
    /// True means that this page had posts, not that more follow. If a feed has exactly 50, the
    /// first load gives true and only the next, empty one gives false.
    /// </summary>
    public async Task<bool> LoadSnsTopPostList(SnsListType type, bool reload)
    {
        // This must come before CreateParam, which takes the offset and last id from what the list
        // still holds. Trend is emptied on every load, so it is always asked for from the start;
        // the other feeds grow. With 50 posts held, the next request has offset 50 and the id of
        // the last post.
        if (type != currentType || type == SnsListType.Trend || reload)
            snsTopInfos.Clear();
        var page = await GetPostListAsync(CreateParam("", type, [], snsTopInfos));
        snsTopInfos.AddRange(page);
        currentType = type;
        return page.Count > 0;
    }

    public Task<bool> LoadMoreSnsTopInfos() => LoadSnsTopPostList(currentType, false);

    public async Task<bool> LoadPostList(string mycode)
    {
        // Another player's posts must go before the request is built, or their count and last id
        // would be sent as this player's position.
        if (!string.Equals(mycode, currentMycode, StringComparison.Ordinal))
            postInfos.Clear();
        var page = await GetPostListAsync(CreateParam(mycode, SnsListType.Mycode, [], postInfos));
        postInfos.AddRange(page);
        currentMycode = mycode;
        return page.Count > 0;
    }

    public Task<bool> LoadMorePostList() => LoadPostList(currentMycode);

    /// <summary>
    /// Null empties the results and searches without tags. Unlike the post lists, this does not
    /// report whether anything came; callers look at searchResults.
    /// </summary>
    public async Task LoadSearchResult(IReadOnlyList<string>? hashTags)
    {
        // The comparison minds the order: "a", "b" followed by "b", "a" counts as a new search and
        // starts over.
        if (hashTags is null || !hashTags.SequenceEqual(currentHashTags))
            searchResults.Clear();
        // A copy, so that a caller changing its list later cannot alter the key that the next
        // search is compared with.
        var tags = hashTags?.ToArray() ?? [];
        var page = await GetPostListAsync(CreateParam("", SnsListType.Search, tags, searchResults));
        searchResults.AddRange(page);
        currentHashTags = tags;
    }

    public Task LoadMoreSearchResult() => LoadSearchResult(currentHashTags);

    /// <summary>Both the offset and the last id of the cache being paged.</summary>
    public static PostRequestParam CreateParam(string mycode, SnsListType type, IEnumerable<string> hashTags, List<PostInfo> targetInfos) => new()
    {
        MycodeRequest = new MycodeRequest { Mycode = mycode },
        Type = type,
        SearchTags = { hashTags },
        ListParam = new ListParam { Offset = targetInfos.Count, Limit = SNS_LIST_LIMIT, LastId = targetInfos.Count > 0 ? targetInfos[^1].PostId : "" },
    };

    /// <summary>
    /// Fetches one page and leaves the caches alone; the load methods decide where it goes.
    /// </summary>
    public async Task<List<PostInfo>> GetPostListAsync(PostRequestParam param) =>
        [.. (await Call(invoker => new SnsClient(invoker).GetPostListAsync(param))).PostInfos];

    /// <summary>
    /// A cached post is returned as the shared object itself. A fetched one is not put in any list,
    /// even when forced, so it lives beside the cached copies; AndCopies exists so that later
    /// actions reach both.
    /// </summary>
    public async Task<PostInfo> GetPostInfo(string postId, bool forcedLoad)
    {
        if (!forcedLoad && FindPostInfo(postId) is { } cached)
            return cached;

        var request = new PostParam { PostId = postId };
        return await Call(invoker => new SnsClient(invoker).GetPostAsync(request));
    }

    /// <summary>
    /// The same post may be a separate object in each list. The feed's copy is found first, then
    /// the one in the player's list, then the search result.
    /// </summary>
    public PostInfo? FindPostInfo(string postId) =>
        snsTopInfos.Concat(postInfos).Concat(searchResults).FirstOrDefault(post => post.PostId == postId);

    /// <summary>Every cached copy of a post, in whichever lists hold it.</summary>
    public IEnumerable<PostInfo> CachedCopies(string postId) =>
        snsTopInfos.Concat(postInfos).Concat(searchResults).Where(post => post.PostId == postId).Distinct();

    /// <summary>
    /// This and the two methods below leave the remembered key in place, so the next LoadMore
    /// starts the same feed, player or search again from offset 0.
    /// </summary>
    public void ClearSnsTopInfo() => snsTopInfos.Clear();

    public void ClearPostInfo() => postInfos.Clear();

    public void ClearSearchResult() => searchResults.Clear();

    /// <summary>Empties the comments and forgets whose they were.</summary>
    public void ClearCommentInfoCache()
    {
        commentInfos.Clear();
        currentPostId = "";
    }

    /// <summary>
    /// The player and tags are forgotten as well, but currentType stays, so LoadMoreSnsTopInfos
    /// reloads the same feed. Comments and likers are not touched.
    /// </summary>
    public void ClearAllPostListCache()
    {
        (currentMycode, currentHashTags) = ("", []);
        snsTopInfos.Clear();
        postInfos.Clear();
        searchResults.Clear();
    }

    /// <summary>
    /// Narrower than its name: the feed and the search results keep their posts, and all the
    /// remembered keys stay.
    /// </summary>
    public void ClearAllCache()
    {
        postInfos.Clear();
        commentInfos.Clear();
        reactUsers.Clear();
    }

    /// <summary>
    /// Returns the new post's id. No list receives the post, so it shows up only after a load.
    /// </summary>
    public async Task<string> CreatePostAysnc(CreatePostParam param) =>
        (await Call(invoker => new SnsClient(invoker).CreatePostAsync(param))).PostId;

    /// <summary>Takes the post out of every list, matched by id, whichever copy was shown.</summary>
    public async Task DeletePostAsync(PostInfo postInfo)
    {
        var request = new PostParam { PostId = postInfo.PostId };
        // The lists change only after the server has agreed; if the call throws, the post stays in
        // view.
        await Call(invoker => new SnsClient(invoker).DeletePostAsync(request));
        foreach (var list in new[] { snsTopInfos, postInfos, searchResults })
            list.RemoveAll(post => post.PostId == postInfo.PostId);
    }

    /// <summary>
    /// The request names only the post, and the server answers with the state it is now in; that
    /// answer is written to the copies. An unclipped post stays in the clip feed until
    /// RemoveUnclipedPost is called.
    /// </summary>
    public async Task<bool> ClipPostAsync(PostInfo postInfo)
    {
        var request = new PostParam { PostId = postInfo.PostId };
        bool on = (await Call(invoker => new SnsClient(invoker).ClipPostAsync(request))).IsOn;
        foreach (var post in AndCopies(postInfo))
            post.IsCliped = on;
        return on;
    }

    public async Task<bool> PinPostAsync(PostInfo postInfo)
    {
        var request = new PostParam { PostId = postInfo.PostId };
        bool on = (await Call(invoker => new SnsClient(invoker).PinPostAsync(request))).IsOn;
        // The copy from the player's list is preferred, because that is the object to be moved to
        // the front. If the list lacks the post, the one given is inserted instead.
        var pinned = postInfos.Find(post => post.PostId == postInfo.PostId) ?? postInfo;
        if (on)
        {
            // Clearing every mark first leaves at most one pinned post in this list; the loop
            // below then marks the new one. Unpinning skips this block, so the post keeps its
            // place until the list is reloaded.
            postInfos.ForEach(post => post.IsPinned = false);
            postInfos.RemoveAll(post => post.PostId == postInfo.PostId);
            postInfos.Insert(0, pinned);
        }

        // The pinned object may come up twice here, which only repeats the same assignment.
        foreach (var post in AndCopies(postInfo).Append(pinned))
            post.IsPinned = on;
        return on;
    }

    /// <summary>In the clip feed only, the posts that are no longer clipped leave.</summary>
    public bool RemoveUnclipedPost()
    {
        // The result tells whether the clip feed is the one loaded, not whether a post was
        // removed.
        if (currentType != SnsListType.Clip)
            return false;

        snsTopInfos.RemoveAll(post => !post.IsCliped);
        return true;
    }

    public async Task ReportPostAsync(string postId)
    {
        var request = new PostParam { PostId = postId };
        await Call(invoker => new SnsClient(invoker).ReportPostAsync(request));
    }

    /// <summary>Likes or takes the like back; the likers shown keep to three and include the player while there is room.</summary>
    public async Task<bool> ReactPostAsync(PostInfo postInfo)
    {
        var request = new PostParam { PostId = postInfo.PostId };
        bool on = (await Call(invoker => new SnsClient(invoker).ReactPostAsync(request))).IsOn;
        foreach (var post in AndCopies(postInfo))
        {
            // A copy already in the answered state is left alone, so its count does not move
            // twice. A copy with 10 likes that was not yet liked goes to 11.
            if (post.IsReactioned == on)
                continue;

            post.IsReactioned = on;
            post.ReactionNum += on ? 1 : -1;
            // The player is matched by Mycode because an entry sent by the server is a different
            // object from myUserInfo.
            var own = post.LikedUser.FirstOrDefault(user => user.Mycode == myUserInfo.Mycode);
            // With three likers already shown the player is not added, though ReactionNum has
            // still gone up.
            if (on && own is null && post.LikedUser.Count < 3)
                post.LikedUser.Add(myUserInfo);
            else if (!on && own is not null && post.ReactionNum <= 3)
                post.LikedUser.Remove(own);
        }

        return on;
    }

    public async Task<bool> LoadCommentsAsync(string postId)
    {
        if (currentPostId.Length == 0 || currentPostId != postId)
            commentInfos.Clear();
        // Pages run backwards in time, so the oldest comment held is the cursor. If c51 to c100
        // are held, c51 is sent, and the older page goes in front of it to keep the list in order.
        var lastId = commentInfos.Count > 0 ? commentInfos[0].CommentId : "";
        var page = await GetCommentsAsync(postId, SNS_LIST_LIMIT, lastId);
        currentPostId = postId;
        commentInfos.InsertRange(0, page);
        return page.Count > 0;
    }

    /// <summary>A page of comments, oldest first.</summary>
    public async Task<List<CommentInfo>> GetCommentsAsync(string postId, int limit, string lastId)
    {
        // Comments are paged by last id alone; no offset is sent.
        var request = new CommentRequestParam { PostId = postId, ListParam = new ListParam { Limit = limit, LastId = lastId } };
        var page = (await Call(invoker => new SnsClient(invoker).GetCommentsAsync(request))).CommentInfos.ToList();
        page.Reverse();
        return page;
    }

    /// <summary>The reply's comment is taken away when the caches cannot take it in step, so that the caller reloads.</summary>
    public async Task<CommentReply> WriteComment(string postId, string comment, IEnumerable<string> items, string mention)
    {
        var request = new WriteCommentParam { PostId = postId, Comment = comment, ItemIds = { items }, MentionMycode = mention };
        var reply = await Call(invoker => new SnsClient(invoker).WriteCommentAsync(request));
        var cached = FindPostInfo(postId);
        // The cache is in step only if the server's total is exactly one more than the cached one.
        // With 7 cached, a reply of 8 means that only this comment is new. A reply of 9 means that
        // others were added too, so the total is copied and the caller is left to reload.
        if (cached is null || reply.CommentNum != cached.CommentNum + 1)
        {
            reply.CommentInfo = null;
            foreach (var post in CachedCopies(postId))
                post.CommentNum = reply.CommentNum;
            return reply;
        }

        // Only a list that already holds this post's comments is extended. The new comment is the
        // latest, so it goes at the end.
        if (commentInfos.Count > 0 && currentPostId == postId)
            commentInfos.Add(reply.CommentInfo);
        foreach (var post in CachedCopies(postId))
            post.CommentNum += 1;
        return reply;
    }

    public async Task<CommentReply> DeleteCommentAsync(string commentId)
    {
        var request = new CommentParam { CommentId = commentId };
        var reply = await Call(invoker => new SnsClient(invoker).DeleteCommentAsync(request));
        // The comment stays in the list, marked as deleted, so its neighbours keep their
        // positions.
        if (commentInfos.Find(comment => comment.CommentId == commentId) is { } shown)
            shown.Deleted = true;
        return reply;
    }

    public async Task ReportCommentAsync(string commentId)
    {
        var request = new CommentParam { CommentId = commentId };
        await Call(invoker => new SnsClient(invoker).ReportCommentAsync(request));
    }

    public async Task<bool> LoadReactList(string postId, bool forceClear)
    {
        if (currentReactPostId.Length == 0 || postId != currentReactPostId || forceClear)
            reactUsers.Clear();
        // Likers are paged by offset alone, counted from the distinct users held so far.
        var request = new CommentRequestParam { PostId = postId, ListParam = new ListParam { Offset = reactUsers.Count, Limit = SNS_LIST_LIMIT } };
        var page = (await Call(invoker => new SnsClient(invoker).GetReactListAsync(request))).UserInfos;
        currentReactPostId = postId;
        reactUsers.AddRange(page);
        // If the server's list shifts between two requests, a page can repeat users already held;
        // the first entry for each Mycode is kept. The return value still counts the raw page, so
        // it can be true when nobody new was added.
        var unique = reactUsers.DistinctBy(user => user.Mycode).ToList();
        reactUsers.Clear();
        reactUsers.AddRange(unique);
        return page.Count > 0;
    }

    public Task<bool> LoadMoreReacted() => LoadReactList(currentReactPostId, false);

    /// <summary>
    /// These four methods change only cached objects and send nothing. The null check on the user
    /// lets posts and comments without one pass by.
    /// </summary>
    public void UpdateFavoritesInSnsTopInfo(string mycode, bool isFavorite) =>
        UpdateFavorite(snsTopInfos.Select(post => post.UserInfo).Where(user => user?.Mycode == mycode), isFavorite);

    public void UpdateFavoritesInPostInfo(string mycode, bool isFavorite) =>
        UpdateFavorite(postInfos.Select(post => post.UserInfo).Where(user => user?.Mycode == mycode), isFavorite);

    public void UpdateFavoriteInCommentList(string mycode, bool isFavorite) =>
        UpdateFavorite(commentInfos.Select(comment => comment.UserInfo).Where(user => user?.Mycode == mycode), isFavorite);

    public void UpdateFavoriteInLikeList(string mycode, bool isFavorite) =>
        UpdateFavorite(reactUsers.Where(user => user.Mycode == mycode), isFavorite);

    public static void UpdateFavorite(IEnumerable<UserInfo> infos, bool isFavorite)
    {
        // A user may come without a Relation, so one is created to hold the flag.
        foreach (var info in infos)
            (info.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
    }

    /// <summary>The post given and the cached copies of it, each once.</summary>
    IEnumerable<PostInfo> AndCopies(PostInfo postInfo) => CachedCopies(postInfo.PostId).Prepend(postInfo).Distinct();

    /// <summary>
    /// Turns a result without a value into an exception, so callers get either a usable reply or a
    /// throw, never null. The class constraint is what makes the null test possible.
    /// </summary>
    async Task<T> Call<T>(Func<CallInvoker, AsyncUnaryCall<T>> rpc) where T : class
    {
        var result = await network.AsyncUnaryCallTask(rpc, repeatable: true);
        return result.Result ?? throw result.Error!;
    }
}
