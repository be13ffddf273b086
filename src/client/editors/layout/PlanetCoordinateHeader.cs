/*
 * Lets the player step through a list of floors, showing the current one's name between two
 * buttons. Setup stores the list and the callback, then shows the first floor through ShowFloor,
 * which stays silent. A step by button moves currentFloorIndex, refreshes the panel and only then
 * reports the floor.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Switches between the floors while furniture is being arranged.</summary>
public sealed class PlanetCoordinateHeader : AbstractSubLayer
{
    /// <summary>
    /// A floor given to Setup needs an entry here, since the label is read by key and a missing one
    /// throws.
    /// </summary>
    static readonly Dictionary<ItemType, string> kFloorNameTable = new()
    {
        [ItemType.DownFloor] = "フロア",
        [ItemType.UpFloor] = "ルーフ",
        [ItemType.DownFloorDeco] = "フロアデコ",
        [ItemType.UpFloorDeco] = "ルーフデコ",
    };

    [Authored] OvButton btnPrevFloor = null!;
    [Authored] OvButton btnNextFloor = null!;
    [Authored] TranslateTMPText labelFloorName = null!;

    List<ItemType> floorList = [];
    Action<ItemType>? onSelectFloor;
    /// <summary>
    /// Index into floorList, which must hold at least one floor before the panel is refreshed.
    /// </summary>
    int currentFloorIndex;

    protected override bool IgnoreBack => true;

    /// <param name="floors">From the lowest up.</param>
    /// <param name="onSelect">Told when the player chooses another.</param>
    /// <param name="initFloor">The one to show at first.</param>
    public void Setup(List<ItemType> floors, Action<ItemType> onSelect, ItemType initFloor)
    {
        (floorList, onSelectFloor) = (floors, onSelect);
        btnPrevFloor.SetListener(OnPrevFloor);
        btnNextFloor.SetListener(OnNextFloor);
        ShowFloor(initFloor);
    }

    /// <summary>Names a floor without reporting it as chosen.</summary>
    public void ShowFloor(ItemType floor)
    {
        // A floor that isn't in the list gives -1 from IndexOf, which is raised to 0, so the
        // lowest floor is shown.
        currentFloorIndex = Math.Max(0, floorList.IndexOf(floor));
        UpdateFloorPanel();
    }

    public void UpdateFloorPanel()
    {
        labelFloorName.Text = kFloorNameTable[floorList[currentFloorIndex]];
        // The buttons stop at the ends: with two floors, index 0 allows only next and index 1 only
        // previous.
        btnPrevFloor.Interactable = currentFloorIndex > 0;
        btnNextFloor.Interactable = currentFloorIndex < floorList.Count - 1;
    }

    public void OnPrevFloor() => Step(-1);

    public void OnNextFloor() => Step(1);

    /// <summary>
    /// The label's text here lasts only until Setup names the real floor.
    /// </summary>
    [Template("UI/Coordinate/Planet/PlanetCoordinateHeader")]
    static PlanetCoordinateHeader Build() => Kit.Overlay<PlanetCoordinateHeader>(Entrance.Fade, header =>
    [
        Kit.Row(Gap.Small,
                Kit.RoundButton(MaterialIconKind.ChevronDown, Palette.Teal, 64).Named("PrevFloor").Wire(out header.btnPrevFloor),
                Kit.Text("フロア").GrowWidth().Wire(out header.labelFloorName),
                Kit.RoundButton(MaterialIconKind.ChevronUp, Palette.Teal, 64).Named("NextFloor").Wire(out header.btnNextFloor))
            .Pad(4, 0).Size(272, Metrics.IconButton).Backed(Plates.Floating).At(Alignment.UpperCenter, y: Metrics.Margin + 6),
    ]);

    void Step(int floors)
    {
        // Adding the count keeps the remainder from going negative: with 4 floors, a step of -1
        // from index 0 gives (0 - 1 + 4) % 4 = 3, and from index 2 it gives 1.
        currentFloorIndex = (currentFloorIndex + floors + floorList.Count) % floorList.Count;
        UpdateFloorPanel();
        onSelectFloor?.Invoke(floorList[currentFloorIndex]);
    }
}
