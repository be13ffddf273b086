/*
 * Turns item tabs and item types into the Japanese words shown to the player, through three
 * extension methods of one name that the compiler picks by the enum's type. Each is a plain lookup
 * without state, and a value that has no arm gets a fallback instead of an exception.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The words under the icons of tabs: short enough for eight tabs abreast.</summary>
public static class ItemCaptions
{
    /// <summary>
    /// A category without an arm, None among them, gets an empty caption, so a new category shows
    /// no words until it is added here.
    /// </summary>
    public static string Caption(this CoordinateCategory category) => category switch
    {
        CoordinateCategory.Cloth => "ふく",
        CoordinateCategory.Hair => "ヘア",
        CoordinateCategory.Accessory => "アクセ",
        CoordinateCategory.Face => "フェイス",
        CoordinateCategory.Exterior => "そとがわ",
        CoordinateCategory.Interior => "かぐ",
        CoordinateCategory.BackGround => "はいけい",
        CoordinateCategory.Fruit => "フルーツ",
        CoordinateCategory.All => "すべて",
        CoordinateCategory.WearingFashion => "着用中",
        CoordinateCategory.WearingPlanet => "配置中",
        CoordinateCategory.Book => "ブック",
        CoordinateCategory.MotionType => "うごき",
        _ => "",
    };

    /// <summary>
    /// None and All both land on the fallback, as would a category added later. Unlike the other
    /// two overloads, this one has no empty result.
    /// </summary>
    public static string Caption(this InventoryCategory category) => category switch
    {
        InventoryCategory.Fashion => "ファッション",
        InventoryCategory.Face => "フェイス",
        InventoryCategory.Planet => "星",
        InventoryCategory.Fruit => "木の実",
        _ => "すべて",
    };

    /// <summary>
    /// The two effect types share a caption, though one belongs to fashion and the other to
    /// planets. Types that have no tab, such as Coin or SetItem, fall through to an empty string. A
    /// type can read differently from its tab: Face is "りんかく" here, but "フェイス" as a category.
    /// </summary>
    public static string Caption(this ItemType type) => type switch
    {
        ItemType.Hair => "かみがた",
        ItemType.FrontHair => "まえがみ",
        ItemType.BackHair => "うしろ",
        ItemType.ExtHair => "エクステ",
        ItemType.Tops => "トップス",
        ItemType.Bottoms => "ボトムス",
        ItemType.OnePiece => "ワンピ",
        ItemType.Shoes => "くつ",
        ItemType.Outer => "アウター",
        ItemType.InnerWear => "インナー",
        ItemType.Underwear => "したぎ",
        ItemType.HairAcc => "あたま",
        ItemType.FaceAcc => "かお",
        ItemType.FacePaint => "ペイント",
        ItemType.GripAcc => "もちもの",
        ItemType.ArmAcc => "うで",
        ItemType.BodyAcc => "からだ",
        ItemType.FashionEffect or ItemType.PlanetEffect => "きらきら",
        ItemType.Face => "りんかく",
        ItemType.Eye => "め",
        ItemType.Eyebrow => "まゆ",
        ItemType.Nose => "はな",
        ItemType.Mouth => "くち",
        ItemType.Cheek => "ほお",
        ItemType.SkinColor => "はだ",
        ItemType.Tree => "木",
        ItemType.DownFloor => "フロア",
        ItemType.UpFloor => "ルーフ",
        ItemType.Stair => "かいだん",
        ItemType.Bed => "ベッド",
        ItemType.Chair => "いす",
        ItemType.Table => "テーブル",
        ItemType.LargeInterior => "おおもの",
        ItemType.SmallInterior => "こもの",
        ItemType.Rug => "ラグ",
        ItemType.Float => "ふわふわ",
        ItemType.SkyDeco => "かざり",
        ItemType.Sky => "そら",
        ItemType.Space => "うちゅう",
        ItemType.FrameEffect => "フレーム",
        ItemType.Fruit => "フルーツ",
        _ => "",
    };
}
