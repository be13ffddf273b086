/*
 * Finds the icon for an enum key in fixed tables. Item types and the category enums store only a
 * glyph kind, which Glyph turns into a sprite at each lookup; the other tables hold sprites made
 * along with the holder. Default keeps one shared holder, and ColorOf supplies the rarity colour
 * to both badges and tickets.
 */
using Ostrel.Orvanta.Proto;
using SkiaSharp;

namespace Ostrel.Orvanta;

/// <summary>The icons of item types, categories, rarities and currencies. A key without an icon gives null.</summary>
public sealed class IconSpriteHolder
{
    // Types and categories are white, for the tab or badge that shows them to tint.
    readonly Dictionary<ItemType, MaterialIconKind> itemIcons = new()
    {
        [ItemType.Hair] = MaterialIconKind.HairDryer,
        [ItemType.FrontHair] = MaterialIconKind.FaceWoman,
        [ItemType.BackHair] = MaterialIconKind.FaceWomanProfile,
        [ItemType.ExtHair] = MaterialIconKind.ContentCut,
        [ItemType.Tops] = MaterialIconKind.TshirtCrew,
        [ItemType.Bottoms] = MaterialIconKind.HumanMale,
        [ItemType.OnePiece] = MaterialIconKind.HumanFemale,
        [ItemType.Shoes] = MaterialIconKind.ShoeSneaker,
        [ItemType.Outer] = MaterialIconKind.Hanger,
        [ItemType.InnerWear] = MaterialIconKind.TshirtV,
        [ItemType.Underwear] = MaterialIconKind.TshirtVOutline,
        [ItemType.HairAcc] = MaterialIconKind.HatFedora,
        [ItemType.FaceAcc] = MaterialIconKind.Glasses,
        [ItemType.GripAcc] = MaterialIconKind.Umbrella,
        [ItemType.ArmAcc] = MaterialIconKind.Watch,
        [ItemType.BodyAcc] = MaterialIconKind.BagPersonal,
        [ItemType.FashionEffect] = MaterialIconKind.Creation,
        [ItemType.Face] = MaterialIconKind.EmoticonOutline,
        [ItemType.Eye] = MaterialIconKind.Eye,
        [ItemType.Eyebrow] = MaterialIconKind.EyeClosed,
        [ItemType.Mouth] = MaterialIconKind.Lipstick,
        [ItemType.Cheek] = MaterialIconKind.EmoticonHappy,
        [ItemType.SkinColor] = MaterialIconKind.Palette,
        [ItemType.Nose] = MaterialIconKind.TriangleSmallUp,
        [ItemType.FacePaint] = MaterialIconKind.Brush,
        [ItemType.DownFloor] = MaterialIconKind.HomeFloor1,
        [ItemType.UpFloor] = MaterialIconKind.HomeFloor2,
        [ItemType.Stair] = MaterialIconKind.Stairs,
        [ItemType.DownFloorDeco] = MaterialIconKind.Fence,
        [ItemType.UpFloorDeco] = MaterialIconKind.FlagTriangle,
        [ItemType.Tree] = MaterialIconKind.Tree,
        [ItemType.Bed] = MaterialIconKind.Bed,
        [ItemType.Bath] = MaterialIconKind.Bathtub,
        [ItemType.Chair] = MaterialIconKind.SofaSingle,
        [ItemType.Table] = MaterialIconKind.TableFurniture,
        [ItemType.LargeInterior] = MaterialIconKind.Wardrobe,
        [ItemType.SmallInterior] = MaterialIconKind.Lamp,
        [ItemType.Rug] = MaterialIconKind.Rug,
        [ItemType.Float] = MaterialIconKind.Balloon,
        [ItemType.PlanetEffect] = MaterialIconKind.Shimmer,
        [ItemType.SkyDeco] = MaterialIconKind.Cloud,
        [ItemType.Sky] = MaterialIconKind.WeatherPartlyCloudy,
        [ItemType.Space] = MaterialIconKind.WeatherNight,
        [ItemType.FrameEffect] = MaterialIconKind.ImageFrame,
        [ItemType.Fruit] = MaterialIconKind.FruitCherries,
        [ItemType.SetItem] = MaterialIconKind.Gift,
    };

