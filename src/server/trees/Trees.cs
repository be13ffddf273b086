namespace Ostrel.Orvanta.Server;

/// <summary>Stores trees, and brings each up to the present as it is read.</summary>
sealed class Trees(Db db, Clock clock)
{
    public TreeState Of(Player owner)
    {
        var tree = Find(owner) ?? throw new InvalidOperationException($"Player {owner.Id} has no tree.");
        if (owner.Kind == PlayerKind.Resident)
            tree.TendUntil(clock.Now, Rules.Residents.WaterOwnTreeEvery, Rules.Residents.RipeFor);
        else
            tree.WaitUntil(clock.Now);

        return tree;
    }

    /// <summary>A newcomer has none until the tutorial gives them a planet.</summary>
    public bool Has(Player owner) => Find(owner) is not null;

    /// <summary>The owners of the trees that bear a fruit.</summary>
    public List<long> Bearing(string fruitId) =>
        db.All<long>(
            "SELECT owner_id FROM trees WHERE item_id = @treeId ORDER BY owner_id", new { treeId = ItemIds.TreeOf(fruitId) });

    /// <summary>A different tree starts with no water and no fruit; the same one is left alone.</summary>
    public void Plant(Player owner, string itemId)
    {
        var tree = Find(owner) ?? new TreeState { OwnerId = owner.Id };
        if (tree.ItemId == itemId)
            return;

        tree.ItemId = itemId;
        tree.Empty(clock.Now);
        Save(tree);
    }

    public void AddWater(Player owner, TreeState tree)
    {
        tree.AddWater(clock.Now, owner.Kind == PlayerKind.Resident ? Rules.Residents.RipeFor : Rules.Trees.RipeFor);
        Save(tree);
    }

    /// <summary>Empties the tree and waters it so many times.</summary>
    public void Restart(Player owner, int water)
    {
        var tree = Of(owner);
        tree.Empty(clock.Now);
        Save(tree);
        while (tree.Water < water && !tree.IsRipe)
            AddWater(owner, tree);
    }

    public void Save(TreeState tree) => db.Execute(
        """
        REPLACE INTO trees (owner_id, item_id, water, crop, ripe_until, tended_at)
        VALUES (@OwnerId, @ItemId, @Water, @Crop, @RipeUntil, @TendedAt)
        """,
        tree);

    TreeState? Find(Player owner) => db.One<TreeState>("SELECT * FROM trees WHERE owner_id = @Id", new { owner.Id });
}
