/*
 * Answers the album rpcs by handing the caller's id and the request's fields to Albums, and serves
 * the share tags from the rules. The player id comes from the injected caller, not from the
 * request, so the queries in Albums reach only that player's photos; its refusals leave here as
 * exceptions.
 */
namespace Ostrel.Orvanta.Server;

sealed class AlbumService(Caller caller, Albums albums) : Album.AlbumBase
{
    public override Task<AlbumReply> GetAlbumList(Empty request, ServerCallContext context)
    {
        var reply = new AlbumReply { ProfilePhotoId = albums.ProfilePhotoOf(caller.Id) };
        reply.PhotoList.AddRange(albums.Of(caller.Id));
        return Reply.With(reply);
    }

    public override Task<CreatePhotoReply> CreatePhoto(CreatePhotoRequest request, ServerCallContext context) =>
        Reply.With(new CreatePhotoReply { PhotoData = albums.Create(caller.Id, request.ThumbnailUrl, request.ImageUrl) });

    /// <summary>
    /// A message field left out of a request arrives as null, so it is refused before Albums reads
    /// its members.
    /// </summary>
    public override Task<UpdatePhotoReply> UpdatePhoto(UpdatePhotoRequest request, ServerCallContext context) =>
        Reply.With(new UpdatePhotoReply { PhotoData = albums.Update(caller.Id, request.PhotoData ?? throw Refusal.BadRequest()) });

    public override Task<Empty> DeletePhoto(DeletePhotoRequest request, ServerCallContext context)
    {
        albums.Delete(caller.Id, request.PhotoIds);
        return Reply.Empty;
    }
}

sealed class ShareService : Share.ShareBase
{
    public override Task<ShareTagsReply> SharTagList(Empty request, ServerCallContext context)
    {
        var reply = new ShareTagsReply();
        reply.Tags.AddRange(Rules.Album.ShareTags);
        return Reply.With(reply);
    }
}
