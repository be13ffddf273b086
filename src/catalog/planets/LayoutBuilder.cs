namespace Ostrel.Orvanta.Catalog;

/// <summary>
/// Writes a layout in the words of someone furnishing a planet. The camera starts on the +Z side, so +Z is the front, +X is
/// the left of the picture, and an angle of 0 faces the viewer.
/// </summary>
sealed class LayoutBuilder
{
    const float RoofHeight = 3.5f;
    const int FloorSeq = 1;
    const int RoofSeq = 2;

    readonly List<Placement> placements = [];

    public LayoutBuilder(string floor, string roof, string stair, string tree)
    {
        Add(floor, 0, 0, 0, 0, 0);
        Add(roof, 0, 0, RoofHeight, 0, 0);
        Add(stair, 0, 0, 0, 0, 0);
        Add(tree, 0, 0, RoofHeight, 0, 0);
    }

    public LayoutBuilder Downstairs(string id, float x, float z, float angle = 0) => Add(id, FloorSeq, x, 0, z, angle);

    public LayoutBuilder OnRoof(string id, float x, float z, float angle = 0) => Add(id, RoofSeq, x, 0, z, angle);

    /// <summary>Puts a small thing in the middle of the item that was placed last.</summary>
    public LayoutBuilder Carrying(string id) => Add(id, placements.Count, 0, 0, 0, 0);

    /// <summary>Adds things that have no place of their own: sky decorations, terraces and frames.</summary>
    public LayoutBuilder Around(params IEnumerable<string> ids)
    {
        foreach (var id in ids)
            Add(id, 0, 0, 0, 0, 0);
        return this;
    }

    /// <summary>Finishes the layout with its backdrop.</summary>
    public IReadOnlyList<Placement> Under(string space) => Add(space, 0, 0, 0, 0, 0).placements;

    LayoutBuilder Add(string id, int parentSeq, float x, float y, float z, float angle)
    {
        placements.Add(new Placement(id, placements.Count + 1, parentSeq, x, y, z, angle));
        return this;
    }
}
