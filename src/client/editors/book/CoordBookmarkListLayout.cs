/*
 * Shows saved outfits or saved planet layouts in one grid, by choosing which cell template is
 * used. Each Setup overload passes its own template to SetupCells, with an initializer that gives
 * a cell its data lookup and its selection callback. The data type of the two delegates picks the
 * overload.
 */
namespace Ostrel.Orvanta;

/// <summary>The grid of a book. The editor that owns the screen sets it up for outfits or for layouts.</summary>
public sealed class CoordBookmarkListLayout : CoordinateGrid
{
    [Authored] CoordBookmarkListItem coordCell = null!;
    [Authored] PlanetBookmarkListItem planetCell = null!;

    public void Setup(Func<int, CoordBookmarkData?> getSourceData, Action<CoordBookmarkData> onSelectItem) =>
        SetupCells(coordCell, cell => cell.Initialize(getSourceData, onSelectItem));

    public void Setup(Func<int, PlanetBookmarkData?> getSourceData, Action<PlanetBookmarkData> onSelectItem) =>
        SetupCells(planetCell, cell => cell.Initialize(getSourceData, onSelectItem));

    /// <summary>
    /// The outfit cell is the recycler's own part, while the planet cell is an extra that starts
    /// hidden.
    /// </summary>
    public static CoordBookmarkListLayout Grid() => Kit.Recycler<CoordBookmarkListLayout>(
        ListShape.Grid,
        list => Kit.Part<CoordBookmarkListItem>(cell => cell.Content()).Wire(out list.coordCell),
        list =>
        [
            Kit.Part<PlanetBookmarkListItem>(cell => cell.Content()).Hidden().Wire(out list.planetCell),
            Kit.EmptyState("コーデブックをひらけませんでした", MaterialIconKind.BookHeart).Wire(out list.noItem),
        ]);
}
