/*
 * Lists, saves and deletes planet layouts through the Planet service, on top of the cell handling
 * in BookmarkModel. The overrides supply the network calls, and selecting a cell either saves the
 * planet's current layout or hands a stored one to the caller's callback.
 */
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Planet;

namespace Ostrel.Orvanta;

/// <summary>The book of saved planet layouts.</summary>
public sealed class PlanetBookmarkModel(INetworkHandler network) : BookmarkModel<PlanetBookmarkData>
{
    public Task<List<PlanetBookmarkData>> LoadPlanetBookmarkDataAsync() => LoadAsync();

    public Task<bool> DeletePlanetBookmark() => DeleteAsync();

    /// <summary>The add cell saves the planet's layout; any other is marked and handed to be laid out.</summary>
    public async Task<bool> OnPlanetBookmarkSelectItem(
        PlanetBookmarkData cell, PlanetController planet,
        Func<PlanetController, Task<CreateCoordThumbnailResult?>>? onCreateThumbnail,
        Action<PlanetController, PlanetEquipItem> onChangePlanet)
    {
        // A thumbnail URL is needed before anything is saved; a missing callback, result or URL
        // ends in false.
        if (cell.IsPlus)
            return onCreateThumbnail is not null && await onCreateThumbnail(planet) is { URL: { } url } && await Save(planet, url);
        if (cell.PlanetLayoutItem is not { } entry)
            return false;

        Mark(cell);
        // The stored items are cloned into a new document, so edits made to the planet afterwards
        // cannot reach the entry in the book.
        onChangePlanet(planet, new PlanetEquipItem { Items = { entry.Items.Clone() } });
        return true;
    }

    protected override async Task<Page?> FetchAsync()
    {
        var call = await network.AsyncUnaryCallTask(invoker => new PlanetClient(invoker).GetPlanetLayoutListAsync(new()));
        // A missing reply gives a null page, which differs from a page with no entries.
        return call.Result is { } reply ? new(reply.CoordinateNum, reply.CoordinateMax, reply.LayoutItems.Select(CellOf)) : null;
    }

    protected override async Task<bool> DeleteAsync(string id)
    {
        var request = new PlanetLayoutSequence { Id = id };
        var call = await network.AsyncUnaryCallTask(invoker => new PlanetClient(invoker).DeletePlanetLayoutAsync(request));
        return !call.Failed;
    }

    static PlanetBookmarkData CellOf(PlanetLayoutItem entry) => new PlanetBookmarkData().Setup(entry);

    async Task<bool> Save(PlanetController planet, string thumbUrl)
    {
        // The layout is cloned so that the request holds it as it was when saving began.
        var request = new PlanetParameter { ThumbUrl = thumbUrl, EquipItem = planet.Coordinate.Clone() };
        var call = await network.AsyncUnaryCallTask(invoker => new PlanetClient(invoker).SavePlanetLayoutAsync(request));
        if (call.Failed)
            return false;

        // Here the reply is itself the layout entry, so it becomes the newest cell directly.
        AddNewest(CellOf(call.Result));
        return true;
    }
}
