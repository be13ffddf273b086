/*
 * Dresses avatars on a frame-stepped test host, with a fake loader that makes bare items and
 * records which loads are still held. The constructor plugs that loader in and gives some ids
 * traits, so the tests share one small set of dressing rules. A test creates an avatar, changes
 * its outfit through its coordinate controller, then compares what is worn with what the loader
 * still holds, so a leaked or doubly released item shows up as well as a wrong outfit. Loads wait
 * for frames that the host must step, except those of kept ids. A trait has to be registered
 * before its item loads, because the loader applies it while making the item.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.Avatar;

/// <summary>Ids are written short here: "TP02" is "FN0000TP02".</summary>
public sealed class DressingTests : IDisposable
{
    const string Series = "FN0000";

    /// <summary>
    /// Field initialisers run from top to bottom, so the host is set up before the generator's
    /// GameObject is made.
    /// </summary>
    readonly TestHost host = new();
    readonly FakeWardrobe wardrobe = new();
    readonly AvatarGenerator generator = new GameObject("Stage").AddComponent<AvatarGenerator>();

    public DressingTests()
    {
        // The loader is reached through a static member, so each test instance puts its own
        // wardrobe there before any avatar is created.
        WorldController.ItemAssetLoader = wardrobe;
        // A skirt or one-piece leaves the underwear on, while plain bottoms such as BT01 drop it:
        // "TP02 BT02 UW02" stays whole, but "TP02 BT01" is worn without any.
        Trait("BT02", skirt => skirt.IsSkirt = true);
        Trait("OP01", dress => dress.IsSkirt = true);
        Trait("OT02", hood => hood.IsHood = true);
        Trait("HA09", hood => hood.IsHood = true);
        // A hood swaps the back hair for BH01 unless the hair allows hoods: under OT02, BH02
        // becomes BH01 and BH03 stays.
        Trait("BH03", hair => Extra(hair).Add(ExtraPropertyType.AllowHood, true));
        Trait("OP02", tail => Extra(tail).Add(ExtraPropertyType.NoLegs, true));
        // The coat names substitutes by type. With OT03 on, TP02 is worn as TP09; the IW entry has
        // no effect on an outfit without such an item.
        Trait("OT03", coat => coat.ReplaceItems = [Series + "TP09", Series + "IW09"]);
        Trait("HA01", hat => hat.AccCategories = ["hat"]);
        // Accessories that share a category exclude each other. FA01 also claims "hat", so it
        // takes off HA01 but leaves HA02, which has no category here.
        Trait("FA01", mask => mask.AccCategories = ["face", "hat"]);
        // The bag claims both sides and the watch only the left, so choosing GA01 takes off AA01.
        // The equip action is what raises the arm layer in the hidden item test.
        Trait("GA01", bag => (((AttachItem)bag).AttachParent, bag.EquipAction) = (["left", "right"], "RightHandHold"));
        Trait("AA01", watch => ((AttachItem)watch).AttachParent = ["left"]);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Missing parts are filled with defaults ("" becomes UW01 TP01), NoLegs drops shoes and
    /// underwear, a repeated id is worn once, and the unknown ZZ01 is not worn.
    /// </summary>
    [Theory]
    [InlineData("", "UW01 TP01")]
    [InlineData("OP01", "OP01 UW01")]
    [InlineData("TP02 BT01", "TP02 BT01")]
    [InlineData("TP02 BT02 UW02", "TP02 BT02 UW02")]
    [InlineData("OP02 SH01", "OP02")]
    [InlineData("BH02 OT02 OP01", "BH01 OT02 OP01 UW01")]
    [InlineData("BH03 OT02 OP01", "BH03 OT02 OP01 UW01")]
    [InlineData("TP02 OT03 BT01", "TP09 OT03 BT01")]
    [InlineData("TP02 NS01 TP02 FC01 ZZ01", "NS01 FC01 TP02 UW01")]
    public void What_is_worn_follows_the_items_rules_in_a_fixed_order(string listed, string worn)
    {
        // These two load slower than the rest, so an order taken from whichever load ends first
        // would fail the cases that list them.
        wardrobe.FramesToLoad[Series + "TP02"] = wardrobe.FramesToLoad[Series + "NS01"] = 5;

        var outfit = Create(listed).Coordinate;

        Assert.Equal(worn, Worn(outfit));
        // The stored outfit keeps the ids as they were listed, even where something else is worn:
        // TP02 stays in the list while TP09 is on the body.
        Assert.StartsWith(listed, Short(outfit.Coordinate.ItemIds));
        Assert.Empty(outfit.StagingGroup.Children);
        // Sorting both sides compares them as multisets: each worn piece is held exactly once, and
        // a piece that was swapped out has been released.
        Assert.Equal(worn.Split(' ').Order(), Short(wardrobe.Held).Split(' ').Order());
    }

    /// <summary>
    /// Choosing a worn top takes it off and the default returns, but eyes and underwear cannot be
    /// toggled off. New eyes take the old ones' place in the list, other new items go to the end,
    /// HR02 stands for the pair FH02 and BH02, and of two tops chosen together the last wins.
    /// </summary>
    [Theory]
    [InlineData("TP02 UW01", "TP02", "UW01 TP01")]
    [InlineData("TP02 BT02 UW01", "OP01", "UW01 OP01")]
    [InlineData("OP01 UW01", "BT02", "UW01 BT02 TP01")]
    [InlineData("EY01 TP01 UW01", "EY01 UW01", "EY01 TP01 UW01")]
    [InlineData("EY01 TP01 UW01", "EY02 SC02 FP01", "EY02 TP01 UW01 SC02 FP01")]
    [InlineData("FH02 BH01 TP01 UW01", "HR02", "FH02 TP01 UW01 BH02")]
    [InlineData("OT02 TP01 UW01", "HA09", "TP01 UW01 HA09")]
    [InlineData("HA01 HA02 TP01 UW01", "FA01", "HA02 TP01 UW01 FA01")]
    [InlineData("AA01 TP01 UW01", "GA01", "TP01 UW01 GA01")]
    [InlineData("TP01 UW01", "TP02 TP03 SH99", "UW01 TP03")]
    [InlineData("TP01 UW01", "ZZ01 ../../x", "TP01 UW01")]
    public void A_choice_toggles_items_and_takes_off_what_they_exclude(string before, string chosen, string after)
    {
        // SH99 has a valid type but its load gives null, so it must drop out of the result without
        // spoiling the rest of the choice.
        wardrobe.Missing.Add(Series + "SH99");
        var outfit = Create(before).Coordinate;

        var result = host.Await(outfit.SelectItem([.. Outfit(chosen).ItemIds]));

        Assert.Equal(after, Short(result.ItemIds));
        Assert.Equal(result.ItemIds.Order(), wardrobe.Held.Order());
        Assert.Empty(outfit.StagingGroup.Children);
    }

    /// <summary>
    /// The two rows let the first outfit's top arrive before and after the last one's, so the
    /// winner must follow from call order and not from load time.
    /// </summary>
    [Theory]
    [InlineData(2, 9)]
    [InlineData(9, 2)]
    public void Of_overlapping_dressings_the_last_wins_and_nothing_shows_in_between(int firstFrames, int lastFrames)
    {
        var outfit = Create("TP01 UW01").Coordinate;
        (wardrobe.FramesToLoad[Series + "TP02"], wardrobe.FramesToLoad[Series + "TP03"]) = (firstFrames, lastFrames);

        var first = outfit.SetCoordinate(Outfit("TP02 SH01 EY02"));
        var last = outfit.SetCoordinate(Outfit("TP03 SH02"));
        HashSet<string> seen = [];
        // The var pattern matches whatever Add returns, so each check records the outfit and only
        // the two tasks decide when to stop. Any half-dressed state would add a third entry to the
        // set.
        host.Until(() => seen.Add(Worn(outfit)) is var _ && first.IsCompleted && last.IsCompleted);

        Assert.Equal(["TP01 UW01", "TP03 SH02 UW01"], seen);
        // Nothing from the losing outfit may stay held, including EY02, which Worn would not show.
        Assert.Equal("SH02 TP03 UW01", Short(wardrobe.Held.Order()));
    }

    [Fact]
    public void Quick_choices_add_up_unless_a_whole_outfit_is_set_after_them()
    {
        var outfit = Create("TP01 UW01").Coordinate;
        // None of the three is awaited before the next, so each must build on the choice still
        // pending. FA01 then takes off HA01 by their shared category, while SH01 survives.
        host.Await(Task.WhenAll(
            outfit.SelectItem(Series + "HA01"), outfit.SelectItem(Series + "SH01"), outfit.SelectItem(Series + "FA01")));
        Assert.Equal("TP01 UW01 SH01 FA01", Worn(outfit));

        wardrobe.FramesToLoad[Series + "OP01"] = 9;
        // OP01 is still loading when the whole outfit is set. That outfit replaces the pending
        // choice, so neither OP01 nor the earlier accessories remain held.
        host.Await(Task.WhenAll(outfit.SelectItem(Series + "OP01"), outfit.SetCoordinate(Outfit("TP02"))));
        Assert.Equal("TP02 UW01", Short(wardrobe.Held));
    }

    [Fact]
    public void Taking_an_outfit_off_undoes_all_that_it_did_to_the_body()
    {
        // This suit touches the body in many ways at once: it hides the face, lifts the model,
        // hangs a collider on the head, moves a hand attachment, silences steps and drives the
        // lower body layer.
        Trait("OP03", suit =>
        {
            (suit.NoFace, suit.GroundHeight) = (true, 0.1f);
            suit.AttachDatas =
                [new("Head", new GameObject("Antenna_Ball", suit.Transform).AddComponent<SpringCollider>().Transform)];
            suit.AttachOffsets = [new("Attach_HandR", Vector3.One, Quaternion.Identity, Vector3.One)];
            Extra(suit).Add(ExtraPropertyType.NoLegs, true)
                .Add(ExtraPropertyType.LayerMotionType, "Lower").Add(ExtraPropertyType.LayerMotionPath, "Motions/None");
        });
        var avatar = Create("TP01");
        var (outfit, animator) = (avatar.Coordinate, avatar.ActionController.Animator);
        // Reads the live avatar anew on each call, one value for each effect of the suit or the
        // skin colour. Tuples compare by value even when boxed, so a saved result serves as a
        // snapshot.
        object State() => (
            avatar.Transform.FindDeep("Mesh_BodyHead")!.GameObject.ActiveSelf,
            outfit.RootModel.LocalPosition.Y,
            avatar.Transform.FindDeep("Antenna_Ball")?.Parent!.Name,
            avatar.GetComponent<DynamicColliderGroup>()!.BoneColliders.Exists(group => group.Key == "Antenna"),
            avatar.Transform.FindDeep("Attach_HandR")!.LocalPosition == Vector3.One,
            avatar.IsCancelSE(SeType.Step),
            animator.GetLayerWeight(animator.GetLayerIndex("LowerBody")),
            outfit.BodyColor == Color.Hex(0x805030));
        object bare = State();

        host.Await(outfit.SetCoordinate(Outfit("FH01 OP03 SC02")));
        Assert.Equal((false, 0.1f, "Head", true, true, true, 1f, true), State());
        // The front hair is still worn but not shown, because NoFace hides it together with the
        // head.
        Assert.False(outfit.GetFashionItemByType(ItemType.FrontHair)!.GameObject.ActiveSelf);

        host.Await(outfit.SetCoordinate(Outfit("TP01")));
        Assert.Equal(bare, State());
    }

    [Fact]
    public void A_hidden_item_lets_go_of_its_arm_until_it_is_shown_again()
    {
        var avatar = Create("GA01 HA01");
        var (outfit, animator) = (avatar.Coordinate, avatar.ActionController.Animator);
        (bool, bool, float) State() => (
            outfit.GetFashionItemByType(ItemType.GripAcc)!.GameObject.ActiveSelf,
            outfit.GetFashionItemByType(ItemType.HairAcc)!.GameObject.ActiveSelf,
            animator.GetLayerWeight(animator.GetLayerIndex("RightHandEquip")));

        // Each call replaces the set of hidden types. Hiding the hair accessory therefore shows
        // the bag again, and the arm layer goes from 0 back to 1.
        outfit.HideItemsByType(ItemType.GripAcc);
        Assert.Equal((false, true, 0), State());
        outfit.HideItemsByType(ItemType.HairAcc);
        Assert.Equal((true, false, 1), State());
    }

    [Fact]
    public void Face_edits_change_the_outfit_only_when_there_is_something_to_change()
    {
        var outfit = Create("").Coordinate;
        host.Await(outfit.SetDefaultCoordinate());
        var brown = FaceColorPalette.Default.GetColor(ItemType.Eye, 1);

        // An edit returns the changed outfit, or null if nothing changed. The colour is stored as
        // its palette index, so setting the same brown again gives null, as does moving the nose.
        Assert.Equal(1, outfit.SetFaceColor(ItemType.Eye, brown)!.FaceAdjustItems[0].ColorIndex);
        Assert.Null(outfit.SetFaceColor(ItemType.Eye, brown));
        Assert.Null(outfit.SetFacePosition(ItemType.Nose, 1, 1));
        outfit.SetFacePosition(ItemType.Mouth, 0.5f, -1);
        Assert.Equal(new Vector2(0.5f, -1), outfit.GetFacePosition(ItemType.Mouth));
        // Short strips only the FN0000 series, so the default hair, which is from FN0001, keeps
        // its full ids.
        Assert.Equal(
            "FC01 NS01 FN0001FH01 FN0001BH01 EY01 EB01 MT01 CK01 SC01 UW01 TP01", Short(outfit.GetEmptyCoordinate().ItemIds));
    }

    [Theory]
    [InlineData(false, AvatarLoadHandle.GenerateStatus.Canceled)]
    [InlineData(true, AvatarLoadHandle.GenerateStatus.Error)]
    public void A_load_that_is_cancelled_or_fails_leaves_nothing_behind(bool fails, AvatarLoadHandle.GenerateStatus status)
    {
        // TP01 is not in the list but is put on as the default top, so its trait makes the load
        // fail while the listed items are being loaded.
        if (fails)
            Trait("TP01", _ => throw new InvalidDataException());
        var job = generator.Create("a", Outfit("EY01 SH01"), null, Vector3.Zero, false);

        var load = job.Task();
        // The avatar is taken while the load is still running, so that the test can check
        // afterwards that it was destroyed.
        var stray = job.Result;
        if (!fails)
            job.Cancel();
        host.Until(() => load.IsCompleted);
        host.Step();

        // Task.Exception is set only for a faulted task, so a cancelled load must end without one.
        Assert.Equal((status, fails), (job.Status, load.Exception is not null));
        Assert.False(stray.IsAlive());
        Assert.DoesNotContain(Series + "EY01", wardrobe.Held);
        Assert.DoesNotContain(Series + "SH01", wardrobe.Held);
    }

    [Fact]
    public void A_destroyed_avatar_releases_everything_even_in_mid_dressing()
    {
        var avatar = Create("EY01 SC01 SH01");
        wardrobe.FramesToLoad[Series + "TP02"] = 9;
        var dressing = avatar.Coordinate.SetCoordinate(Outfit("EY02 SH02 TP02"));
        // TP02 needs nine frames, so after three it has not arrived and the avatar is destroyed in
        // the middle of the change. The dressing task must still end without throwing.
        host.Step(3);

        avatar.GameObject.Destroy();
        host.Await(dressing);

        Assert.Empty(wardrobe.Held);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_an_avatar_keeps_goes_back_on_at_once_until_the_keep_or_the_avatar_ends(bool avatarEnds)
    {
        var avatar = Create("TP02 EY01");
        var keep = avatar.Coordinate.KeepLoaded();
        host.Await(avatar.Coordinate.SelectItem(Series + "BT01"));
        host.Await(avatar.Coordinate.SelectItem(Series + "OP01"));
        host.Await(avatar.Coordinate.SelectItem(Series + "EY02"));
        Assert.Equal("UW01 OP01", Worn(avatar.Coordinate));

        // Trousers again, which also bring back the top, the underwear that the one-piece took off, and the old eyes.
        var back = avatar.Coordinate.SelectItem(Series + "TP02", Series + "BT01", Series + "EY01");

        // Nothing has stepped the host since the call, so the task can be complete only if every
        // load it needed was for a kept id.
        Assert.True(back.IsCompletedSuccessfully);
        Assert.Equal("TP02 BT01", Worn(avatar.Coordinate));
        // The keep covers what was worn when it began and what was chosen later, each id once,
        // even after the item was taken off.
        Assert.Equal("BT01 EY01 EY02 OP01 TP02 UW01", Short(wardrobe.Kept.Order()));

        if (avatarEnds)
            avatar.GameObject.Destroy();
        else
            keep.Dispose();
        host.Step();
        Assert.Empty(wardrobe.Kept);
        // Ending the keep leaves the worn items held; ending the avatar releases those too.
        Assert.Equal(avatarEnds ? "" : "BT01 EY01 TP02", Short(wardrobe.Held.Order()));
    }

    static ExtraItemProperty Extra(FashionItem item) => item.GameObject.AddComponent<ExtraItemProperty>();

    /// <summary>
    /// Empty entries are removed, so "" gives an outfit with no ids and not one that holds a bare
    /// series prefix.
    /// </summary>
    static Coordinate Outfit(string ids) =>
        new() { ItemIds = { ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => Series + id) } };

    static string Short(IEnumerable<string> ids) => string.Join(' ', ids).Replace(Series, "");

    /// <summary>
    /// Lists the items in the controller's own order. Eyes and skin colour load as assets and do
    /// not appear here, so tests look for them in Held.
    /// </summary>
    static string Worn(CoordinateController outfit) => Short(outfit.FashionItems.Select(item => item.Id));

    /// <summary>
    /// The loader runs the trait after it sets the item's id and type. It does so only for items
    /// with a GameObject, and a second trait for an id replaces the first.
    /// </summary>
    void Trait(string id, Action<FashionItem> trait) => wardrobe.Traits[Series + id] = trait;

    /// <summary>
    /// Steps the host until the load ends, so the avatar that comes back is already dressed.
    /// </summary>
    AvatarController Create(string ids) => host.Await(generator.Create("a", Outfit(ids), null, Vector3.Zero, false).Task())!;
}
