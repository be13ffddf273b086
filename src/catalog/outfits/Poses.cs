/*
 * Lists the poses as plain data, still ones first and moving ones after, naming each animation by
 * a string that must match its function.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>Every pose and motion, in display order.</summary>
public static class Poses
{
    /// <summary>
    /// HiddenAccessories takes every id here as an action, so a new pose also puts away held
    /// things. IsMoving defaults to false, so a moving entry must set it.
    /// </summary>
    public static IReadOnlyList<Pose> All { get; } =
    [
        new("MN0000PS01", "ハーイ", "Hello"),
        new("MN0000PS02", "ばんざい", "Hooray"),
        new("MN0000PS03", "えっへん", "Proud"),
        new("MN0000PS04", "てれちゃう", "Shy"),
        new("MN0000PS05", "うーん", "Thinking"),
        new("MN0000PS06", "ウインク", "Wink"),
        new("MN0000PS07", "びっくり", "Startled"),
        new("MN0000PS08", "しょんぼり", "Downcast"),
        new("MN0000PS09", "ぷんぷん", "Cross"),
        new("MN0000PS10", "おすわり", "SitDown"),
        new("MN0000PS11", "ひこうき", "Aeroplane"),
        new("MN0000MO01", "てをふる", "Wave", IsMoving: true),
        new("MN0000MO02", "はくしゅ", "Clap", IsMoving: true),
        new("MN0000MO03", "おじぎ", "Bow", IsMoving: true),
        new("MN0000MO04", "ダンス", "Dance", IsMoving: true),
        new("MN0000MO05", "ぴょんぴょん", "Hop", IsMoving: true),
        new("MN0000MO06", "くるりん", "Twirl", IsMoving: true),
        new("MN0000MO07", "うとうと", "Doze", IsMoving: true),
    ];
}
