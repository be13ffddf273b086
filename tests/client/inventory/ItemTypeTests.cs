/*
 * Checks the rules that hang on item types: reading a type from an id, rewriting ids, the types
 * listed under each tab, per-type flags, set items and face mesh names. An id is ten characters: a
 * category letter, N, a four-digit series, a two-letter code and a two-digit variant. The tests
 * call static helpers and share no state.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.ItemType;

namespace Ostrel.Orvanta.Tests;

public class ItemTypeTests
{
    /// <summary>
    /// Letter and code count together: FR is a frame effect under P but fruit under I. "F/../.FC01"
    /// has the right length, letter and code, yet gives None, so the characters between are checked
    /// too. Null gives None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("FN0000FC01", Face)]
    [InlineData("PN0040SI01", SmallInterior)]
    [InlineData("FN0000EF01", FashionEffect)]
    [InlineData("PN0000EF01", PlanetEffect)]
    [InlineData("PN0000FR01", FrameEffect)]
    [InlineData("IN0000FR01", Fruit)]
    [InlineData("PN0000ST01", Stair)]
    [InlineData("SN0000ST01", SetItem)]
    [InlineData("FN0000ST01", None)]
    [InlineData("SN0000HP01", None)]
    [InlineData("XN0000FC01", None)]
    [InlineData("F../../FC1", None)]
    [InlineData("F/../.FC01", None)]
    [InlineData("FN0000FC01x", None)]
    [InlineData("FN00", None)]
    [InlineData(null, None)]
    public void An_id_names_its_type_by_letter_and_code(string? id, ItemType type) =>
        Assert.Equal(type, ItemTypeExtention.ItemTypeFromId(id));

    [Fact]
    public void Rewriting_an_id_keeps_its_series_and_variant()
    {
        // The letter and code change, while series 0000 and variant 07 stay.
        Assert.Equal("PN0000TR07", ItemTypeExtention.ConvertToType("FN0000TP07", ItemType.Tree));
        Assert.Equal("FN0000TP01", ItemTypeExtention.ConvertToType("FN0000TP01", ExtHair));
        // An id too short to rewrite comes back unchanged.
        Assert.Equal("FN0", ItemTypeExtention.ConvertToType("FN0", Tops));
        // A hair id splits into its front and back parts; an id that is already a part yields only
        // itself.
        Assert.Equal(["FN0001FH01", "FN0001BH01"], ItemTypeExtention.ChildItemsFromId("FN0001HR01"));
        Assert.Equal(["FN0001FH01"], ItemTypeExtention.ChildItemsFromId("FN0001FH01"));
    }

    [Fact]
    public void Tabs_list_their_types_in_order()
    {
        Assert.Equal([Face, Eye, Eyebrow, Nose, Mouth, Cheek, SkinColor], CoordinateCategory.Face.GetItemTypeList());
        Assert.Equal([FaceAcc, FacePaint, Face, Eye, Eyebrow, Nose, Mouth, Cheek, SkinColor],
            InventoryCategory.Face.GetItemTypeList());
        // All gives an empty list, not a list of every type.
        Assert.Empty(InventoryCategory.All.GetItemTypeList());
        // A back or front hair part maps to a list holding None, whereas an id without a type maps
        // to an empty list.
        Assert.Equal([InventoryCategory.None], ItemTypeExtention.GetInventoryCategoryList("FN0001FH01"));
        Assert.Empty(ItemTypeExtention.GetInventoryCategoryList("SN0000HP01"));
    }

    /// <summary>
    /// Among these rows the essential types are exclusive too, but not the reverse: Sky, Shoes and
    /// FacePaint are exclusive without being essential.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Tree, true, true, true, true)]
    [InlineData(SkyDeco, true, false, false, true)]
    [InlineData(Sky, true, true, false, true)]
    [InlineData(Chair, false, false, false, true)]
    [InlineData(Underwear, false, true, true, true)]
    [InlineData(Shoes, false, true, false, true)]
    [InlineData(FacePaint, false, true, false, true)]
    [InlineData(FaceAcc, false, false, false, true)]
    [InlineData(BackHair, false, true, true, true)]
    [InlineData(Qel, false, false, false, false)]
    [InlineData(SetItem, false, false, false, true)]
    [InlineData(ItemType.Hp, false, false, false, false)]
    public void Each_type_has_its_rules(ItemType type, bool isFixed, bool exclusive, bool essential, bool hasDetail) =>
        Assert.Equal(
            (isFixed, exclusive, essential, hasDetail),
            (type.IsFixed(), type.IsExclusive(), type.IsEssential(), type.IsShowDetailView()));

    [Fact]
    public void A_set_needs_both_parts_and_the_attribute()
    {
        Assert.False(new ClientItemMst { Attributes = { ItemAttribute.Set } }.IsSetItem());
        Assert.False(new ClientItemMst { SetItemIds = { "FN0000TP01" } }.IsSetItem());
        Assert.True(new ClientItemMst { SetItemIds = { "FN0000TP01" }, Attributes = { ItemAttribute.Set } }.IsSetItem());
    }

    /// <summary>
    /// "EyeBrow" must not be taken for "Eye", nor "CheekBase" for "Base", and "BaseHair" shows that
    /// starting with "Base" is not enough.
    /// </summary>
    [Theory]
    [InlineData("Mesh_EyeBrowL", FacePart.LEyeBrow)]
    [InlineData("Mesh_EyeR", FacePart.REye)]
    [InlineData("Mesh_CheekBase", FacePart.Cheek)]
    [InlineData("Mesh_Base", FacePart.Base)]
    [InlineData("Mesh_BaseHair", FacePart.None)]
    public void A_face_mesh_is_known_by_its_name(string name, FacePart part) =>
        Assert.Equal(part, ItemTypeExtention.FacePartsFromName(name));
}
