/*
 * Builds a stage on a test host for planet tests, and adds helpers that place furniture, look
 * items up and focus a floor. Furnish hands the stage the bare planet plus a test's own
 * placements; the lookups then read the planet controller of that same stage.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

/// <summary>A stage, and the few items that the planet's tests furnish it with.</summary>
public abstract class PlanetTest : IDisposable
{
    protected const string Floor = "PN0000DF01", Roof = "PN0000UF01", Stair = "PN0000ST01", AppleTree = "PN0000TR01";
    protected const string Day = "PN0000SP01", Dusk = "PN0000SP02", Clouds = "PN0000SD01", Frame = "PN0010FR01";
    protected const string Chair = "PN0000CH04", Table = "PN0000TB01", Teapot = "PN0000SI01", Rug = "PN0000RG01";

    protected readonly TestHost host = new();
    protected readonly PlanetStage stage;

    /// <summary>
    /// The field initialisers have already made the host when this body runs, so the stage can be
    /// built on it.
    /// </summary>
    protected PlanetTest() => stage = new PlanetStage(host);

    protected PlanetController Planet => stage.Planet;

    protected IEnumerable<(string Id, int Seq, int Parent)> Entries =>
        Planet.Coordinate.Items.Select(entry => (entry.Id, entry.Seq, entry.ParentItemSeq));

    /// <summary>
    /// The floor is 1 and the roof 2. The backdrop is 5, which is also the first number that is free for furniture.
    /// </summary>
    protected static Placement[] Bare =>
    [
        new(Floor, 1, 0, 0, 0, 0, 0), new(Roof, 2, 0, 0, 3.5f, 0, 0), new(Stair, 3, 0, 0, 0, 0, 0),
        new(AppleTree, 4, 0, 0, 3.5f, 0, 0), new(Day, 5, 0, 0, 0, 0, 0),
    ];

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Placement Put(string id, int seq, int on, float x = 0, float z = 0, float angle = 0) =>
        new(id, seq, on, x, 0, z, angle);

    /// <summary>
    /// Bare comes first and the furniture after it, so with Put(Chair, 5, 1) two placements carry
    /// the number 5: the backdrop and the chair on the floor.
    /// </summary>
    protected void Furnish(params Placement[] furniture) => stage.Show([.. Bare, .. furniture]);

    protected T Item<T>(long seq) where T : PlanetItem => Assert.IsAssignableFrom<T>(Planet.GetPlanetItem(seq));

    protected InteriorItem Item(long seq) => Item<InteriorItem>(seq);

    /// <summary>
    /// Turns the tween off and reads the selection straight afterwards, so a caller gets the floor
    /// without stepping frames.
    /// </summary>
    protected GroundItem Focus(ItemType floorType)
    {
        Planet.SetFocusFloor(Planet.GetItemByType<GroundItem>(floorType), useTween: false);
        return Planet.SelectedFloor!;
    }

    /// <summary>
    /// Number 5 may belong to both the backdrop and a piece of furniture, so Day is skipped and
    /// Entry(5) gives the furniture. It throws when no other entry has the number.
    /// </summary>
    protected EquipItem Entry(int seq) => Planet.Coordinate.Items.First(entry => entry.Seq == seq && entry.Id != Day);
}
