/*
 * Decides what a viewer may do to an owner's tree and carries it out. Water and Harvest read the
 * tree through Trees, which first brings it up to the present, and refuse unless StatusOf allows
 * the act. Work then settles HP and pay, the tree and the pair's tree_care row are written, and
 * Describe reads both back for the reply, so it has to come last. The lesson methods replace that
 * check and Work with a repeat flag from their caller, which makes a second request pay nothing.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// Who may water and harvest which tree, and what comes of it. Everybody waters each tree once a day, the owner their own too.
/// Owners pick each crop once; friends also pick from a tree once a day.
/// </summary>
sealed class TreeCare(
    Db db,
    Clock clock,
    Trees trees,
    Friendships friendships,
    Health health,
    Experience experience,
    Wallets wallets,
    Belongings belongings,
    Crafting crafting,
    Visitors visitors,
    Notices notices,
    Quests quests)
{
    /// <summary>Empty for a newcomer who has no planet yet.</summary>
    public TreeInfo Describe(Player viewer, Player owner)
    {
        // Trees.Of throws for a player without a tree, so this test has to come first.
        if (!trees.Has(owner))
            return new TreeInfo();

        var tree = trees.Of(owner);
        return new TreeInfo
        {
            ItemId = tree.ItemId,
            CurrentWater = tree.Water,
            MaxWater = Rules.Trees.WateringsToRipen,
            RemainWater = Rules.Trees.WateringsToRipen - tree.Water,
            TreeStatus = StatusOf(tree, viewer, owner),
            FruitsInfo = tree.IsRipe ? new FruitsInfo { ItemId = Items.FruitOf(tree.ItemId), ExpireTime = tree.RipeUntil } : null,
        };
    }

    /// <summary>
    /// Unlike Describe, this throws when the owner has no tree.
    /// </summary>
    public TreeCareStatus Status(Player viewer, Player owner) => StatusOf(trees.Of(owner), viewer, owner);

    /// <summary>Those who have watered or harvested this player's tree, latest first.</summary>
    public List<long> HelpersOf(Player owner) => db.All<long>(
        "SELECT carer_id FROM tree_care WHERE owner_id = @Id AND carer_id <> @Id ORDER BY cared_at DESC, carer_id",
        new { owner.Id });

    /// <summary>Whether the carer has watered the owner's tree on one of the last days given, today included.</summary>
    public bool HasWatered(Player carer, Player owner, int days) => CareOf(carer, owner).WateredDay > clock.Today - days;

    public TreeActionReply Water(Player carer, Player owner)
    {
        var tree = trees.Of(owner);
        // Tested ahead of the status, because a ripe tree never has the status Watering and would
        // otherwise be refused with the message about today's watering.
        if (tree.IsRipe)
            throw new Refusal(ErrCode.ErrAlreadyFruits, "もう木の実がなっています。");

        // This also turns away a guide's tree, whose status is WateringDone for everyone. Both
        // refusals precede Work, so neither costs HP.
        if (StatusOf(tree, carer, owner) != TreeCareStatus.Watering)
            throw new Refusal(ErrCode.ErrAlreadyWater, "今日の水やりはもうじゅうぶんです。\nまた明日来てね。");

        var reply = Work(carer, owner, Rules.Trees.Watering);
        // Changes this same object and saves it. The watering that fills the tree also starts a
        // new crop and sets its end.
        trees.AddWater(owner, tree);
        // Record writes the whole row, so the stored harvest must be carried over; losing it would
        // let the carer pick the same crop again.
        Record(CareOf(carer, owner) with { WateredDay = clock.Today });
        visitors.RecordCare(carer, owner, TreeActionType.Water);
        quests.Count(carer, QuestBook.Tasks.Water);
        if (carer.Id != owner.Id)
            notices.Post(owner.Id, NotificationType.Info, $"{carer.Nickname}さんが水やりをしてくれました。");

        reply.TreeInfo = Describe(carer, owner);
        return reply;
    }

    public TreeActionReply Harvest(Player carer, Player owner)
    {
        var tree = trees.Of(owner);
        RequireHarvestable(StatusOf(tree, carer, owner));
        var reply = Work(carer, owner, Rules.Trees.Harvest);
        // StatusOf needs both values: the crop bars a second pick by anyone, the day bars a friend
        // from another crop on the same day.
        Record(CareOf(carer, owner) with { HarvestedDay = clock.Today, HarvestedCrop = tree.Crop });
        visitors.RecordCare(carer, owner, TreeActionType.Harvest);

        var isOwn = carer.Id == owner.Id;
        if (isOwn)
        {
            // The owner's pick can only bring the end of the crop nearer. If less time is left
            // than RipeAfterHarvest, that shorter time stands. The tree stays ripe until then, so
            // friends can still pick, while a friend's own pick leaves the time alone.
            tree.RipeUntil = Math.Min(tree.RipeUntil, clock.After(Rules.Trees.RipeAfterHarvest));
            trees.Save(tree);
        }

        var fruit =
            new Reward { ItemId = Items.FruitOf(tree.ItemId), Qty = isOwn ? Rules.Trees.OwnFruit : Rules.Trees.FriendsFruit };
        belongings.Grant(carer.Id, fruit.ItemId, fruit.Qty);
        quests.Count(carer, QuestBook.Tasks.Harvest);
        quests.Count(carer, QuestBook.Tasks.Fruit, fruit.Qty, fruit.ItemId);
        reply.RewardInfo.Fruits = fruit;
        // A protobuf string field rejects null, so finding nothing becomes an empty string.
        reply.CreatableItemId = crafting.NewlyPossible(carer.Id, fruit)?.ItemId ?? "";
        reply.TreeInfo = Describe(carer, owner);
        return reply;
    }

    /// <summary>
    /// The tutorial's watering, whatever the tree's state: it costs no HP and earns no experience, and it is the day's watering
    /// of that tree. A visitor is paid as on any visit; the owner's own watering brings the fruit at once.
    /// </summary>
    public TreeActionReply LessonWater(Player carer, Player owner, bool repeat)
    {
        var tree = trees.Of(owner);
        var isOwn = carer.Id == owner.Id;
        // Worked out for a repeat too, so that the repeated reply shows the same coins although
        // none are paid.
        var coin = isOwn ? 0 : Rules.Trees.Watering.Coin;
        if (!repeat)
        {
            if (isOwn)
            {
                // Each pass adds one watering to this object, so a tree two short of ripe takes
                // two passes and a ripe one takes none.
                while (!tree.IsRipe)
                    trees.AddWater(owner, tree);
            }
            else
            {
                // Watering a ripe tree would raise its crop number again and so reopen it to those
                // who had already picked.
                if (!tree.IsRipe)
                    trees.AddWater(owner, tree);
                visitors.RecordCare(carer, owner, TreeActionType.Water);
            }

            Record(CareOf(carer, owner) with { WateredDay = clock.Today });
            wallets.Earn(carer.Id, CurrencyType.Coin, coin);
        }

        var reply = Idle(carer, new TreeActionRewardInfo { Coin = coin });
        reply.TreeInfo = Describe(carer, owner);
        // Lessons records the step only after this returns, so on the first request StatusOf still
        // sees the lesson as due and would answer Watering.
        if (!isOwn)
            reply.TreeInfo.TreeStatus = TreeCareStatus.WateringDone;
        return reply;
    }

    /// <summary>The tutorial's harvest of the ripe own tree: one fruit, and nothing else.</summary>
    public TreeActionReply LessonHarvest(Player owner, bool repeat)
    {
        var tree = trees.Of(owner);
        var fruit = new Reward { ItemId = Items.FruitOf(tree.ItemId), Qty = 1 };
        if (!repeat)
        {
            if (!tree.IsRipe)
                trees.AddWater(owner, tree);
            // Uses the tree's crop number after any watering above, so the ordinary harvest then
            // counts this crop as picked.
            Record(CareOf(owner, owner) with { HarvestedDay = clock.Today, HarvestedCrop = tree.Crop });
            tree.RipeUntil = Math.Min(tree.RipeUntil, clock.After(Rules.Trees.RipeAfterHarvest));
            trees.Save(tree);
            belongings.Grant(owner.Id, fruit.ItemId, fruit.Qty);
        }

        var reply = Idle(owner, new TreeActionRewardInfo { Fruits = fruit });
        reply.TreeInfo = Describe(owner, owner);
        return reply;
    }

    /// <summary>A reply that shows no change of HP, experience or level.</summary>
    TreeActionReply Idle(Player carer, TreeActionRewardInfo reward)
    {
        // One reading serves as both before and after, and a gain of zero supplies the level info
        // without adding experience.
        var hp = health.Of(carer);
        return new TreeActionReply
        {
            GrowthInfo = new GrowthInfo
            {
                ChangedLevelInfo = experience.Gain(carer, 0),
                ChangedEnergyInfo = new ChangedEnergyInfo { BeforeEnergy = hp, Energy = hp },
                ExpInfo = new AddExpInfo(),
            },
            RewardInfo = reward,
        };
    }

    /// <summary>
    /// The default case takes both watering statuses, which is what an unripe tree or a guide's
    /// tree gives.
    /// </summary>
    static void RequireHarvestable(TreeCareStatus status)
    {
        if (status == TreeCareStatus.Harvest)
            return;

        throw status switch
        {
            TreeCareStatus.NotFriend => new Refusal(ErrCode.ErrHarvestFollow, "フレンドになると収穫できます。"),
            TreeCareStatus.HarvestDone => new Refusal(ErrCode.AlreadyHarvest, "この木の実はもう収穫しました。"),
            _ => new Refusal(ErrCode.ErrHarvestable, "いまは木の実がなっていません。"),
        };
    }

    /// <summary>
    /// The order of the cases matters: guide and tutorial answers ignore the tree's state, and
    /// friendship is looked up only once the tree is ripe, so strangers may water but not pick.
    /// </summary>
    TreeCareStatus StatusOf(TreeState tree, Player viewer, Player owner)
    {
        if (owner.Kind == PlayerKind.Guide)
            return TreeCareStatus.WateringDone;

        // The lesson waters the neighbour's tree whatever its state, and once.
        if (TutorialSteps.IsPlaying(viewer) && viewer.Id != owner.Id)
            return TutorialSteps.Next(viewer.TutorialStep) is TutorialStep.TutorialToWaterDone or TutorialStep.TutorialOtherWaterDone
                ? TreeCareStatus.Watering
                : TreeCareStatus.WateringDone;

        var care = CareOf(viewer, owner);
        var isOwn = viewer.Id == owner.Id;
        // A carer with no row has day -1, which differs from today, and so may water.
        if (!tree.IsRipe)
            return care.WateredDay != clock.Today ? TreeCareStatus.Watering : TreeCareStatus.WateringDone;

        if (!isOwn && friendships.Status(viewer.Id, owner.Id) != FriendStatus.Friend)
            return TreeCareStatus.NotFriend;

        // Say a friend picked crop 4 today and crop 5 ripens today: the crops differ but the day
        // matches, so the friend waits until tomorrow. The owner, held only by the crop number,
        // may pick crop 5 at once.
        var hasPicked = care.HarvestedCrop == tree.Crop || (!isOwn && care.HarvestedDay == clock.Today);
        return hasPicked ? TreeCareStatus.HarvestDone : TreeCareStatus.Harvest;
    }

    /// <summary>Takes an action's HP and pays its wages.</summary>
    TreeActionReply Work(Player carer, Player owner, Rules.CareRule rule)
    {
        // Read before Spend, since the reply shows HP on both sides of the action.
        var hpBefore = health.Of(carer);
        health.Spend(carer, rule.Hp);
        var levels = experience.Gain(carer, rule.Exp);
        wallets.Earn(carer.Id, CurrencyType.Qel, rule.Qel);
        wallets.Earn(carer.Id, CurrencyType.Coin, rule.Coin);
        friendships.AddPoint(carer.Id, owner.Id);
        return new TreeActionReply
        {
            GrowthInfo = new GrowthInfo
            {
                ChangedLevelInfo = levels,
                ChangedEnergyInfo = new ChangedEnergyInfo { BeforeEnergy = hpBefore, Energy = health.Of(carer) },
                ExpInfo = new AddExpInfo { BaseExp = rule.Exp, TotalExp = rule.Exp },
            },
            RewardInfo = new TreeActionRewardInfo { Qel = rule.Qel, Coin = rule.Coin },
        };
    }

    /// <summary>
    /// Crops count up from 0, so the -1 of a pair without a row matches no crop.
    /// </summary>
    Care CareOf(Player carer, Player owner) =>
        db.One<Care>(
            """
            SELECT owner_id, carer_id, watered_day, harvested_day, harvested_crop FROM tree_care
            WHERE owner_id = @ownerId AND carer_id = @carerId
            """,
            new { ownerId = owner.Id, carerId = carer.Id })
        ?? new Care(owner.Id, carer.Id, WateredDay: -1, HarvestedDay: -1, HarvestedCrop: -1);

    /// <summary>
    /// Stamps the time on every write, and HelpersOf sorts by it, so a harvest moves a carer to the
    /// front just as a watering does.
    /// </summary>
    void Record(Care care) => db.Execute(
        """
        REPLACE INTO tree_care (owner_id, carer_id, watered_day, harvested_day, harvested_crop, cared_at)
        VALUES (@OwnerId, @CarerId, @WateredDay, @HarvestedDay, @HarvestedCrop, @Now)
        """,
        new { care.OwnerId, care.CarerId, care.WateredDay, care.HarvestedDay, care.HarvestedCrop, clock.Now });

    /// <summary>What one player last did to one tree.</summary>
    sealed record Care(long OwnerId, long CarerId, long WateredDay, long HarvestedDay, long HarvestedCrop);
}
