namespace Ostrel.Orvanta;

/// <summary>A character's key is "NPC", a two-character type code and a four-character theme code.</summary>
public static class NpcTypeExtension
{
    static readonly Dictionary<NpcType, string> kNpcTable = new()
    {
        [NpcType.None] = "00",
        [NpcType.Nubo] = "01",
    };

    static readonly Dictionary<ThemeType, string> kThemeTable = new()
    {
        [ThemeType.None] = "BM01",
        [ThemeType.Halloween] = "HW01",
        [ThemeType.Xmas] = "XM01",
    };

    public static string ToTypeString(this NpcType type) => kNpcTable.GetValueOrDefault(type, "");

    public static string ToTypeString(this ThemeType theme) => kThemeTable.GetValueOrDefault(theme, "");

    public static string ToKey(this NpcType type, ThemeType theme) => "NPC" + type.ToTypeString() + theme.ToTypeString();

    public static NpcType NpcTypeFromId(string id) => kNpcTable.FirstOrDefault(entry => entry.Value == id[3..5]).Key;

    public static ThemeType NpcThemeFromId(string id) => kThemeTable.FirstOrDefault(entry => entry.Value == id[5..]).Key;
}
