using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

// The outfit editor's operations. Those that return the outfit return the controller's own copy; null means no change.
partial class CoordinateController
{
    Task latestChoice = Task.CompletedTask;

    /// <summary>
    /// Takes off the chosen items that are worn, unless they are essential, and puts on the others in place of whatever they
    /// exclude. Choices are carried out one after another.
    /// </summary>
    public Task<Coordinate> SelectItem(params string[] itemIds)
    {
        var choice = Choose(itemIds, latestChoice, outfitsSet);
        latestChoice = choice;
        return choice;
    }

    public bool IsEquipped(string itemId) => ItemTypeExtention.ChildItemsFromId(itemId).All(Coordinate.ItemIds.Contains);

    /// <summary>A copy of the outfit with only what an avatar cannot be without, and the plain top.</summary>
    public Coordinate GetEmptyCoordinate()
    {
        var empty = Coordinate.Clone();
        empty.ItemIds.Clear();
        empty.ItemIds.AddRange(Coordinate.ItemIds.Where(id => OutfitRules.TypeOf(id).IsEssential()));
        empty.ItemIds.Add(OutfitRules.kDefaultTopsId);
        return empty;
    }

    public Vector2 GetFacePosition(ItemType facePart) =>
        AdjustmentOf(facePart) is { } part ? new Vector2(part.X, part.Y) : Vector2.Zero;

    public Coordinate? SetFacePosition(ItemType facePart, float x, float y)
    {
        if (AdjustmentOf(facePart) is not { } adjustment)
            return null;

        (adjustment.X, adjustment.Y) = (x, y);
        face.UpdateFacePosition(Coordinate);
        return Coordinate;
    }

    public bool UseColorPalette(ItemType facePart) => face.UsesPalette(facePart);

    public Color GetFaceColor(ItemType facePart) => face.ColorOf(facePart);

    public Coordinate? SetFaceColor(ItemType facePart, Color color)
    {
        if (AdjustmentOf(facePart) is not { } adjustment || !face.ChooseColor(adjustment, color))
            return null;

        UpdateBodyColor();
        return Coordinate;
    }

    public Coordinate SetMotionType(MotionType motionType)
    {
        Coordinate.MotionType = motionType;
        if (ApplyMotionType())
            GetEquipActions().ForEach(actionController!.SetEquipAction);
        return Coordinate;
    }

    FaceAdjustItem? AdjustmentOf(ItemType facePart) => Coordinate.FaceAdjustItems.FirstOrDefault(part => part.Type == facePart);

    async Task<Coordinate> Choose(string[] itemIds, Task previousChoice, int outfit)
    {
        // The rules look at the items on the body, so those must have arrived. A failure is for its own caller to hear of.
        await Task.WhenAny(previousChoice);
        await Task.WhenAny(latestDressing);

        using var staged = new StagedOutfit(StagingGroup, kept);
        var current = Coordinate.Clone();
        foreach (string id in itemIds.SelectMany(ItemTypeExtention.ChildItemsFromId).TakeWhile(_ => outfit == outfitsSet))
            current = await Toggle(id, current, staged);

        await (outfit == outfitsSet ? Dress(current, staged, CancellationToken.None) : latestDressing);
        return Coordinate;
    }

    async Task<Coordinate> Toggle(string id, Coordinate current, StagedOutfit staged)
    {
        var type = OutfitRules.TypeOf(id);
        if (current.ItemIds.Contains(id))
        {
            if (!type.IsEssential())
                current.ItemIds.Remove(id);
        }
        else if (type.IsFaceItem() || type == ItemType.SkinColor)
        {
            await (type.IsFaceItem() ? SetFaceItem(id) : SetSkinColor(id));
            OutfitRules.SwapInPlace(current, id);
        }
        else if (type.Category() == ItemCategory.Fashion && await staged.LoadItem(id) is { } item)
        {
            return OutfitRules.SetCoordinateForSelectedItem(current, item, FashionItems);
        }

        return current;
    }
}
