/*
 * Serves the caller's book of saved outfits, kept by Books under Book.Outfits. An outfit passes
 * Wardrobes.Check before it is saved, and Describe shapes both listed and new entries. Saving one
 * here does not change what the avatar wears.
 */
namespace Ostrel.Orvanta.Server;

sealed class OutfitBookService(Caller caller, Wardrobes wardrobes, Books books) : CoordBookmark.CoordBookmarkBase
{
    public override Task<CoordBookmarkListReply> GetCoordBookmarkList(Empty request, ServerCallContext context)
    {
        var entries = books.Entries(Book.Outfits, Coordinate.Parser);
        return Reply.With(new CoordBookmarkListReply
        {
            CoordinateNum = entries.Count,
            CoordinateMax = Rules.Editors.BookEntries,
            Coordinates = { entries.Select(Describe) },
        });
    }

    public override Task<CreateCoordBookmarkReply> CreateCoordBookmark(
        CreateCoordBookmarkRequest request, ServerCallContext context)
    {
        // An unset message field is null in protobuf, so a request without a coordinate is refused
        // here.
        var wanted = request.Coordinate ?? throw Refusal.BadRequest();
        // The check runs while the arguments are evaluated, so an outfit that is malformed or not
        // owned throws before anything is written.
        var entry = books.Add(Book.Outfits, wanted.ThumbUrl, wardrobes.Check(caller.Id, wanted.Coordinate));
        return Reply.With(new CreateCoordBookmarkReply { Coordinate = Describe(entry) });
    }

    public override Task<Empty> DeleteCoordBookmark(DeleteCoordBookmarkRequest request, ServerCallContext context)
    {
        books.Remove(Book.Outfits, request.CoordinateId);
        return Reply.Empty;
    }

    static CoordBookmarkData Describe(BookEntry<Coordinate> entry) =>
        new() { CoordinateId = entry.Id, ThumbUrl = entry.PictureUrl, Coordinate = entry.Content };
}
