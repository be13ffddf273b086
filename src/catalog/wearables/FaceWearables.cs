/*
 * Lists the parts a face is made of, from its shape, eyes and brows to skins and paints, as fixed
 * rows of the same kind as the clothes. Each entry is a single row, with no sets or spreads, and
 * With adjusts a shared model where one shape serves several items.
 */
using static Ostrel.Orvanta.Catalog.Rarity;

namespace Ostrel.Orvanta.Catalog;

/// <summary>Faces, their features and skins.</summary>
static class FaceWearables
{
    /// <summary>
    /// All four brows use the model "Brows" and differ only in what With adds: a slant of 1 makes
    /// the keen pair and -1 the troubled one, which also takes an arch of -0.3. The skins likewise
    /// share one model and differ in their last value. The names given to With are plain strings,
    /// so the compiler will not catch a misspelt one.
    /// </summary>
    public static IReadOnlyList<ItemRow> Rows { get; } =
    [
        new("FN0000FC01", "まるがお", N, "Face"),
        new ItemRow("FN0000FC02", "すっきりがお", N, "Face").With("slim"),
        new("FN0000NS01", "ちいさなはな", N, "SmallNose"),
        new("FN0000NS02", "まるいはな", N, "RoundNose"),
        new("FN0000NS03", "こねこのはな", R, "KittenNose", 0xF58A9B),
        new("FN0000EY01", "ぱっちりアイ", N, "RoundEyes"),
        new("FN0000EY02", "おっとりアイ", N, "GentleEyes"),
        new("FN0000EY03", "きりっとアイ", N, "KeenEyes"),
        new("FN0000EY04", "ねこアイ", R, "CatEyes"),
        new("FN0000EY05", "つぶらなアイ", N, "ButtonEyes"),
        new("FN0050EY01", "ほしぞらアイ", SR, "StarryEyes"),
        new("FN0050EY02", "ねむねむアイ", R, "SleepyEyes"),
        new ItemRow("FN0000EB01", "ふんわりまゆ", N, "Brows").With("arch", 1),
        new ItemRow("FN0000EB02", "きりっとまゆ", N, "Brows").With("slant", 1).With("weight", 1.5f),
        new ItemRow("FN0000EB03", "こまりまゆ", N, "Brows").With("slant", -1).With("arch", -0.3f),
        new ItemRow("FN0060EB01", "まろまゆ", R, "Brows").With("length", 0.3f).With("weight", 2.8f),
        new("FN0000MT01", "にこにこぐち", N, "OpenMouth"),
        new("FN0000MT02", "ほほえみぐち", N, "SmilingMouth"),
        new("FN0000MT03", "ねこぐち", R, "CatMouth"),
        new("FN0000MT04", "やえばぐち", R, "ToothyMouth"),
        new("FN0000CK01", "ふんわりチーク", N, "SoftCheeks"),
        new("FN0000CK02", "てれてれチーク", N, "ShyCheeks"),
        new("FN0020CK01", "そばかすチーク", R, "FreckledCheeks"),
        new("FN0000SC01", "ミルクはだ", N, "Skin", 0xFFE9DA),
        new("FN0000SC02", "ピーチはだ", N, "Skin", 0xFFDBC2),
        new("FN0000SC03", "ハニーはだ", N, "Skin", 0xF3C49E),
        new("FN0000SC04", "キャラメルはだ", N, "Skin", 0xD9A078),
        new("FN0000SC05", "ココアはだ", N, "Skin", 0xAD7657),
        new("FN0030FP01", "ハートのペイント", R, "HeartPaint", 0xFF7A96),
        new("FN0050FP01", "ほしのペイント", R, "StarPaint", 0xFFC53D),
        new("FN0000FP01", "ねこひげペイント", N, "WhiskerPaint", 0xA8705E),
    ];
}
