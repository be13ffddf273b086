/*
 * Answers the feed's gRPC calls by unpacking each request, passing it with the caller's player to
 * the posts, comments or hashtags, and wrapping the result in a reply. The rules live mostly in
 * those classes, whose refusals pass through here as exceptions. What this layer adds is defaults
 * for absent nested messages, bounds on client numbers, and visibility checks where the method it
 * calls makes none. Some of the reading calls first let the residents catch up, before the data is
 * read.
 */
namespace Ostrel.Orvanta.Server;

sealed class SnsService(Caller caller, Posts posts, Comments comments, Hashtags hashtags, FeedResidents residents) : Sns.SnsBase
{
    public override Task<PostListReply> GetPostList(PostRequestParam request, ServerCallContext context)
    {
        // Comes before the query so that the page reflects whatever catching up changes.
        residents.CatchUp(caller.Player);
        var reply = new PostListReply();
        // Nested messages are null when the client leaves them out, so each falls back to an empty
        // string. An empty last id means the first page.
        reply.PostInfos.AddRange(posts.List(
            request.Type, request.MycodeRequest?.Mycode ?? "", request.SearchTags, request.ListParam?.LastId ?? ""));
        return Reply.With(reply);
    }

    public override Task<PostInfo> GetPost(PostParam request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        // Describe does not look at blocks, so this must come first to turn a blocked player's
        // post into "not found".
        posts.RequireVisible(caller.Player, request.PostId);
        return Reply.With(posts.Describe(request.PostId));
    }

    public override Task<CreatePostReply> CreatePost(CreatePostParam request, ServerCallContext context) => Reply.With(new CreatePostReply
    {
        PostId = posts.Create(caller.Player, request.Comment, request.HashTags, request.ItemIds, request.ImageUrl),
    });

    public override Task<Empty> DeletePost(PostParam request, ServerCallContext context)
    {
        posts.Delete(caller.Player, request.PostId);
        return Reply.Empty;
    }

    /// <summary>
    /// IsOn is the state after the toggle: true when the clip was just added, false when it was
    /// just removed.
    /// </summary>
    public override Task<SwitchReply> ClipPost(PostParam request, ServerCallContext context) =>
        Reply.With(new SwitchReply { IsOn = posts.Clip(caller.Player, request.PostId) });

    public override Task<SwitchReply> PinPost(PostParam request, ServerCallContext context) =>
        Reply.With(new SwitchReply { IsOn = posts.Pin(caller.Player, request.PostId) });

    public override Task<SwitchReply> ReactPost(PostParam request, ServerCallContext context)
    {
        // The toggle runs before the count is read, so ReactionNum already includes the caller's
        // change.
        var on = posts.React(caller.Player, request.PostId);
        return Reply.With(new SwitchReply { IsOn = on, ReactionNum = posts.LikesOf(request.PostId) });
    }

    public override Task<Empty> ReportPost(PostParam request, ServerCallContext context)
    {
        // Report inserts without checking, so this is what refuses unknown posts and those hidden
        // by a block.
        posts.RequireVisible(caller.Player, request.PostId);
        posts.Report(caller.Player, request.PostId, null);
        return Reply.Empty;
    }

    public override Task<Empty> ReportComment(CommentParam request, ServerCallContext context)
    {
        // A comment is as visible as the post it stands under, so its post is looked up and
        // checked.
        posts.RequireVisible(caller.Player, comments.PostOf(request.CommentId));
        posts.Report(caller.Player, null, request.CommentId);
        return Reply.Empty;
    }

    public override Task<CommentList> GetComments(CommentRequestParam request, ServerCallContext context)
    {
        var reply = new CommentList { PostId = request.PostId };
        // PageSize applies only when ListParam is absent altogether. If it is sent without a
        // limit, the protobuf default of 0 is passed on.
        reply.CommentInfos.AddRange(comments.Page(request.PostId, request.ListParam?.LastId ?? "", request.ListParam?.Limit ?? Rules.Feed.PageSize));
        return Reply.With(reply);
    }

    public override Task<CommentReply> WriteComment(WriteCommentParam request, ServerCallContext context)
    {
        var (count, comment) = comments.Write(caller.Player, request.PostId, request.Comment, request.ItemIds, request.MentionMycode);
        return Reply.With(new CommentReply { CommentNum = count, CommentInfo = comment });
    }

    /// <summary>
    /// Only the remaining count is filled in; CommentInfo stays unset because there is no comment
    /// to show.
    /// </summary>
    public override Task<CommentReply> DeleteComment(CommentParam request, ServerCallContext context) =>
        Reply.With(new CommentReply { CommentNum = comments.Delete(caller.Player, request.CommentId) });

    public override Task<ReactUserListReply> GetReactList(CommentRequestParam request, ServerCallContext context)
    {
        posts.RequireVisible(caller.Player, request.PostId);
        var page = request.ListParam ?? new ListParam();
        var reply = new ReactUserListReply();
        // Likers uses its bounds as given, so they are limited here. An offset of -5 with a limit
        // of 0 becomes 0 and 1, so an absent ListParam asks for one user.
        reply.UserInfos.AddRange(posts.Likers(request.PostId, Math.Max(0, page.Offset), Math.Clamp(page.Limit, 1, Rules.Feed.PageSize)));
        return Reply.With(reply);
    }

    public override Task<TrendHashTagReply> GetTrendHashTagList(Empty request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        var reply = new TrendHashTagReply();
        // Posts and parties keep their tags in separate tables, so each list comes from its own
        // call.
        reply.Hashtags.AddRange(hashtags.Trend(SearchType.Sns));
        reply.PartyHashtags.AddRange(hashtags.Trend(SearchType.Party));
        return Reply.With(reply);
    }

    public override Task<HashTagRankingReply> GetTrendHashTagRanking(HashTagParam request, ServerCallContext context)
    {
        var reply = new HashTagRankingReply();
        // Any type other than Party is treated as Sns, which matters because Ranking adds pictures
        // only for exactly that type.
        reply.HashtagRanking.AddRange(hashtags.Ranking(request.SearchType == SearchType.Party ? SearchType.Party : SearchType.Sns));
        return Reply.With(reply);
    }

    public override Task<SuggestListReply> GetSuggest(SuggestParam request, ServerCallContext context)
    {
        var reply = new SuggestListReply();
        // The type is narrowed as in the ranking, and an empty word gives an empty list, not all
        // the tags.
        reply.Suggests.AddRange(hashtags.Suggest(request.Word, request.SuggestType == SearchType.Party ? SearchType.Party : SearchType.Sns));
        return Reply.With(reply);
    }
}
