/*
 * Holds the fixed list of residents who people the server, each with a name, a line of greeting
 * and a look made from an outfit of the catalog. A resident's place in the list is what the rest
 * hangs on, so the order is data as much as the entries are. The blank lines mark off rounds of
 * six, one resident for each planet theme. The list is built once, when the class is first used,
 * and is only read after that.
 */
using static Ostrel.Orvanta.Catalog.Outfits;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The residents, by number. The number also picks the planet, whose themes go round in sixes:
/// garden, seaside, sweets, night, blossom and plain. Each is dressed as nobody else is, and not in a look that a newcomer
/// starts with. Only ever add to the end.
/// </summary>
static class Roster
{
    /// <summary>
    /// The twentieth entry, しおん, is on a seaside planet: 19 entries stand before it, three full
    /// rounds of six and one more, which gives the second theme. An entry put in the middle would
    /// move all those after it to another number and theme. An outfit may come back if Body or
    /// Wears sets it apart: Wizard stands alone for すばる, with Blossom's body for よぞら and with
    /// Baker's for オリオン. Wears lists item ids parted by single spaces. The list does not compare
    /// looks itself, so check a new one against the others.
    /// </summary>
    public static IReadOnlyList<Resident> All { get; } =
    [
        new("すみれ", "お花のお世話が日課です🌷", 12, Gardener, Body: Storybook, Wears: "FN0005OP01 FN0010HA02 FN0010SH01 FN0010GA01"),
        new("なぎさ", "波の音がきこえるよ", 9, Sailor, Wears: "FN0000TP01 FE0020BT02 FN0020SH01 FN0020HA01 FN0020FA01"),
        new("ショコラ", "焼きたてをどうぞ！🥐", 15, Baker),
        new("すばる", "今夜は星がきれい✨🌙", 21, Wizard),
        new("さくら", "お花見しましょ🌸", 18, Blossom),
        new("こむぎ", "ゆっくりしていってね", 6, Playful, Wears: "FN0000TP04 FN0000BT01 FN0004SH01 FN0000BA01"),

        new("わかば", "水やりありがとう！", 7, Fairy, Wears: "FN0010TP02 FN0010BT02 FN0010SH01 FN0010HA01"),
        new("カイ", "貝がら集めてます", 11, Beach, Wears: "FN0000TP02 FN0000BT03 FN0020SH01 FN0000HA01 FN0020BA01"),
        new("いちご", "あまいものだいすき🍓", 14, Shortcake),
        new("ルナ", "ねがいごと、した？", 25, Princess),
        new("あずき", "お茶がはいりましたよ🍵", 16, Festival),
        new("ぽんた", "おひるね中です…", 4, Storybook, Wears: "FN0050TP01 FN0050BT01 FN0050SH02 FN0000HA02"),

        new("どんぐり", "木の実、わけっこしよ", 8, RainyDay),
        new("マリン", "いっしょに泳ごう", 19, Mermaid, Wears: "FN0020OP02 FN0020HA02 FN0020SH01 FN0020BA01"),
        new("プリン", "おやつの時間だよ〜🍮", 10, Cafe),
        new("よぞら", "流れ星みつけた！", 28, Wizard, Body: Blossom, Wears: "FN0000TP02 FN0050BT02 FN0050SH03 FN0000BA02"),
        new("つばき", "ようおこしやす", 22, Blossom, Body: Cafe, Wears: "FN0060OP03 FN0060SH01 FN0060OT01"),
        new("ひなた", "きょうもいい天気！☀️", 3, Starter, Body: Gardener, Wears: "FN0000TP03 FN0000BT02 FN0001SH01 FN0010HA01"),

        new("ミント", "ハーブを育てています", 13, Gardener, Body: Beach, Wears: "FN0000TP01 FN0010BT02 FN0000OT01 FN0004SH01 FN0010AA01"),
        new("しおん", "夕日を見にきてね", 17, Sailor, Body: Festival, Wears: "FE0020OP02 FE0020HA02 FE0020SH01 FE0020BA01"),
        new("マカロン", "もようがえしました♪", 20, Shortcake, Body: Storybook, Wears: "FN0030OP02 FN0030SH01 FN0030HA01"),
        new("ほたる", "夜ふかしさん歓迎", 24, Princess, Body: Mermaid, Wears: "FN0050TP02 FN0000BT02 FN0050SH01 FN0050BA01"),
        new("こはく", "のんびりいきましょう", 30, Festival, Body: Wizard, Wears: "FN0000TP01 FN0000BT03 FN0060OT01 FN0050SH02"),
        new("そら", "フレンド募集中です", 5, Playful, Body: Sailor, Wears: "FE0020TP01 FN0000BT01 FN0004SH01 FN0000HA01"),

        new("くるみ", "クラフトに夢中です", 23, Fairy, Body: Princess, Wears: "FN0000TP04 FN0030BT01 FN0005SH01 FN0000FA01 FN0000BA01"),
        new("なつみ", "毎日が夏休み！", 12, Beach, Body: Playful, Wears: "FE0020TP02 FN0000BT01 FN0020SH01 FN0020FA01 FN0040GA01"),
        new("ミルク", "ケーキ、食べていく？🍰", 9, Baker, Body: Fairy, Wears: "FN0030TP02 FN0030BT01 FN0030SH01 FN0030GA01"),
        new("オリオン", "星の話をしよう", 27, Wizard, Body: Baker, Wears: "FN0000TP02 FN0000BT03 FN0050SH03 FN0050OT01 FN0000FA01"),
        new("やよい", "春がいちばんすき🎀", 15, Blossom, Body: Shortcake, Wears: "FN0000TP01 FN0000BT02 FN0001SH01 FN0030HA01 FN0060GA01"),
        new("もも", "あそびにきてくれたの？", 2, Storybook, Body: RainyDay, Wears: "FN0000TP03 FN0030BT01 FN0004SH01 FN0030HA01"),
    ];
}
