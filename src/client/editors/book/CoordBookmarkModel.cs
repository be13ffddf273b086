/*
 * Lists, saves and deletes outfit bookmarks through the CoordBookmark service, on top of the cell
 * handling in BookmarkModel. The overrides supply the network calls for loading and deleting, and
 * selecting a cell either saves the avatar's outfit or hands over a stored one. Failed calls come
 * back as null or false.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.CoordBookmark;

namespace Ostrel.Orvanta;

/// <summary>The book of saved outfits.</summary>
public sealed class CoordBookmarkModel(INetworkHandler network) : BookmarkModel<CoordBookmarkData>
{
    public Task<List<CoordBookmarkData>> LoadCoordBookmarkDataAsync() => LoadAsync();

    /// <summary>
    /// Calls the base overload without an argument; the override below that takes an id does the
    /// network call.
    /// </summary>
    public Task<bool> DeleteCoordBookmark() => DeleteAsync();

    /// <summary>The add cell saves the avatar's outfit; any other is marked and handed to be worn.</summary>
    public async Task<bool> OnCoordBookmarkSelectItem(
        CoordBookmarkData cell, AvatarController avatar,
        Func<AvatarController, Task<CreateCoordThumbnailResult?>>? onCreateThumbnail,
        Action<AvatarController, Coordinate> onChangeCoordinate)
    {
        // The chain stops at the first gap: without a callback, a result or a URL nothing is sent,
        // and the answer is false.
        if (cell.IsPlus)
            return onCreateThumbnail is not null && await onCreateThumbnail(avatar) is { URL: { } url } && await Save(avatar, url);
        if (cell.coordBookmarkData?.Coordinate is not { } outfit)
            return false;

        Mark(cell);
        onChangeCoordinate(avatar, outfit);
        return true;
    }

    protected override async Task<Page?> FetchAsync()
    {
        var call = await network.AsyncUnaryCallTask(invoker => new CoordBookmarkClient(invoker).GetCoordBookmarkListAsync(new()));
        return call.Result is { } reply ? new(reply.CoordinateNum, reply.CoordinateMax, reply.Coordinates.Select(CellOf)) : null;
    }

    protected override async Task<bool> DeleteAsync(string id)
    {
        var request = new DeleteCoordBookmarkRequest { CoordinateId = id };
        var call = await network.AsyncUnaryCallTask(invoker => new CoordBookmarkClient(invoker).DeleteCoordBookmarkAsync(request));
        return !call.Failed;
    }

    static CoordBookmarkData CellOf(Proto.CoordBookmarkData entry) => new CoordBookmarkData().Setup(entry);

    async Task<bool> Save(AvatarController avatar, string thumbUrl)
    {
        // The clone keeps the request from sharing the outfit object that the avatar goes on
        // using.
        var request = new CreateCoordBookmarkRequest
        {
            Coordinate = new() { ThumbUrl = thumbUrl, Coordinate = avatar.Coordinate.Coordinate.Clone() },
        };
        var call = await network.AsyncUnaryCallTask(invoker => new CoordBookmarkClient(invoker).CreateCoordBookmarkAsync(request));
        if (call.Failed)
            return false;

        // The new cell is built from the server's reply, not from the request, and only once the
        // call has succeeded.
        AddNewest(CellOf(call.Result.Coordinate));
        return true;
    }
}
