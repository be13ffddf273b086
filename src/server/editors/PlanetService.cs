/*
 * Serves planets and the caller's book of saved layouts. Reads take a mycode and so can show
 * another player's planet, while changes apply to the caller alone. A layout passes Planets.Check
 * whether it is put on the planet or saved in the book.
 */
namespace Ostrel.Orvanta.Server;

sealed class PlanetService(Caller caller, Players players, Planets planets, TreeCare care, Books books, Belongings belongings)
    : Planet.PlanetBase
{
    public override Task<PlanetEquipItem> GetPlanet(MycodeRequest request, ServerCallContext context) =>
        Reply.With(planets.Of(players.Get(request.Mycode).Id));

    /// <summary>The planet items that the player holds, in the order of the inventory.</summary>
    public override Task<UserItemList> GetPlanetItemList(MycodeRequest request, ServerCallContext context) =>
        Reply.With(belongings.Of(players.Get(request.Mycode).Id, ItemCategory.Planet));

    public override Task<TreeInfo> UpdatePlanet(PlanetParameter request, ServerCallContext context)
    {
        // Check has to come before Store, which picks out the tree with Single and would throw on
        // a layout with none or two.
        planets.Store(caller.Player, planets.Check(caller.Id, request.EquipItem));
        // The caller is passed as both players, and only after Store, which plants the layout's
        // tree.
        return Reply.With(care.Describe(caller.Player, caller.Player));
    }

    public override Task<PlanetLayoutListReply> GetPlanetLayoutList(Empty request, ServerCallContext context)
    {
        var entries = books.Entries(Book.Layouts, PlanetEquipItem.Parser);
        return Reply.With(new PlanetLayoutListReply
        {
            CoordinateNum = entries.Count,
            CoordinateMax = Rules.Editors.BookEntries,
            LayoutItems = { entries.Select(Describe) },
        });
    }

    /// <summary>
    /// Ownership is checked at saving, and the planet itself stays as it is.
    /// </summary>
    public override Task<PlanetLayoutItem> SavePlanetLayout(PlanetParameter request, ServerCallContext context) =>
        Reply.With(Describe(books.Add(Book.Layouts, request.ThumbUrl, planets.Check(caller.Id, request.EquipItem))));

    public override Task<Empty> DeletePlanetLayout(PlanetLayoutSequence request, ServerCallContext context)
    {
        books.Remove(Book.Layouts, request.Id);
        return Reply.Empty;
    }

    static PlanetLayoutItem Describe(BookEntry<PlanetEquipItem> entry) =>
        new() { Id = entry.Id, ThumbUrl = entry.PictureUrl, Items = { entry.Content.Items } };
}
