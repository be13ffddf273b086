/*
 * Reads, checks and stores avatar outfits, each kept as a serialised Coordinate in the player's
 * row. Store checks nothing itself, so callers pass an outfit through Check first.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>What each avatar wears.</summary>
sealed class Wardrobes(Db db, Belongings belongings)
{
    public Coordinate Of(long playerId) =>
        Coordinate.Parser.ParseFrom(db.One<byte[]>("SELECT outfit FROM players WHERE id = @playerId", new { playerId }));

    public void Store(long playerId, Coordinate outfit) =>
        db.Execute("UPDATE players SET outfit = @bytes WHERE id = @playerId", new { playerId, bytes = outfit.ToByteArray() });

    /// <summary>Returns the outfit if it is well formed and the player owns all of it.</summary>
    public Coordinate Check(long playerId, Coordinate? outfit)
    {
        if (outfit is null || !IsWellFormed(outfit))
            throw Refusal.BadRequest();

        // Free items are skipped, and repeats add up: an id worn twice must be owned twice, under
        // the id that OwnedAs gives.
        foreach (var (itemId, count) in outfit.ItemIds.Where(id => !ItemIds.FreeToWear.Contains(id)).CountBy(id => id))
            belongings.Require(playerId, ItemIds.OwnedAs(itemId), count);

        return outfit;
    }

    /// <summary>
    /// An empty outfit fails, and each face part may be adjusted once: two adjustments of one type
    /// leave one distinct against a count of two.
    /// </summary>
    public static bool IsWellFormed(Coordinate outfit) =>
        outfit.ItemIds.Count is > 0 and <= Rules.Editors.MostWorn
        && outfit.ItemIds.All(id => Masters.Item(id).Category == ItemCategory.Fashion)
        && Enum.IsDefined(outfit.MotionType)
        && outfit.FaceAdjustItems.DistinctBy(part => part.Type).Count() == outfit.FaceAdjustItems.Count
        && outfit.FaceAdjustItems.All(part => Enum.IsDefined(part.Type) && float.IsFinite(part.X) && float.IsFinite(part.Y));
}
