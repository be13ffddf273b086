/*
 * Exercises the editors for outfits and planet layouts, the books that store both with a picture,
 * and the lists of what a player holds. Tests arrange ownership through State, send a whole outfit
 * or layout, and then read it back, often after Restart, to show that it was stored unchanged.
 * Refused saves are checked by error code and, for layouts, by comparing the stored one with a
 * copy taken beforehand.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class EditorTests : ServerTest
{
    /// <summary>
    /// A planet item that a new account already owns: a layout below uses it without stocking it
    /// first. In an outfit it is refused.
    /// </summary>
    const string Spare = "PN0000CH04";

    [Fact]
    public void An_outfit_may_use_owned_items_whole_hairstyles_and_the_two_defaults()
    {
        var me = SignUp();
        me.State.SetStock("FN0000TP01", 0).SetStock("FN0000UW01", 0).SetStock("FN0050HR01", 0);
        // The top and underwear are accepted at zero stock. The front and back hair are owned
        // through the whole hairstyle, FN0050HR01, so the save fails until that one is in stock.
        // The uneven fractions would expose any rounding when the outfit is read back.
        var outfit = new Coordinate
        {
            ItemIds = { "FN0000FC01", "FN0000TP01", "FN0000UW01", "FN0050FH01", "FN0050BH01" },
            FaceAdjustItems = { new FaceAdjustItem { Type = ItemType.Eye, X = 0.1f + 0.2f, Y = -1 / 3f, ColorIndex = 2 } },
            MotionType = MotionType.MotionCool,
        };
        var save = new CoordinateParameter { Coodinate = outfit };
        Refused(ErrCode.NotEnoughItem, () => me.Fashion.UpdateCoordinate(save));

        me.State.SetStock("FN0050HR01", 1);
        // ImageUpload asks the client for a new portrait; it is false once a chosen photo serves
        // as the portrait, as the next test shows.
        Assert.True(me.Fashion.UpdateCoordinate(save).ImageUpload);
        Restart();
        Assert.Equal(outfit, me.Home().Coordinate);

        outfit.ItemIds.Add(Spare);
        Refused(ErrCode.ErrParam, () => me.Fashion.UpdateCoordinate(save));
        Refused(ErrCode.ErrParam, () => me.Fashion.UpdateCoordinate(new CoordinateParameter()));
    }

    [Fact]
    public async Task A_new_outfit_does_not_replace_a_photo_chosen_as_the_portrait()
    {
        var me = SignUp();
        await Upload(me, UploadType.ProfileAlbum);
        Assert.False(me.Fashion.UpdateCoordinate(new CoordinateParameter { Coodinate = me.State.Outfit }).ImageUpload);
    }

    [Fact]
    public void A_layout_comes_back_exactly_and_only_a_new_tree_resets_the_watering()
    {
        var me = SignUp();
        var layout = me.State.RipenTree().Layout;
        // The last item and the one added next both get Seq 99, and that is accepted, whereas
        // equal numbers on the first two items are refused in the malformed cases.
        var backdrop = layout.Items[^1].Seq = 99;
        layout.Items.Add(new EquipItem { Id = Spare, Seq = backdrop, X = 1 / 3f, Z = -1e-7f, Angle = 359.99997f });
        var save = new PlanetParameter { EquipItem = layout };

        // The tree is ripe and its id unchanged, so saving the layout must leave it ready to
        // harvest.
        Assert.Equal(TreeCareStatus.Harvest, me.Planet.UpdatePlanet(save).TreeStatus);
        Restart();
        Assert.Equal(layout, me.Home().Planet);

        // Changes the layout that save already refers to, so the next call sends the new tree.
        TreeOf(layout).Id = "PN0010TR01";
        var tree = me.Planet.UpdatePlanet(save);
        Assert.Equal(("PN0010TR01", 0, null), (tree.ItemId, tree.CurrentWater, tree.FruitsInfo));
    }

    [Fact]
    public void A_layout_that_is_unowned_or_malformed_changes_nothing()
    {
        var me = SignUp();
        // One in stock makes a layout holding two of them the smallest one that exceeds it.
        var before = me.State.SetStock(Spare, 1).Layout;
        (ErrCode Code, Action<PlanetEquipItem> Spoil)[] cases =
        [
            (ErrCode.NotEnoughItem, layout => Add(layout, Placeables.RestBed)),
            (ErrCode.NotEnoughItem, layout => Add(layout, Spare, Spare)),
            (ErrCode.NotEnoughItem, layout => TreeOf(layout).Id = "PN0050TR01"),
            (ErrCode.DataNotFound, layout => Add(layout, "../../etc")),
            (ErrCode.ErrParam, layout => Add(layout, "FN0000TP02")),
            (ErrCode.ErrParam, layout => Add(layout, "PN0010TR01")),
            (ErrCode.ErrParam, layout => layout.Items.Remove(TreeOf(layout))),
            (ErrCode.ErrParam, layout => layout.Items[0].X = float.NaN),
            (ErrCode.ErrParam, layout => layout.Items[1].Seq = layout.Items[0].Seq),
        ];

        // Missing ownership covers an unowned item, two where one is held, and an unowned tree. An
        // unknown id gets DataNotFound. The rest are malformed: a fashion item, a second tree, no
        // tree, a coordinate that is not a number, and a repeated Seq.
        foreach (var (code, spoil) in cases)
        {
            // Each case spoils its own copy, so one fault cannot carry over into the next.
            var layout = before.Clone();
            spoil(layout);
            Refused(code, () => me.Planet.UpdatePlanet(new PlanetParameter { EquipItem = layout }));
            Assert.Equal(before, me.State.Layout);
        }

        // Numbers run from 100 upwards, so the added items do not clash with each other over Seq.
        static void Add(PlanetEquipItem layout, params string[] ids) =>
            layout.Items.Add(ids.Select((id, index) => new EquipItem { Id = id, Seq = 100 + index }));
    }

    [Fact]
    public async Task The_outfit_book_lists_newest_first_up_to_its_limit()
    {
        var me = SignUp();
        var book = new CoordBookmark.CoordBookmarkClient(me.Invoker);
        var entry =
            new CoordBookmarkData { Coordinate = me.State.Outfit, ThumbUrl = await Upload(me, UploadType.FashionCoordination) };
        var create = new CreateCoordBookmarkRequest { Coordinate = entry };
        var limit = book.GetCoordBookmarkList(new Empty()).CoordinateMax;

        // The entries are created while Reverse reads the sequence, exactly limit of them, and end
        // up newest first.
        var saved = Enumerable.Range(0, limit).Select(_ => book.CreateCoordBookmark(create).Coordinate).Reverse().ToList();
        Assert.Equal(saved, book.GetCoordBookmarkList(new Empty()).Coordinates);
        Refused(ErrCode.ErrLimit, () => book.CreateCoordBookmark(create));

        book.DeleteCoordBookmark(new DeleteCoordBookmarkRequest { CoordinateId = saved[3].CoordinateId });
        Assert.Equal(limit - 1, book.GetCoordBookmarkList(new Empty()).CoordinateNum);
        // The outfit book and the layout book are separate: filling one leaves the other empty.
        Assert.Empty(me.Planet.GetPlanetLayoutList(new Empty()).LayoutItems);
    }

    [Fact]
    public async Task A_book_takes_only_its_owners_pictures_and_only_its_owner_deletes_from_it()
    {
        var (me, other) = (SignUp(), SignUp());
        var mine = await Upload(me, UploadType.PlanetCoordination);
        string[] foreign =
        [
            "",
            "http://example.com/a.png",
            await Upload(other, UploadType.PlanetCoordination),
            await Upload(me, UploadType.Profile),
        ];
        // Refused are an empty address, one from elsewhere, another player's picture, and the
        // player's own picture uploaded for a different purpose.
        Assert.All(foreign, url => Refused(ErrCode.DataNotFound, () => Save(url)));

        // A different host in the address is accepted, and the reply gives the server's own
        // address again.
        var saved = Save(mine.Replace("127.0.0.1", "example.com"));
        Assert.Equal(mine, saved.ThumbUrl);
        var delete = new PlanetLayoutSequence { Id = saved.Id };
        // Another player gets DataNotFound, and the entry stays in its owner's book.
        Refused(ErrCode.DataNotFound, () => other.Planet.DeletePlanetLayout(delete));
        Assert.Equal([saved], me.Planet.GetPlanetLayoutList(new Empty()).LayoutItems);

        me.Planet.DeletePlanetLayout(delete);
        Assert.Equal(0, me.Planet.GetPlanetLayoutList(new Empty()).CoordinateNum);

        PlanetLayoutItem Save(string url) =>
            me.Planet.SavePlanetLayout(new PlanetParameter { ThumbUrl = url, EquipItem = me.State.Layout });
    }

    [Fact]
    public void Anyone_reads_what_a_player_holds_for_the_avatar_and_for_the_planet_without_what_has_run_out()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetStock("FN0000TP01", 0).SetStock(Spare, 2).Grant("IN0000FR01", 3);
        var held = new Inventory.InventoryClient(me.Invoker).GetItemList(new Empty()).UserItems.Where(item => item.Stock > 0).ToList();

        var fashion = other.Fashion.GetFashionItemList(me.Self).UserItems;
        var planet = other.Planet.GetPlanetItemList(me.Self).UserItems;
        Assert.Equal(held.Where(item => item.Id[0] == 'F'), fashion);
        Assert.Equal(held.Where(item => item.Id[0] == 'P'), planet);
        Assert.Contains(planet, item => (item.Id, item.Stock) == (Spare, 2));
        Assert.DoesNotContain(fashion, item => item.Id == "FN0000TP01");
        // Guards the comparison above, which two empty lists would also satisfy.
        Assert.NotEmpty(fashion);

        var nobody = new MycodeRequest { Mycode = "nobody" };
        Refused(ErrCode.NotExistUser, () => other.Fashion.GetFashionItemList(nobody));
        Refused(ErrCode.NotExistUser, () => other.Planet.GetPlanetItemList(nobody));
    }

    /// <summary>
    /// The seventh and eighth characters of an id give its kind: PN0010TR01 yields TR. Single
    /// throws unless the layout has exactly one tree, so call it before adding or removing one.
    /// </summary>
    static EquipItem TreeOf(PlanetEquipItem layout) => layout.Items.Single(item => item.Id[6..8] == "TR");
}