    /// <summary>
    /// A category other than these two gets null from GetIcon.
    /// </summary>
    readonly Dictionary<ItemCategory, MaterialIconKind> categoryIcons = new()
    {
        [ItemCategory.Fashion] = MaterialIconKind.TshirtCrew,
        [ItemCategory.Planet] = MaterialIconKind.Earth,
    };

    /// <summary>
    /// None is the one tab left out, so it gives null. A tab added to CoordinateCategory needs an
    /// entry here to have an icon.
    /// </summary>
    readonly Dictionary<CoordinateCategory, MaterialIconKind> subCategoryIcons = new()
    {
        [CoordinateCategory.Cloth] = MaterialIconKind.TshirtCrew,
        [CoordinateCategory.Hair] = MaterialIconKind.HairDryer,
        [CoordinateCategory.Accessory] = MaterialIconKind.BowTie,
        [CoordinateCategory.Face] = MaterialIconKind.EmoticonHappy,
        [CoordinateCategory.Exterior] = MaterialIconKind.Tree,
        [CoordinateCategory.Interior] = MaterialIconKind.Sofa,
        [CoordinateCategory.BackGround] = MaterialIconKind.WeatherPartlyCloudy,
        [CoordinateCategory.Fruit] = MaterialIconKind.FruitCherries,
        [CoordinateCategory.All] = MaterialIconKind.ViewGrid,
        [CoordinateCategory.WearingFashion] = MaterialIconKind.AccountCheck,
        [CoordinateCategory.WearingPlanet] = MaterialIconKind.EarthBox,
        [CoordinateCategory.Book] = MaterialIconKind.BookHeart,
        [CoordinateCategory.MotionType] = MaterialIconKind.HumanGreeting,
    };

    /// <summary>
    /// These glyphs repeat ones in the tables above: All, Face and Fruit match the editor tabs,
    /// Fashion and Planet match the item categories. To keep them alike, change both places.
    /// </summary>
    readonly Dictionary<InventoryCategory, MaterialIconKind> inventoryCategoryIcons = new()
    {
        [InventoryCategory.All] = MaterialIconKind.ViewGrid,
        [InventoryCategory.Fashion] = MaterialIconKind.TshirtCrew,
        [InventoryCategory.Face] = MaterialIconKind.EmoticonHappy,
        [InventoryCategory.Planet] = MaterialIconKind.Earth,
        [InventoryCategory.Fruit] = MaterialIconKind.FruitCherries,
    };

    /// <summary>
    /// Listed by hand, unlike the tickets below: a new rarity has no badge until it is added here.
    /// RarityBadge must be static to be called from a field initializer.
    /// </summary>
    readonly Dictionary<ItemRarity, Sprite> rarityIcons = new()
    {
        [ItemRarity.N] = RarityBadge(ItemRarity.N),
        [ItemRarity.R] = RarityBadge(ItemRarity.R),
        [ItemRarity.Sr] = RarityBadge(ItemRarity.Sr),
    };

    /// <summary>
    /// The disc's colour is part of the sprite, here and in the currency, attribute and friend
    /// tables, whereas type and category glyphs are left for the caller to tint.
    /// </summary>
    readonly Dictionary<RefreshCode, Sprite> refreshIcons = new()
    {
        [RefreshCode.Sleep] = Glyphs.Disc(MaterialIconKind.Bed, Palette.Violet),
        [RefreshCode.Drink] = Glyphs.Disc(MaterialIconKind.Coffee, Palette.Sky),
        [RefreshCode.Eat] = Glyphs.Disc(MaterialIconKind.Cupcake, Palette.Pink),
    };

    readonly Dictionary<CurrencyType, Sprite> currencyIcons = new()
    {
        [CurrencyType.Qel] = Glyphs.Disc(MaterialIconKind.DiamondStone, Palette.Violet),
        [CurrencyType.Coin] = Glyphs.Disc(MaterialIconKind.Star, Palette.Sun),
    };

    /// <summary>
    /// Covers each declared rarity, so a new one gets a ticket at once, in ColorOf's fallback
    /// colour. Two names with one value would make ToDictionary throw on the repeated key. The
    /// lambda states its return type so that the values are typed Sprite: a dictionary of a derived
    /// type could not be assigned to this field.
    /// </summary>
    readonly Dictionary<ItemRarity, Sprite> ticketRarityIcons =
        Enum.GetValues<ItemRarity>().ToDictionary(rarity =>
            rarity, Sprite (rarity) => Glyphs.Of(MaterialIconKind.Ticket, ColorOf(rarity)));

    /// <summary>
    /// Effect and Set use the same glyphs as the FashionEffect and SetItem types above.
    /// </summary>
    readonly Dictionary<ItemAttribute, Sprite> attributeIcons = new()
    {
        [ItemAttribute.Effect] = Glyphs.Disc(MaterialIconKind.Creation, Palette.Sun),
        [ItemAttribute.Motion] = Glyphs.Disc(MaterialIconKind.Run, Palette.Leaf),
        [ItemAttribute.Set] = Glyphs.Disc(MaterialIconKind.Gift, Palette.Pink),
    };

    /// <summary>
    /// Normal and Regular share the heart and differ only in the disc's colour, so those two
    /// colours must stay distinct.
    /// </summary>
    readonly Dictionary<FriendPointRank, Sprite> friendIcons = new()
    {
        [FriendPointRank.Normal] = Glyphs.Disc(MaterialIconKind.Heart, Palette.Sky),
        [FriendPointRank.Regular] = Glyphs.Disc(MaterialIconKind.Heart, Palette.Pink),
        [FriendPointRank.Loyal] = Glyphs.Disc(MaterialIconKind.Crown, Palette.Sun),
    };

    /// <summary>
    /// The first read builds the holder and its stored sprites; later reads return that instance.
    /// </summary>
    public static IconSpriteHolder Default => field ??= new();

    /// <summary>
    /// N and any rarity not named here fall through to Leaf. The colour is read when tickets are
    /// built and when a badge is drawn.
    /// </summary>
    public static Color ColorOf(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Sr => Palette.Violet,
        ItemRarity.R => Palette.Sky,
        _ => Palette.Leaf,
    };

    public Sprite? GetIcon(ItemType key) => Glyph(itemIcons, key);

    public Sprite? GetIcon(ItemCategory key) => Glyph(categoryIcons, key);

    public Sprite? GetIcon(CoordinateCategory key) => Glyph(subCategoryIcons, key);

    public Sprite? GetIcon(InventoryCategory key) => Glyph(inventoryCategoryIcons, key);

    /// <summary>
    /// This and the lookups below hand out the stored sprite itself, so callers asking for the same
    /// key share one instance.
    /// </summary>
    public Sprite? GetIcon(ItemRarity key) => rarityIcons.GetValueOrDefault(key);

    public Sprite? GetIcon(RefreshCode key) => refreshIcons.GetValueOrDefault(key);

    public Sprite? GetIcon(CurrencyType key) => currencyIcons.GetValueOrDefault(key);

    public Sprite? GetIcon(ItemAttribute key) => attributeIcons.GetValueOrDefault(key);

    /// <summary>
    /// Needs a name of its own, since GetIcon already takes an ItemRarity and returns the badge.
    /// </summary>
    public Sprite? GetTicketIcon(ItemRarity key) => ticketRarityIcons.GetValueOrDefault(key);

    public Sprite? GetFriendIcon(FriendPointRank key) => friendIcons.GetValueOrDefault(key);

    /// <summary>
    /// TryGetValue tells a missing key apart from a stored one. MaterialIconKind is an enum, so
    /// GetValueOrDefault would give its zero value instead of null, and a missing key would yield a
    /// sprite.
    /// </summary>
    static IconSprite? Glyph<TKey>(Dictionary<TKey, MaterialIconKind> icons, TKey key) where TKey : notnull =>
        icons.TryGetValue(key, out var kind) ? Glyphs.Of(kind) : null;

    /// <summary>
    /// The pill fills the whole 52 by 32 area, in the rarity's colour.
    /// </summary>
    static DrawnSprite RarityBadge(ItemRarity rarity) => new(52, 32, canvas =>
    {
        Plates.Pill.Draw(canvas, new SKRect(0, 0, 52, 32), ColorOf(rarity));
        using var font = new SKFont(Fonts.Typeface(FontWeight.Heavy), 21);
        // The text is the enum name in capitals, so Sr reads SR; the invariant form keeps the
        // player's language from changing the letters. 26 is half the width, for the centred text,
        // and 24 is the baseline, not the top.
        canvas.DrawText(rarity.ToString().ToUpperInvariant(), 26, 24, SKTextAlign.Center, font, Brush.Fill(Palette.White));
    });
}
